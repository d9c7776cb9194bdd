/*
 * Builds an upgrade menu for one category, with one row per item. While enabled it listens for
 * changes to the bank, the player's level and the upgrades, and each event discards the rows and
 * builds them again. For each item it works out the level to offer, whether the player's level
 * suffices and whether the bank can pay, then hands the result to the row. The row's button
 * publishes the request, and this list changes only when an event comes back.
 */
using Engine.UI;
using Game.Core;
using Game.Events;
using Game.RuntimeStats;
using Game.UI.ScrollPanel;
using Game.Upgrade;

namespace Game.UI.Popup;

/// <summary>Lists the next level of each upgrade in a category, afresh whenever bank, level or upgrades change.</summary>
public sealed class PopupUpgradeLoader : Component
{
    public UpgradeCategoryId categoryId;
    public SceneObject? listItems;

    /// <summary>Has an <see cref="SPUpgradeItem"/> on its root.</summary>
    public Template? itemPrefab;

    public required PlayerUpgrade playerUpgrade;
    public PlayerResources? playerResources;
    public required LevelComponent playerLevel;

    private readonly List<SPUpgradeItem> items = [];

    /// <summary>
    /// A level without costs counts as affordable, but a missing bank makes every level
    /// unaffordable.
    /// </summary>
    public static bool AllAffordable(UpgradeLevel level, PlayerResources? resources) =>
        resources is not null && level.Costs.All(cost => resources.Has(cost.ResourceType, level.TotalCost(cost.ResourceType)));

    public void BuildItems()
    {
        // The old rows go before the checks below, so an unknown category leaves an empty list,
        // not a stale one.
        items.ForEach(row => row.SceneObject.Discard());
        items.Clear();
        if (itemPrefab is null || listItems is null)
            return;
        if (UpgradeSystem.GetCategory(categoryId) is not { } category)
        {
            Log.Warning($"[PopupUpgradeLoader] Không tìm thấy category '{categoryId}'.");
            return;
        }

        foreach (var item in category.Items)
        {
            var row = itemPrefab.Instantiate(listItems).Require<SPUpgradeItem>();
            row.SceneObject.Name = $"SPUpgradeItem_{item.Id}";
            items.Add(row);
            ShowNextLevel(row, item);
        }
    }

    protected override void OnEnable()
    {
        EventBus.Subscribe<PlayerResourcesChangedEvent>(OnPlayerStateChanged);
        EventBus.Subscribe<PlayerLevelUpEvent>(OnPlayerStateChanged);
        EventBus.Subscribe<PlayerUpgradedEvent>(OnPlayerStateChanged);
        BuildItems();
    }

    protected override void OnDisable()
    {
        EventBus.Unsubscribe<PlayerResourcesChangedEvent>(OnPlayerStateChanged);
        EventBus.Unsubscribe<PlayerLevelUpEvent>(OnPlayerStateChanged);
        EventBus.Unsubscribe<PlayerUpgradedEvent>(OnPlayerStateChanged);
    }

    /// <summary>
    /// Generic so that one handler fits all three event types; the event's content is not used.
    /// </summary>
    private void OnPlayerStateChanged<T>(T _) => BuildItems();

    private void ShowNextLevel(SPUpgradeItem row, UpgradeItemSO item)
    {
        var current = playerUpgrade.GetCurrentLevel(item.Id);
        // The last entry is taken as the highest level, so the list must be in ascending order.
        // With a last level of 5, current 2 offers 3, while current 5 is at the maximum and stays
        // at 5.
        var isMax = item.Levels is [.., { Level: > 0 } last] && current >= last.Level;
        var level = isMax ? current : current + 1;
        var entry = UpgradeSystem.GetItemLevel(item.Id, level);
        var levelOk = entry is not null && playerLevel.Level >= entry.RequireLevel;
        var affordable = entry is not null && AllAffordable(entry, playerResources);
        row.Render(item, level, isMax, levelOk, playerResources);
        // Comes after Render, which applies the row's previous disabled state again. A level
        // without an entry fails both checks and is disabled too.
        row.SetDisable(!(affordable && levelOk) || isMax);
    }
}
