namespace Game.RuntimeStats;

/// <summary>Heals its character to full, in one step, once it has not been hit for a while.</summary>
public sealed class RestoreComponent : Component
{
    public required HealthComponent healthComponent;
    public float restoreDelay = 5;

    private Wait restoreWait;
    private Routine? restoreRoutine;

    protected override void OnWake() => restoreWait = Wait.Seconds(restoreDelay);

    protected override void OnEnable() => healthComponent.OnTakeDamage += HandleDamage;

    protected override void OnDisable()
    {
        healthComponent.OnTakeDamage -= HandleDamage;
        Cancel();
    }

    private void HandleDamage(float amount)
    {
        Cancel();
        if (healthComponent.IsAlive)
            restoreRoutine = StartRoutine(RestoreLater());
    }

    private void Cancel()
    {
        restoreRoutine?.Stop();
        restoreRoutine = null;
    }

    private IEnumerator<Wait> RestoreLater()
    {
        yield return restoreWait;
        healthComponent.Heal(healthComponent.MaxHP - healthComponent.HP);
        restoreRoutine = null;
    }
}
