using Engine.Effects;
using Game.Core;
using Game.Events;

namespace Game.Effect;

/// <summary>
/// Confirms a kill, or the strike at the end of a dash, with one feedback that a crowd of kills does not pile up.
/// </summary>
public sealed class ConfirmDeathFeedbackManager : Effect
{
    public required FeedbackPlayer feedback;

    /// <summary>The least real time between two plays, in seconds.</summary>
    public float throttle = 0.3f;

    private float lastPlayTime = float.NegativeInfinity;

    protected override void OnWake()
    {
        this.BindEvent<EnemyDiedEvent>(OnEnemyDied);
        this.BindEvent<PlayerEndDashEvent>(OnPlayerEndDash);
    }

    private void OnEnemyDied(EnemyDiedEvent e) => Confirm();

    private void OnPlayerEndDash(PlayerEndDashEvent e) => Confirm();

    private void Confirm()
    {
        if (Time.RealNow - lastPlayTime < throttle)
            return;
        lastPlayTime = Time.RealNow;
        feedback.Play();
    }
}
