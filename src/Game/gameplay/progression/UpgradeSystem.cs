using Engine.Storage;

namespace Game.Upgrade;

/// <summary>Lookups in the upgrade database, which is loaded once.</summary>
public static class UpgradeSystem
{
    public const string DatabaseResourcePath = "Upgrade/UpgradeDatabase";

    // Where the numbers of the upgrades are given, for a message that names it.
    internal const string NumbersFile = "src/Game/gameplay/progression/UpgradeIds.cs";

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

    /// <summary>
    /// Stops the start if an upgrade that the code names is on sale in no category, or in one whose tens its number is not in,
    /// naming the file that should list it: that of the category whose name the upgrade's begins with. A file copied without a
    /// new id is named first, since it hides another.
    /// </summary>
    /// <exception cref="AssetException">In one line.</exception>
    public static void RequireEveryItem()
    {
        RequireNumbering<UpgradeItemId>();
        foreach (var category in Categories)
        {
            if (category.Items.FirstOrDefault(item => item.Name != item.Id.ToString()) is { } copied)
                throw Fault(category, $"the file {copied.Name} holds the id {copied.Id}, which must be the file's name.");

            // The menu shows an upgrade under the category that lists it, and its number says which one that must be.
            if (category.Items.FirstOrDefault(item => (int)item.Id / 10 != (int)category.Id) is { } strayed)
            {
                var home = Categories.FirstOrDefault(other => (int)strayed.Id / 10 == (int)other.Id);
                var where = home is null
                    ? "no category's tens hold it."
                    : $"list it in {Assets.NameOf($"Upgrade/{home.Name}")} instead.";
                throw Fault(category, $"{strayed.Id} is numbered {(int)strayed.Id}, outside {category.Id}'s tens; {where}");
            }
        }

        foreach (var id in Enum.GetValues<UpgradeItemId>().Where(id => GetItem(id) is null))
        {
            var prefix = id.ToString().Split('_')[0];
            var category = Categories.FirstOrDefault(category => category.Id.ToString() == prefix)
                ?? throw new AssetException(
                    $"{Assets.NameOf(DatabaseResourcePath)}: categories: none is named {prefix}, as the start of {id} says.");
            throw Fault(category, $"{id} is missing; add \"{FolderOf(category)}/{id}\".");
        }
    }

    /// <summary>
    /// Stops the start if an upgrade's number breaks what saves rely on: each lies in the tens of the category that its name
    /// begins with, and no two share one. A name that begins with no category is left to <see cref="RequireEveryItem"/>.
    /// </summary>
    /// <exception cref="AssetException">In one line that names the file of the numbers.</exception>
    public static void RequireNumbering<TItem>() where TItem : struct, Enum
    {
        var (names, numbers) = (Enum.GetNames<TItem>(), Enum.GetValuesAsUnderlyingType<TItem>().Cast<int>().ToArray());
        for (var i = 0; i < names.Length; i++)
        {
            var prefix = names[i].Split('_')[0];
            if (!Enum.TryParse<UpgradeCategoryId>(prefix, out var category))
                continue;
            var (first, last) = ((int)category * 10, (int)category * 10 + 9);
            if (numbers[i] < first || numbers[i] > last)
            {
                throw new AssetException($"{NumbersFile}: {names[i]} is {numbers[i]}, outside {prefix}'s tens; give it a number from "
                    + $"{first} to {last} that was never used before, since saves hold these.");
            }

            if (Array.IndexOf(numbers, numbers[i]) is var other && other != i)
            {
                throw new AssetException($"{NumbersFile}: {names[other]} and {names[i]} share the number {numbers[i]}; give the new "
                    + $"one a number from {first} to {last} that was never used before, since saves hold these.");
            }
        }
    }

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

    // The database and the categories' files lie side by side, and each category's upgrades in a folder named after it.
    private static string FolderOf(UpgradeCategorySO category) => $"Upgrade/{category.Id}";

    private static AssetException Fault(UpgradeCategorySO category, string reason) =>
        new($"{Assets.NameOf($"Upgrade/{category.Name}")}: items: {reason}");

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
