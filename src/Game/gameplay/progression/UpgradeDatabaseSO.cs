/*
 * Holds the upgrade data as loaded assets: the database lists categories, a category lists items,
 * and an item lists its levels. UpgradeSystem walks them from the top and indexes them by id. The
 * read-only properties return the very lists in the public fields, so a change to a field's list
 * shows through both.
 */
using System.Text.Json.Serialization;
using Engine.Rendering;
using Engine.Storage;

namespace Game.Upgrade;

public sealed class UpgradeDatabaseSO : Asset
{
    public List<UpgradeCategorySO> categories = [];

    public IReadOnlyList<UpgradeCategorySO> Categories => categories;
}

public sealed class UpgradeCategorySO : Asset
{
    [JsonRequired] public UpgradeCategoryId id;
    public string displayName = "";
    public string description = "";
    public Sprite? icon;
    public List<UpgradeItemSO> items = [];

    public UpgradeCategoryId Id => id;
    public string DisplayName => displayName;
    public string Description => description;
    public Sprite? Icon => icon;
    public IReadOnlyList<UpgradeItemSO> Items => items;
}

public sealed class UpgradeItemSO : Asset
{
    /// <summary>
    /// Without the attribute a missing id would read as 0, which is the valid Base_MomementSpeed.
    /// </summary>
    [JsonRequired] public UpgradeItemId id;
    public string displayName = "";
    public string description = "";
    public Sprite? icon;
    public List<UpgradeLevel> levels = [];

    public UpgradeItemId Id => id;
    public string DisplayName => displayName;
    public string Description => description;
    public Sprite? Icon => icon;
    public IReadOnlyList<UpgradeLevel> Levels => levels;

    /// <summary>Drops the rows that a file leaves empty, so that no reader has to look out for them.</summary>
    public override void OnLoaded()
    {
        // Null levels go first, because the loop reads each level's lists.
        levels.RemoveAll(level => level is null);
        foreach (var level in levels)
        {
            level.costs.RemoveAll(cost => cost is null);
            level.effects.RemoveAll(effect => effect is null);
        }
    }
}
