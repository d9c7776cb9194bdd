using Bench.Headless;
using Game.Resources;
using Game.RuntimeStats;
using Game.Upgrade;

namespace Bench.Bots;

/// <summary>Spends what is in the bank through the two menus: mostly on the cheapest thing, and with no plan.</summary>
internal sealed class Shopper(HeadlessGame game, Random dice)
{
    private const float SecondsToRead = 2, SecondsToChoose = 1;

    private static readonly Dictionary<UpgradeCategoryId, string> menuButtons = new()
    {
        [UpgradeCategoryId.Base] = "Hero upgrades",
        [UpgradeCategoryId.Minion] = "Minion upgrades",
    };

    private PlayerUpgrade Bought => game.Hero.Require<PlayerUpgrade>();

    /// <summary>The next level of everything that the hero is high enough for.</summary>
    private IEnumerable<(UpgradeItemId Id, UpgradeLevel Next)> OnSale =>
        from item in UpgradeSystem.Items
        let next = UpgradeSystem.GetItemLevel(item.Id, Bought.GetCurrentLevel(item.Id) + 1)
        where next is not null && next.RequireLevel <= game.Level
        select (item.Id, next);

    public bool CanBuy() => OnSale.Any(offer => Bought.CanAfford(offer.Next));

    /// <summary>The resource whose price is red in the most rows, if any is.</summary>
    public ResourceType? Wanted() =>
        OnSale.SelectMany(offer => offer.Next.Costs)
            .Where(cost => game.Banked(cost.ResourceType) + game.Carried(cost.ResourceType) < cost.Amount)
            .GroupBy(cost => cost.ResourceType)
            .MaxBy(rows => rows.Count())?.Key;

    /// <summary>Gives up as soon as something else comes in the way.</summary>
    public void BuyAll()
    {
        UpgradeCategoryId? open = null;
        while (game.IsPlayable && Choose() is { } id)
        {
            var category = UpgradeSystem.GetCategoryOf(id)!.Value;
            if (open != category && !(Leave(open) && Press(menuButtons[category], SecondsToRead)))
                return;
            open = category;
            var (row, before) = ($"SPUpgradeItem_{id}", Bought.GetCurrentLevel(id));
            if (!game.Shows(row))
                return;
            game.ScrollTo(row);
            if (!Press(row, SecondsToChoose))
                return;
            if (game.IsPlayable && Bought.GetCurrentLevel(id) == before)
                break;
        }

        Leave(open);
    }

    private UpgradeItemId? Choose() =>
        OnSale.Where(offer => Bought.CanAfford(offer.Next))
            .OrderBy(offer => offer.Next.Costs.Sum(cost => cost.Amount) * (1 + dice.NextSingle()))
            .Select(offer => (UpgradeItemId?)offer.Id)
            .FirstOrDefault();

    private bool Leave(UpgradeCategoryId? menu) => menu is null || Press("Close", thenWait: 0.3f);

    private bool Press(string widget, float thenWait)
    {
        if (!game.CanClick(widget))
            return false;
        game.Click(widget);
        game.Run(thenWait);
        return true;
    }
}
