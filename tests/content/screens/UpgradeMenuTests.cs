using Engine.UI;
using Game.Resources;
using Game.RuntimeStats;
using Game.UI.ScrollPanel;
using Game.Upgrade;

namespace Tests.ContentTests;

public sealed class UpgradeMenuTests : IDisposable
{
    private const string Fists = "SPUpgradeItem_Base_AttackDamage";

    private readonly TestGame game = TestGame.Start();

    private int FistsLevel => game.Hero.Require<PlayerUpgrade>().GetCurrentLevel(UpgradeItemId.Base_AttackDamage);
    private SPUpgradeItem FistsRow => game.Widget(Fists).Get<SPUpgradeItem>()!;

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_row_sells_its_level_only_when_the_hero_is_high_enough_and_the_bank_covers_all_its_cost_rows_together()
    {
        var first = UpgradeSystem.GetItemLevel(UpgradeItemId.Base_AttackDamage, 1)!;
        first.costs = [new() { amount = 6 }, new() { amount = 6 }];
        first.requireLevel = 2;
        game.Resources.Add(ResourceType.Meat, 12);
        game.Click("Hero upgrades");
        game.Click(Fists);
        Assert.Equal((0, "Lv.2", FistsRow.requireInsufficientColor), (FistsLevel, FistsRow.textRequire.Value, FistsRow.textRequire.Color));

        game.Hero.Require<LevelComponent>().LevelUp();
        Assert.False(FistsRow.Disable);
        game.Resources.Consume(ResourceType.Meat, 1);
        Assert.True(FistsRow.Disable);
        Assert.All(FistsRow.SceneObject.GetAllInChildren<SPUpgradeItemCost>(), cell => Assert.Equal(cell.insufficientColor, cell.textAmount.Color));

        game.Resources.Add(ResourceType.Meat, 1);
        game.Click(Fists);
        Assert.Equal((1, 0), (FistsLevel, game.Banked(ResourceType.Meat)));
        Assert.EndsWith(" Lv.2", FistsRow.textName.Value);
    }

    [Fact]
    public void The_list_keeps_its_place_through_purchases_up_to_the_last_level()
    {
        var item = UpgradeSystem.GetCategory(UpgradeCategoryId.Base)!.Items[^1];
        item.levels.ForEach(level => level.requireLevel = 0);
        foreach (var type in Enum.GetValues<ResourceType>())
            game.Resources.Add(type, 100_000);
        game.Click("Hero upgrades");
        game.Wheel(Screen.Size / 2, notches: -1);
        game.Wheel(Screen.Size / 2, notches: -9);
        var row = $"SPUpgradeItem_{item.Id}";
        var place = game.Widget(row).ScreenArea;
        Assert.True(game.Widget("View").Get<ScrollView>()!.Position > 0);

        for (var click = 0; click <= item.Levels.Count; click++)
            game.Click(place.Center);
        Assert.Equal(place, game.Widget(row).ScreenArea);
        Assert.Equal($"{item.DisplayName} - MAX", game.TextOf($"{row}/Name"));
        Assert.Equal(item.Levels.Count, game.Hero.Require<PlayerUpgrade>().GetCurrentLevel(item.Id));
    }
}
