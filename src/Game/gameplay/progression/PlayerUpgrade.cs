/*
 * Keeps the highest level bought of each item and turns the effects of the Base category into stat
 * modifiers that carry this component as their source. While it is enabled, a purchase arrives as
 * a PlayerUpgradeEvent and is checked, paid, recorded, applied, announced and saved, in that
 * order. LoadFrom replaces the whole record and rebuilds the modifiers from it.
 */
using Game.Core;
using Game.Events;
using Game.Resources;
using Game.SaveSystem.Core;
using Game.Stats;
using Game.Upgrade;

namespace Game.RuntimeStats;

/// <summary>Buys and records upgrade levels, and applies those of the hero's own category. The minions apply theirs.</summary>
public sealed class PlayerUpgrade : Component
{
    public required CharacterStats stats;
    public required PlayerResources resources;

    private readonly Dictionary<UpgradeItemId, int> upgradedList = [];

    /// <summary>The level bought of each item, live.</summary>
    public IReadOnlyDictionary<UpgradeItemId, int> UpgradedList => upgradedList;

    public int GetCurrentLevel(UpgradeItemId id) => upgradedList.GetValueOrDefault(id);

    public int GetSpentResource(ResourceType type) =>
        upgradedList.SelectMany(item => UpgradeSystem.LevelsUpTo(item.Key, item.Value)).Sum(level => level.TotalCost(type));

    /// <summary>
    /// Asks for the level's total of each type rather than the single cost, which matters when a
    /// level lists one type twice.
    /// </summary>
    public bool CanAfford(UpgradeLevel level) =>
        level.Costs.All(cost => resources.Has(cost.ResourceType, level.TotalCost(cost.ResourceType)));

    public void LoadFrom(IReadOnlyDictionary<UpgradeItemId, int>? saved)
    {
        upgradedList.Clear();
        foreach (var (id, level) in saved ?? Enumerable.Empty<KeyValuePair<UpgradeItemId, int>>())
            upgradedList[id] = level;
        UpdateCharacterStats();
    }

    public void UpdateCharacterStats()
    {
        // Clears what this component added before, or each rebuild would stack the same effects
        // again.
        stats.RemoveModifiersFromSource(this);
        foreach (var (id, bought) in upgradedList)
        {
            foreach (var level in UpgradeSystem.LevelsUpTo(id, bought))
                AddModifier(id, level.Level);
        }
    }

    protected override void OnEnable() => EventBus.Subscribe<PlayerUpgradeEvent>(OnPlayerUpgrade);

    protected override void OnDisable() => EventBus.Unsubscribe<PlayerUpgradeEvent>(OnPlayerUpgrade);

    // The menu answers for the hero's level and for asking in order.
    private void OnPlayerUpgrade(PlayerUpgradeEvent evt)
    {
        // With level 3 bought, a request for 2 or 3 is dropped, and 4 goes on to the other checks.
        var isOwned = upgradedList.TryGetValue(evt.ItemId, out var bought) && evt.Level <= bought;
        if (isOwned || UpgradeSystem.GetItemLevel(evt.ItemId, evt.Level) is not { } level || !CanAfford(level))
            return;

        foreach (var cost in level.Costs)
            resources.Consume(cost.ResourceType, cost.Amount);
        upgradedList[evt.ItemId] = evt.Level;
        // Adds only the new level's effects, as those of the earlier levels are still in place.
        AddModifier(evt.ItemId, evt.Level);
        EventBus.Publish(new PlayerUpgradedEvent(evt.ItemId, evt.Level));

        if (SaveManager.Instance is { IsInitialized: true } save)
            save.SaveAsync(true).Forget();
    }

    private void AddModifier(UpgradeItemId id, int level)
    {
        // Items of other categories are still paid for and recorded, but change nothing in these
        // stats.
        if (UpgradeSystem.GetCategoryOf(id) != UpgradeCategoryId.Base)
            return;
        foreach (var effect in UpgradeSystem.GetItemLevel(id, level)?.Effects ?? [])
            stats.AddModifier(effect.ToModifier(this));
    }
}
