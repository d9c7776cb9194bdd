/*
 * Covers buying upgrades through events and the checks on the upgrade database behind them.
 * Purchase tests publish PlayerUpgradeEvent and read resources, levels, stats or the save.
 * Database tests start a HeadlessHost with a hand-built database, or none, and then query
 * UpgradeSystem, whose answers depend on the host running at that time. Faults in the data appear
 * as logged warnings or errors, or as an AssetException with a one-line message.
 */
using Engine.Storage;
using Game.Core;
using Game.Events;
using Game.Resources;
using Game.SaveSystem.Core;
using Game.Stats;
using Game.Upgrade;
using static Game.Resources.ResourceType;
using static Game.Upgrade.UpgradeItemId;

namespace Tests.GameTests;

public class UpgradeTests
{
    [Fact]
    public void A_level_is_paid_for_and_applied_once_however_often_it_is_asked_for_or_loaded()
    {
        using var arena = new Arena();
        var (hero, level) = (arena.Hero, UpgradeSystem.GetItemLevel(Base_MaxHP, 1)!);
        // Worked out before the purchase, since MaxHP already includes the effect afterwards.
        var upgraded = hero.Parts.Health.MaxHP + level.Effects[0].Value;
        hero.Resources.Add(Meat, 1000);

        EventBus.Publish(new PlayerUpgradeEvent(Base_MaxHP, 1));
        // The repeated request asks for a level already held, so it must neither charge a second
        // time nor stack the effect.
        EventBus.Publish(new PlayerUpgradeEvent(Base_MaxHP, 1));
        Assert.Equal(upgraded, hero.Parts.Health.MaxHP);
        Assert.Equal(1000 - level.TotalCost(Meat), hero.Resources.ResourcesMap[Meat]);
        Assert.Equal(level.TotalCost(Meat), hero.Upgrade.GetSpentResource(Meat));

        // Loading level 1 over a hero who already has it must leave MaxHP alone, and the minion
        // entry must not touch the hero at all.
        hero.Upgrade.LoadFrom(new Dictionary<UpgradeItemId, int> { [Base_MaxHP] = 1, [Minion_MaxHP] = 3 });
        Assert.Equal(upgraded, hero.Parts.Health.MaxHP);
    }

    [Fact]
    public void Two_cost_rows_of_one_resource_must_both_be_covered()
    {
        using var arena = new Arena();
        // Each row of 6 is covered by 11 taken alone, but together they need 12. Checking row by
        // row would let the purchase through, so the level has to stay 0 and the 11 untouched.
        UpgradeSystem.GetItemLevel(Base_MaxHP, 1)!.costs = [new() { amount = 6 }, new() { amount = 6 }];
        arena.Hero.Resources.Add(Meat, 11);

        EventBus.Publish(new PlayerUpgradeEvent(Base_MaxHP, 1));

        Assert.Equal((0, 11), (arena.Hero.Upgrade.GetCurrentLevel(Base_MaxHP), arena.Hero.Resources.ResourcesMap[Meat]));
    }

    [Fact]
    public void A_minion_upgrade_is_recorded_announced_and_saved_at_once_and_leaves_the_hero_as_it_was()
    {
        using var game = TestGame.Start().WithoutEnemies();
        var maxHP = game.Health.MaxHP;
        // Every resource is stocked, so the purchase cannot fail for its price, whatever the level
        // costs.
        foreach (var type in Enum.GetValues<ResourceType>())
            game.Resources.Add(type, 100_000);
        var announced = Arena.Record<PlayerUpgradedEvent>();

        EventBus.Publish(new PlayerUpgradeEvent(Minion_MaxHP, 1));

        Assert.Equal([new PlayerUpgradedEvent(Minion_MaxHP, 1)], announced);
        // Nothing is awaited and no frame is run between the event and this read, so the level
        // must reach the save data while the event is handled.
        Assert.Equal(1, SaveManager.Instance!.GetUpgrades()!.upgradedList[Minion_MaxHP]);
        Assert.Equal(maxHP, game.Health.MaxHP);
    }

