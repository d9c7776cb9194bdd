/*
 * Builds the card for one upgrade category and leaves its rows to PopupUpgradeLoader, which gets
 * the empty list, the row template and the hero's state. The list sits in a fixed window with a
 * scroll view, so its length does not change the card's height.
 */
using Engine.UI;
using Game.UI.Popup;
using Game.Upgrade;
using static Engine.UI.Extent;

namespace Content.Screens;

/// <summary>The scrolling list of one category's upgrades, under what there is to spend.</summary>
internal static class UpgradeMenu
{
    public static SceneObject Add(SceneObject container, string whose, UpgradeCategoryId category, HeroState hero)
    {
        var card = container.Card($"{whose} menu", $"{whose} upgrades", Palette.Plain, width: 840);
        card.CloseButton().Add(new ButtonCancelPopup());
        BankPanel.AddStrip(card, hero.Resources);

        var frame = card.Line("List", 620).Well(radius: 24);
        var view = frame.Widget("View", Fill(0, 14), Fill(3));
        view.Add(new PointerArea());
        // Height follows the rows. The view is 614 high (620 less 3 at either end): four rows take
        // 4 × 128 + 3 × 10 + 20 = 562 and fit, while five take 700 and scroll.
        var rows = view.Widget("Rows", Fill(), Top(0, Fit));
        rows.Add(Stack.Column(spacing: 10, padding: new Vector2(10, 10)));
        var thumb = frame.Widget("Track", Right(8, 8), Fill(16)).Widget("Thumb");
        thumb.Add(new Image { Color = Palette.Rim, CornerRadius = Image.Round });
        view.Add(new ScrollView { Content = rows.Require<Widget>(), Thumb = thumb.Require<Widget>() });

        card.Add(new PopupUpgradeLoader
        {
            categoryId = category,
            listItems = rows,
            itemPrefab = UpgradeRow.Template,
            playerUpgrade = hero.Upgrades,
            playerResources = hero.Resources,
            playerLevel = hero.Level,
        });
        return card;
    }
}
