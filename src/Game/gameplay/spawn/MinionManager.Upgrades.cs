/*
 * Keeps the level bought of each minion upgrade and turns it into the pack's limit and the
 * minions' stat modifiers. LoadUpgrades refills the table from the save, and OnPlayerUpgraded sets
 * one entry; both then bring the pack up to date. Create also calls ApplyUpgradesTo, so a minion
 * made later gets the same modifiers.
 */
using Game.Events;
using Game.Stats;
using Game.Upgrade;

namespace Game.Spawner;

// What the minion upgrades do: one raises the limit, the others the stats of every minion, alive or idle.
public sealed partial class MinionManager
{
    private readonly Dictionary<UpgradeItemId, int> minionUpgrades = [];

    /// <summary>
    /// Starts from the scene's base, not the current maxSize, so repeated calls don't add up: base
    /// 3 with levels giving 1 and 2 is 6.
    /// </summary>
    public int ComputeMaxSize() =>
        baseMaxSize + EffectsOf(UpgradeItemId.Minion_Count)
            .Where(effect => effect.StatType == StatType.MinionCount)
            .Sum(effect => Scalar.RoundToInt(effect.Value));

    public void ApplyUpgradesToAll()
    {
        allInstances.RemoveAll(minion => !minion.Exists());
        allInstances.ForEach(ApplyUpgradesTo);
    }

    public void ApplyUpgradesTo(PooledCharacter minion)
    {
        if (minion.Stats is not { } stats)
            return;
        // Taking off this manager's earlier modifiers first keeps a repeated call from stacking
        // them.
        stats.RemoveModifiersFromSource(this);
        foreach (var effect in minionUpgrades.Keys.Where(item => item != UpgradeItemId.Minion_Count).SelectMany(EffectsOf))
            stats.AddModifier(effect.ToModifier(this));
    }

    private static bool IsForMinions(UpgradeItemId item) => UpgradeSystem.GetCategoryOf(item) == UpgradeCategoryId.Minion;

    /// <summary>
    /// An item not in the table counts as level 0, which yields no effects.
    /// </summary>
    private IEnumerable<StatModifierData> EffectsOf(UpgradeItemId item) =>
        UpgradeSystem.LevelsUpTo(item, minionUpgrades.GetValueOrDefault(item)).SelectMany(level => level.Effects);

    private void OnPlayerUpgraded(PlayerUpgradedEvent upgraded)
    {
        if (!IsForMinions(upgraded.ItemId))
            return;
        minionUpgrades[upgraded.ItemId] = upgraded.Level;
        if (upgraded.ItemId == UpgradeItemId.Minion_Count)
            SetMaxSize(ComputeMaxSize());
        else
            ApplyUpgradesToAll();
    }

    private void LoadUpgrades(Dictionary<UpgradeItemId, int> owned)
    {
        minionUpgrades.Clear();
        foreach (var (item, level) in owned.Where(entry => IsForMinions(entry.Key)))
            minionUpgrades[item] = level;
        SetMaxSize(ComputeMaxSize());
        ApplyUpgradesToAll();
    }
}