    [Fact]
    public void Every_item_that_ships_can_be_bought_from_level_one_up_without_a_gap()
    {
        using var scene = new TestScene();

        // Yields one line for each faulty level and null for a good one, which the where clause
        // drops. A level at index 2 must be number 3, for example, has exactly one effect, and
        // carries MinionCount if and only if the item is Minion_Count. The query is lazy and runs
        // when Any and Join read it.
        var faults =
            from id in Enum.GetValues<UpgradeItemId>()
            let file = Assets.NameOf($"Upgrade/{id.ToString().Split('_')[0]}/{id}")
            let levels = UpgradeSystem.GetItem(id)!.Levels
            from fault in levels.Select((level, index) => level.Level != index + 1
                    ? $"{file}: levels[{index}]: level {level.Level} where {index + 1} comes; levels count up from 1."
                    : level.Effects.Count != 1
                        ? $"{file}: level {level.Level}: {level.Effects.Count} effects; each level has one."
                        : (id == Minion_Count) != (level.Effects[0].StatType == StatType.MinionCount)
                            ? $"{file}: level {level.Level}: MinionCount belongs to Minion_Count alone."
                            : null)
            where fault is not null
            select fault;
        Assert.True(!faults.Any(), string.Join(Environment.NewLine, faults));
    }

    [Fact]
    public void Of_two_entries_with_one_id_the_first_is_kept_and_the_second_reported()
    {
        // Two distinct objects with the same level number, so that Assert.Same can tell which of
        // them a lookup returns.
        var (first, second) = (new UpgradeLevel { level = 2 }, new UpgradeLevel { level = 2 });
        var item = new UpgradeItemSO { Name = "Hide", id = Base_MaxHP, levels = [first, second] };
        var database = new UpgradeDatabaseSO
        {
            categories =
            [
                new() { id = UpgradeCategoryId.Base, items = [item] },
                new() { id = UpgradeCategoryId.Minion, items = [item] },
                new() { Name = "Again", id = UpgradeCategoryId.Minion, items = [new() { id = Minion_Count }] },
            ],
        };
        using var host = new HeadlessHost(new(new("Empty", _ => Assets.Provide(UpgradeSystem.DatabaseResourcePath, database))));

        Assert.Equal(UpgradeCategoryId.Base, UpgradeSystem.GetCategoryOf(Base_MaxHP));
        // The second Minion category is dropped whole, and its item goes with it, so Minion_Count
        // belongs to no category.
        Assert.Null(UpgradeSystem.GetCategoryOf(Minion_Count));
        // Levels follow the opposite rule to ids: of two with the same number the later one is
        // returned, and no warning is logged for it. Level 0 finds nothing.
        Assert.Same(second, UpgradeSystem.GetItemLevel(Base_MaxHP, 2));
        Assert.Null(UpgradeSystem.GetItemLevel(Base_MaxHP, 0));
        Assert.Equal(
            [
                "[UpgradeSystem] Trùng UpgradeItemId 'Base_MaxHP' (asset 'Hide'). Bỏ qua.",
                "[UpgradeSystem] Trùng UpgradeCategoryId 'Minion' (asset 'Again'). Bỏ qua.",
            ],
            host.Log.Warnings);
    }

