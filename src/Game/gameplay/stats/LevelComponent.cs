/*
 * Turns loot experience into levels and reports both on the event bus. Loot events and LevelUp go
 * through AddXP, which asks levelDefinition what each level needs; LoadFrom sets the saved state
 * directly.
 */
using Game.Core;
using Game.Events;
using Game.Loot;

namespace Game.RuntimeStats;

/// <summary>The hero's level, and the experience collected towards the next.</summary>
public sealed class LevelComponent : Component
{
    public required LevelDefinitionSO levelDefinition;

    private float xp;
    private int level = 1;

    public float XP => xp;
    public float Level => level;

    public float GetXPToNextLevel() => levelDefinition.GetXPToNextLevel(level);

    /// <summary>Announces every level that the gain covers, then the experience once.</summary>
    public void AddXP(float amount)
    {
        if (amount <= 0 || levelDefinition.IsMaxLevel(level))
            return;

        xp += amount;
        // With needs of 100, 250 and 500, a gain of 400 at level 1 with no experience reaches
        // level 3 and leaves 50. At the cap the need is infinite, which ends the loop.
        for (var needed = GetXPToNextLevel(); xp >= needed; needed = GetXPToNextLevel())
        {
            level++;
            xp -= needed;
            EventBus.Publish(new PlayerLevelUpEvent(level, FromLoad: false));
            if (levelDefinition.IsMaxLevel(level))
                xp = 0;
        }

        PublishXPGained(amount);
    }

    /// <summary>
    /// Adds just what is missing, but at least 1, since AddXP ignores a gain of 0.
    /// </summary>
    public void LevelUp() => AddXP(MathF.Max(GetXPToNextLevel() - xp, 1));

    public void LoadFrom(float savedXp, float savedLevel)
    {
        // Infinite experience would never drop below the need, and the next gain would loop
        // without end.
        xp = float.IsFinite(savedXp) ? savedXp : 0;
        level = float.IsFinite(savedLevel) ? Math.Max((int)savedLevel, 1) : 1;
        PublishXPGained(0);
        EventBus.Publish(new PlayerLevelUpEvent(level, FromLoad: true));
    }

    public void PublishXPGained(float amount) => EventBus.Publish(new PlayerXPGainedEvent(amount, xp, GetXPToNextLevel()));

    protected override void OnWake() => this.BindEvent<PlayerLootEvent>(OnPlayerLootEvent);

    protected override void OnStart() => PublishXPGained(0);

    private void OnPlayerLootEvent(PlayerLootEvent e)
    {
        if (e.Loot is { xp: > 0 } loot)
            AddXP(loot.xp * LootSO.EffectiveMultiplier(e.Multiplier));
    }
}
