/*
 * Raises an enemy's health, damage and loot in Activate and takes it all back in Deactivate, so
 * the same object can be promoted again. The stat modifiers name this component as their source,
 * which is how Deactivate finds them. isBoss makes a repeated call of either do nothing, while
 * isDying keeps the aura off once death has been reported.
 */
using Engine.Effects;
using Game.Character.Handler;
using Game.Loot;
using Game.Stats;

namespace Game.Character.Controller;

/// <summary>Promotes an enemy for one life: tougher, harder-hitting, richer, and wrapped in an aura.</summary>
public sealed class MiniBoss : Component
{
    public ActionController? controller;

    /// <summary>Makes the aura on the enemy. Few are ever promoted, so it is only made at the first promotion.</summary>
    public Func<SceneObject, ParticleSystem>? makeBossVFX;
    public Lootable? lootable;
    public CharacterUIHandler? uiHandler;

    private ParticleSystem? bossVFX;
    private bool isBoss, isDying;

    public bool IsBoss => isBoss;

    public void Activate(float hpMultiplier, float damageMultiplier, float lootMultiplier)
    {
        if (isBoss)
            return;
        isDying = false;
        if (controller?.Context is { } context)
        {
            context.Stats.AddModifier(Times(StatType.MaxHP, hpMultiplier));
            context.Stats.AddModifier(Times(StatType.AttackDamage, damageMultiplier));
            context.Stats.AddModifier(Times(StatType.ProjectileDamage, damageMultiplier));
            // Comes after the modifiers, so that the revival takes place with the raised MaxHP
            // already in force.
            context.HealthComponent.Revive(reviveInPlace: false);
        }

        SetLoot(lootMultiplier);
        if (bossVFX is null && makeBossVFX is not null)
        {
            bossVFX = makeBossVFX(SceneObject);
            bossVFX.SceneObject.Layer = SceneObject.Layer;
        }

        bossVFX?.Play();
        isBoss = true;
    }

    public void Deactivate()
    {
        if (!isBoss)
            return;
        controller?.Context.Stats.RemoveModifiersFromSource(this);
        SetLoot(1);
        bossVFX?.Stop(clear: true);
        isBoss = isDying = false;
    }

    public void HandleDeath()
    {
        isDying = true;
        bossVFX?.Stop(clear: true);
    }

    protected override void OnEnable()
    {
        // Disabling stopped the aura, so a boss that is still alive gets it back here; a dying one
        // does not.
        if (isBoss && !isDying)
            bossVFX?.Play();
        controller?.Context.HealthComponent.OnDeath += HandleDeath;
    }

    protected override void OnDisable()
    {
        controller?.Context.HealthComponent.OnDeath -= HandleDeath;
        if (isBoss)
            bossVFX?.Stop(clear: true);
    }

    /// <summary>
    /// A Percent modifier holds the change, not the factor: 1.5 is stored as 0.5, and 1 as 0, which
    /// changes nothing.
    /// </summary>
    private StatModifier Times(StatType stat, float factor) => new(stat, factor - 1, StatModifierType.Percent, source: this);

    private void SetLoot(float multiplier)
    {
        // Set before the refresh, because the UI handler reads the multiplier from the lootable.
        lootable?.LootMultiplier = multiplier;
        uiHandler?.RefreshLoot();
    }
}