    [Theory]
    [InlineData(Base_Stamina, null, "BaseCategory.json: items: Base_Stamina is missing; add \"Upgrade/Base/Base_Stamina\".")]
    [InlineData(Minion_Count, null, "MinionCategory.json: items: Minion_Count is missing; add \"Upgrade/Minion/Minion_Count\".")]
    [InlineData(Base_Stamina, Base_MaxHP,
        "BaseCategory.json: items: the file Base_Stamina holds the id Base_MaxHP, which must be the file's name.")]
    public void An_upgrade_left_out_of_its_category_stops_the_start_in_one_line_that_names_the_file_to_list_it_in(
        UpgradeItemId forgotten, UpgradeItemId? copiedFrom, string expected)
    {
        // The forgotten one is left out, or else its file is a copy of another's that still holds that one's id.
        UpgradeItemSO? File(UpgradeItemId item) => item != forgotten ? new() { Name = $"{item}", id = item }
            : copiedFrom is { } copied ? new() { Name = $"{item}", id = copied } : null;
        // Items are assigned by the prefix of their name, so Base_Stamina goes to Base. OfType
        // removes the null that File returns for an item left out altogether.
        UpgradeCategorySO Category(UpgradeCategoryId id) => new()
        {
            Name = $"{id}Category",
            id = id,
            items = [.. Enum.GetValues<UpgradeItemId>().Where(item => $"{item}".StartsWith($"{id}_"))
                .Select(File).OfType<UpgradeItemSO>()],
        };
        var database = new UpgradeDatabaseSO { categories = [.. Enum.GetValues<UpgradeCategoryId>().Select(Category)] };
        using var host = new HeadlessHost(new(new("Empty", _ => Assets.Provide(UpgradeSystem.DatabaseResourcePath, database))));

        // The check runs only here, after the host has provided the database, and it stops at the
        // first fault with an exception instead of logging it.
        var message = Assert.Throws<AssetException>(UpgradeSystem.RequireEveryItem).Message;
        Assert.EndsWith(expected, message);
        Assert.DoesNotContain('\n', message);
    }

    [Fact]
    public void An_upgrade_numbered_outside_its_categorys_tens_or_with_a_number_in_use_stops_the_start_in_one_line()
    {
        const string File = "src/Game/gameplay/progression/UpgradeIds.cs";
        using var host = new HeadlessHost(new(new("Empty", _ => { })));

        // The real ids have to pass without an exception. The two enums at the end of the file
        // each break one rule.
        UpgradeSystem.RequireNumbering<UpgradeItemId>();
        Assert.Equal(
            $"{File}: Base_Bread is 16, outside Base's tens; give it a number from 0 to 9 that was never used before, since saves "
            + "hold these.", Assert.Throws<AssetException>(UpgradeSystem.RequireNumbering<Strayed>).Message);
        Assert.Equal(
            $"{File}: Minion_Count and Minion_Bread share the number 10; give the new one a number from 10 to 19 that was never "
            + "used before, since saves hold these.", Assert.Throws<AssetException>(UpgradeSystem.RequireNumbering<Shared>).Message);
    }

    [Fact]
    public void Without_a_database_one_error_is_logged_and_nothing_can_be_bought()
    {
        // Pointing the asset folder at the data folder leaves no upgrade database to be found,
        // while the host itself still starts.
        using var host = new HeadlessHost(new(new("Empty", _ => { })), adjust: s => s with { AssetFolder = s.DataFolder });

        Assert.Null(UpgradeSystem.GetItem(Base_MaxHP));
        Assert.Empty(UpgradeSystem.Categories);
        Assert.Null(UpgradeSystem.GetItemLevel(Minion_Count, 1));
        // Three lookups came before this, yet just one error is expected, so the failed load must
        // not be reported again on each query.
        Assert.Equal(
            ["[UpgradeSystem] Không tìm thấy UpgradeDatabaseSO tại 'Resources/Upgrade/UpgradeDatabase'."], host.Log.Errors);
    }
}

/// <summary>
/// Base_Bread has the number 16, which lies among Minion's 10 to 19 instead of Base's 0 to 9. No
/// number is used twice, so only the range rule is broken.
/// </summary>
public enum Strayed
{
    Base_Stamina = 5,
    Base_Bread = 16,
    Minion_Count = 10,
}

/// <summary>
/// Both Minion names have the value 10, which C# accepts as two names for one value. All numbers
/// are within their tens, so only the rule against sharing is broken.
/// </summary>
public enum Shared
{
    Base_Stamina = 5,
    Minion_Count = 10,
    Minion_Bread = 10,
}
