/*
 * Describes an upgrade row as a template, with a second template for a single cost in it. Build
 * lays out the empty widgets and passes them to SPUpgradeItem, which holds the upgrade's data.
 * Finish reads that item on start and sets what depends on it: whether the row's button works, the
 * progress bar and the label of a finished upgrade.
 */
using Engine.UI;
using Game.UI.ScrollPanel;
using Game.UI.ScrollPanel.SPUpgrade;
using static Engine.UI.Extent;

namespace Content.Screens;

/// <summary>One upgrade in a menu. The whole row is the button.</summary>
internal static class UpgradeRow
{
    private const float Radius = 18;

    private static readonly Template cost = new("Cost", cell =>
    {
        cell.AsWidget(Left(0, Fit), Fill()).Add(Stack.Row(spacing: 4));
        cell.Add(new SPUpgradeItemCost
        {
            icon = cell.Widget("Icon", Left(0, 38), Centre(38)).Icon(null),
            textAmount = cell.Widget("Amount", Left(0, Fit), Fill()).Label("", 26),
            normalColor = Palette.Cream,
            insufficientColor = Palette.CannotText,
        });
    });

    public static Template Template { get; } = new("Upgrade", Build);

    private static void Build(SceneObject row)
    {
        // The swell is far below the default 0.05, as it applies to the whole wide row and not to
        // a small button.
        row.AsWidget(Fill(), Top(0, 128)).Pressable(0.008f);
        row.Add(new Image { Color = Palette.Raised, Shade = 0.82f, CornerRadius = Radius });
        var picture = row.Widget("Picture", Left(12, 104), Centre(104)).Well();
        // A picture of a button with no click of its own; the row takes the click.
        row.Widget("Buy", Right(16, 156), Top(16, 66)).Slab(Palette.Go, Radius).Widget("Label").Label("Buy", 32);

        // The cover carries a grey Buy with the same extents as the green one, so as to lie
        // exactly over it. Move or resize the two together.
        var cover = row.Widget("Cover");
        var mask = cover.Add(new Image { Color = Palette.Well.WithAlpha(0.4f), CornerRadius = Radius });
        var refusal = cover.Widget("Buy", Right(16, 156), Top(16, 66)).Slab(Color.Hex(0x6b6480), Radius).Widget("Label");

        var needs = row.Widget("Needs", Right(16, 230), Bottom(8, 32));
        needs.Widget("Caption", Left(0, 160), Fill()).Note("Level needed:", 21, TextAlign.Right);
        var item = row.Add(new SPUpgradeItem
        {
            icon = picture.Widget("Icon", Centre(84), Top(2, 84)).Icon(null),
            textName = row.Widget("Name", Fill(130, 184), Top(8, 40)).Label("", 30, TextAlign.Left).Shrinking(),
            textdescription = row.Widget("Description", Fill(130, 184), Top(45, 36)).Note("", 22, TextAlign.Left).Shrinking(),
            textRequire = needs.Widget("Level", Fill(167, -8), Fill()).Label("", 23, TextAlign.Left),
            requireNormalColor = Palette.Cream,
            requireInsufficientColor = Palette.CannotText,
            imageCost = row.Widget("Costs", Fill(128, 236), Bottom(8, 38)),
            costPrefab = cost,
            costSpacing = 20,
            maskDisable = mask,
        });
        row.Add(new ButtonClickUpgrade { sPUpgradeItem = item });
        row.Add(new Finish
        {
            item = item,
            bar = picture.Widget("Progress", Fill(10), Bottom(8, 8)),
            refusal = refusal.Label("Buy", 32, color: Palette.Muted),
        });
    }

    /// <summary>Once the row is filled in: shows how far the upgrade has come, and stills a row that cannot be bought.</summary>
    private sealed class Finish : Component
    {
        public required SPUpgradeItem item;
        public required SceneObject bar;
        public required Text refusal;

        /// <summary>
        /// Waits for the start, since the item's level and limits must be in place before they are
        /// read.
        /// </summary>
        protected override void OnStart()
        {
            SceneObject.Require<Button>().Enabled = !item.Disable;
            // Level 1 counts as no progress: with five levels listed, level 3 gives 2 / 5 = 0.4. A
            // finished upgrade is set to 1 outright, and Math.Max avoids dividing by zero when the
            // item is missing or lists no levels.
            var part = item.IsMax ? 1 : (item.level - 1f) / Math.Max(item.upgradeItem?.Levels.Count ?? 0, 1);
            // The track goes in first, so that the fill is drawn over it.
            bar.Add(new Image { Color = Palette.Raised, CornerRadius = Image.Round });
            bar.Add(new Image { Color = Palette.Reward, CornerRadius = Image.Round, FillAmount = part });
            if (item.IsMax)
                (refusal.Value, refusal.Color) = ("Done", Palette.Reward);
        }
    }
}
