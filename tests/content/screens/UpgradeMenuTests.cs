/*
 * Buys hero upgrades through the menu's own rows and checks the result on PlayerUpgrade, in the
 * bank and on the row. The upgrade tables are adjusted before the menu is opened, so that prices
 * and required levels are known to the test. One test covers the conditions of a sale, the other
 * the scrolling of the list around purchases.
 */
using Engine.Input;
using Engine.UI;
using Game.Resources;
using Game.RuntimeStats;
using Game.UI.ScrollPanel;
using Game.Upgrade;

namespace Tests.ContentTests;

public sealed class UpgradeMenuTests
{
    private const string Fists = "SPUpgradeItem_Base_AttackDamage";

    [Fact]
    public void A_row_sells_its_level_only_when_the_hero_is_high_enough_and_the_bank_covers_all_its_cost_rows_together()
    {
        using var game = TestGame.Start();
        var first = UpgradeSystem.GetItemLevel(UpgradeItemId.Base_AttackDamage, 1)!;
        // Two rows of the same resource: 11 would cover either 6 alone but not the 12 they make
        // together, which is what the check further down relies on.
        first.costs = [new() { amount = 6 }, new() { amount = 6 }];
        first.requireLevel = 2;
        game.Resources.Add(ResourceType.Meat, 12);
        game.Click("Hero upgrades");
        // The bank already covers the price, so only the hero's level can stop this sale.
        game.Click(Fists);
        Assert.Equal((0, "Lv.2", Row().requireInsufficientColor), (Bought(), Row().textRequire.Value, Row().textRequire.Color));

        game.Hero.Require<LevelComponent>().LevelUp();
        Assert.False(Row().Disable);
        // With the level reached, one piece short must disable the row again and colour both cost
        // cells, not just the second.
        game.Resources.Consume(ResourceType.Meat, 1);
        Assert.True(Row().Disable);
        Assert.All(Row().SceneObject.GetAllInChildren<SPUpgradeItemCost>(), cell =>
            Assert.Equal(cell.insufficientColor, cell.textAmount.Color));

        game.Resources.Add(ResourceType.Meat, 1);
        game.Click(Fists);
        Assert.Equal((1, 0), (Bought(), game.Banked(ResourceType.Meat)));
        Assert.EndsWith(" Lv.2", Row().textName.Value);

        int Bought() => game.Hero.Require<PlayerUpgrade>().GetCurrentLevel(UpgradeItemId.Base_AttackDamage);
        // Looked up afresh at each use, so the test does not hold on to a row that the menu may
        // have replaced.
        SPUpgradeItem Row() => game.Widget(Fists).Get<SPUpgradeItem>()!;
    }

    [Fact]
    public void The_list_scrolls_by_drag_and_wheel_and_keeps_its_place_through_purchases_up_to_the_last_level()
    {
        using var game = TestGame.Start();
        var items = UpgradeSystem.GetCategory(UpgradeCategoryId.Base)!.Items;
        // The last item is the one that needs the list scrolled to be reached.
        var item = items[^1];
        // With no level required and plenty of everything banked, nothing but the number of levels
        // limits the purchases below.
        foreach (var level in items.SelectMany(each => each.levels))
            level.requireLevel = 0;
        foreach (var type in Enum.GetValues<ResourceType>())
            game.Resources.Add(type, 100_000);
        game.Click("Hero upgrades");

        // A drag that starts on a row scrolls the list and buys nothing.
        var grip = game.Widget(Fists).ScreenArea.Center;
        game.Drag(grip, grip + new Vector2(0, 150));
        // The drag belongs to the list alone: the hero must not walk from it either.
        Assert.Equal(Vector2.Zero, MoveAction.Value);
        game.Release();
        Assert.True(game.Widget("View").Get<ScrollView>()!.Position > 0);
        Assert.All(items, each => Assert.Equal(0, game.Hero.Require<PlayerUpgrade>().GetCurrentLevel(each.Id)));

        game.Wheel(Screen.Size / 2, notches: -1);
        game.Wheel(Screen.Size / 2, notches: -9);
        var row = $"SPUpgradeItem_{item.Id}";
        // Taken once, after the scrolling. The clicks all go to this spot, so a list that jumped
        // after a purchase would sell another row and fail the counts.
        var place = game.Widget(row).ScreenArea;
        Assert.True(game.Widget("View").Get<ScrollView>()!.Position > 0);

        // One click more than there are levels: with 3 levels it clicks 4 times, and the last must
        // change nothing.
        for (var click = 0; click <= item.Levels.Count; click++)
            game.Click(place.Center);
        Assert.Equal(place, game.Widget(row).ScreenArea);
        Assert.Equal($"{item.DisplayName} - MAX", game.TextOf($"{row}/Name"));
        Assert.Equal(item.Levels.Count, game.Hero.Require<PlayerUpgrade>().GetCurrentLevel(item.Id));
    }
}
