using Engine.Storage;

namespace Game.Upgrade;

/// <summary>Lookups in the upgrade database, which is loaded once.</summary>
public static class UpgradeSystem
{
    public const string DatabaseResourcePath = "Upgrade/UpgradeDatabase";

    private static readonly OrderedDictionary<UpgradeCategoryId, UpgradeCategorySO> categories = [];
    private static readonly OrderedDictionary<UpgradeItemId, UpgradeItemSO> items = [];
    private static readonly Dictionary<UpgradeItemId, Dictionary<int, UpgradeLevel>> itemLevels = [];
    private static readonly Dictionary<UpgradeItemId, UpgradeCategoryId> itemToCategory = [];
    private static bool initialized;

    static UpgradeSystem() => StaticState.OnReset(() => initialized = false);

    public static IReadOnlyCollection<UpgradeCategorySO> Categories => Loaded(categories).Values;
    public static IReadOnlyCollection<UpgradeItemSO> Items => Loaded(items).Values;

    public static void Initialize()
    {
        if (initialized)
            return;
        categories.Clear();
        items.Clear();
        itemLevels.Clear();
        itemToCategory.Clear();

        if (Assets.Load<UpgradeDatabaseSO>(DatabaseResourcePath) is { } database)
            database.categories.ForEach(Register);
        else
            Log.Error("[UpgradeSystem] Không tìm thấy UpgradeDatabaseSO tại 'Resources/Upgrade/UpgradeDatabase'.");
        initialized = true;
    }

    public static void EnsureInitialized() => Initialize();

    public static UpgradeCategorySO? GetCategory(UpgradeCategoryId id) => Loaded(categories).GetValueOrDefault(id);

    public static UpgradeItemSO? GetItem(UpgradeItemId id) => Loaded(items).GetValueOrDefault(id);

    public static UpgradeCategoryId? GetCategoryOf(UpgradeItemId id) =>
        Loaded(itemToCategory).TryGetValue(id, out var category) ? category : null;

    public static UpgradeLevel? GetItemLevel(UpgradeItemId id, int level) =>
        Loaded(itemLevels).GetValueOrDefault(id)?.GetValueOrDefault(level);

    /// <summary>
    /// The levels that make up an item bought to that level, lowest first; those that are not defined are skipped.
    /// </summary>
    public static IEnumerable<UpgradeLevel> LevelsUpTo(UpgradeItemId id, int level) =>
        Loaded(itemLevels).GetValueOrDefault(id)?.Values.Where(l => l.Level >= 1 && l.Level <= level).OrderBy(l => l.Level)
        ?? Enumerable.Empty<UpgradeLevel>();

    private static T Loaded<T>(T table)
    {
        EnsureInitialized();
        return table;
    }

    private static void Register(UpgradeCategorySO category)
    {
        if (!categories.TryAdd(category.Id, category))
        {
            Log.Warning($"[UpgradeSystem] Trùng UpgradeCategoryId '{category.Id}' (asset '{category.Name}'). Bỏ qua.");
            return;
        }

        foreach (var item in category.Items)
            Register(item, category.Id);
    }

    private static void Register(UpgradeItemSO item, UpgradeCategoryId category)
    {
        if (!items.TryAdd(item.Id, item))
        {
            Log.Warning($"[UpgradeSystem] Trùng UpgradeItemId '{item.Id}' (asset '{item.Name}'). Bỏ qua.");
            return;
        }

        itemToCategory[item.Id] = category;
        var levels = itemLevels[item.Id] = [];
        foreach (var level in item.Levels)
            levels[level.Level] = level;
    }
}
