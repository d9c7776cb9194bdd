using Engine.Tweening;

namespace Game.RuntimeStats;

/// <summary>Heals its character to full, in one step, once it has not been hit for a while.</summary>
public sealed class RestoreComponent : Component
{
    public required HealthComponent healthComponent;

    /// <summary>Seconds of scaled time. Read once, when the component wakes.</summary>
    public float restoreDelay = 5;

    private float restoreWait;
    private Action restore = null!;

    // Tweens are reused, while a routine for each hit would be garbage all through a fight.
    private Tween waiting;

    protected override void OnWake() => (restoreWait, restore) = (restoreDelay, Restore);

    protected override void OnEnable() => healthComponent.OnTakeDamage += HandleDamage;

    protected override void OnDisable()
    {
        healthComponent.OnTakeDamage -= HandleDamage;
        waiting.Kill();
    }

    private void HandleDamage(float amount)
    {
        waiting.Kill();
        if (healthComponent.IsAlive)
            waiting = Tweens.Wait(restoreWait).OnComplete(restore);
    }

    private void Restore() => healthComponent.Heal(healthComponent.MaxHP - healthComponent.HP);
}
