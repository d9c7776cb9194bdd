using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Game.RuntimeStats;

namespace Content.Effects;

/// <summary>
/// Keeps a crowd readable. What floats over a character pales while it covers the hero, and its loot preview gives way to anyone
/// that it would cover and to the character's own damage numbers.
/// </summary>
public sealed class OverheadFader : Component
{
    private const float LookInterval = 0.2f, FadePerSecond = 6, SecondsAfterHit = 0.9f, AlphaOverHero = 0.35f;
    private const float ChestHeight = 1, HalfWidth = 0.8f;

    private static readonly LayerMask HeroLayer = LayerMask.Of(GameLayers.Player);
    private static readonly LayerMask Everyone = HeroLayer | LayerMask.Of(GameLayers.Enemy, GameLayers.Minion);

    public required HealthComponent health;
    public required CanvasGroup whole;
    public CanvasGroup? preview;

    private float nextLook, lastHit;
    private bool coversHero, coversAnyone;

    protected override void OnEnable()
    {
        (nextLook, lastHit) = (0, float.NegativeInfinity);
        preview?.Alpha = 0;
        health.OnTakeDamage += NoteHit;
    }

    protected override void OnDisable() => health.OnTakeDamage -= NoteHit;

    protected override void OnAfterFrame()
    {
        if (Time.Now >= nextLook)
            Look();
        var step = FadePerSecond * Time.Delta;
        whole.Alpha = Scalar.MoveTowards(whole.Alpha, coversHero ? AlphaOverHero : 1, step);
        preview?.Alpha = Scalar.MoveTowards(preview.Alpha, coversAnyone || Time.Now < lastHit + SecondsAfterHit ? 0 : 1, step);
    }

    private void NoteHit(float amount)
    {
        lastHit = Time.Now;
        preview?.Alpha = 0;
    }

    private void Look()
    {
        nextLook = Time.Now + LookInterval;
        var point = Transform.Position;
        if (Camera.Main is not { } camera || !camera.MightSee(point, 2) || camera.Transform.Forward is not { Y: < -0.1f } sight)
            return;

        // Whoever stands on the line of sight beyond this point is drawn under it.
        var behind = point + sight * ((ChestHeight - point.Y) / sight.Y);
        coversHero = PhysicsQueries.CheckSphere(behind, HalfWidth / 2, HeroLayer);

        Span<Collider> found = [null!, null!];
        var count = preview is null ? 0 : PhysicsQueries.OverlapSphere(behind, HalfWidth, found, Everyone);
        coversAnyone = count > 1 || (count == 1 && found[0].SceneObject != health.SceneObject);
    }
}
