/*
 * Shows the hero's banked resources in two forms: a folding panel in the corner, and a strip for
 * cards. Each form gives SPResources a container, a template for one resource and the hero's
 * resources. Both templates get their icon and amount from AddAmount and differ only in their
 * frame and the add button.
 */
using Content.Icons;
using Engine.UI;
using Game.RuntimeStats;
using Game.UI.ScrollPanel;
using static Engine.UI.Extent;

namespace Content.Screens;

/// <summary>What has been banked: a panel under the top right bars, and a strip for the upgrade menus.</summary>
internal static class BankPanel
{
    /// <summary>
    /// One line of the panel. The right margin of 52 keeps the amount clear of the add button,
    /// which takes up the last 44.
    /// </summary>
    private static readonly Template row = new("Row", row =>
    {
        var item = AddAmount(row.AsWidget(Fill(), Top(0, 48)), rightMargin: 52);
        item.buttonAdd = row.Widget("Add", Right(2, 42), Centre(42)).Pressable(0.1f);
        item.buttonAdd.Slab(Palette.Go, radius: 12).Widget("Plus", Fill(), Centre(Fit, 3)).Label("+", 36);
        item.buttonAdd.Add(new ButtonAddResource());
    });

    /// <summary>
    /// One entry of the strip. It has no add button, so buttonAdd stays unset and a margin of 14 is
    /// enough.
    /// </summary>
    private static readonly Template cell = new("Cell", cell =>
        AddAmount(cell.AsWidget(Left(0, 190), Centre(48)).Well(24), rightMargin: 14));

    /// <returns>The button that folds the panel away, to which banked loot flies.</returns>
    public static Widget Add(SceneObject hud, PlayerResources resources)
    {
        var panel = hud.Widget("Bank", Right(118, 240), Top(118, 180)).Panel();
        // The rows grow with their content while the panel stays 180 high. Three rows need 172
        // with padding and spacing and fit; four need 224 and have to scroll.
        var rows = panel.Widget("Rows", Fill(), Top(0, Fit));
        rows.Add(Stack.Column(spacing: 4, padding: new Vector2(12, 10)));
        panel.Add(new ScrollView { Content = rows.Require<Widget>() });
        panel.Add(new SPResources { content = rows.Require<Widget>(), itemPrefab = row, playerResources = resources });
        panel.Add(new Entrance { fromNudge = new Vector2(40, 0), seconds = 0.2f });

        var button = hud.Widget("Bank button", Right(20, 80), Top(118, 80)).IconButton(IconSet.Bank, Palette.Plain).Clicking();
        // The button lies beside the panel, not in it, so it can still be clicked when the panel
        // is folded away.
        button.Add(new ButtonResources { target = panel });
        button.Add(new FoldCaption
        {
            panel = panel,
            caption = button.Widget("Caption", Centre(84), Bottom(-22, 28)).Pill("", Palette.Muted, 19),
        });
        return button.Require<Widget>();
    }

    /// <summary>
    /// The line is centred and as wide as its content, so caption and cells stay together in the
    /// middle of the card however many cells there are.
    /// </summary>
    public static void AddStrip(SceneObject card, PlayerResources resources)
    {
        var strip = card.Line("Funds", 48);
        var line = strip.Widget("Line", Centre(Fit), Fill());
        line.Add(Stack.Row(spacing: 14));
        line.Widget("Caption", Left(0, Fit), Fill()).Note("Banked:", 26);
        var cells = line.Widget("Cells", Left(0, Fit), Top(0, 48));
        cells.Add(Stack.Row(spacing: 16));
        strip.Add(new SPResources { content = cells.Require<Widget>(), itemPrefab = cell, playerResources = resources });
    }

    private static SPResourceItem AddAmount(SceneObject widget, float rightMargin)
    {
        var icon = widget.Widget("Icon", Left(0, 50), Centre(50));
        // The left margin of 58 is the icon's 50 and a gap of 8.
        var amount = widget.Widget("Amount", Fill(58, rightMargin), Fill()).Label("", 30, TextAlign.Left).Shrinking();
        // The icon watches the text, so it pops whenever the amount shown changes.
        icon.Add(new PopOnChange { watched = amount, swell = 0.4f });
        // Icon and amount start empty; the item holds references to both so that they can be
        // filled in.
        return widget.Add(new SPResourceItem { image = icon.Icon(null), text = amount });
    }

    /// <summary>Names the chest, which would otherwise promise a prize, and points the way that a click moves the panel.</summary>
    private sealed class FoldCaption : Component
    {
        public required SceneObject panel;
        public required Text caption;

        /// <summary>
        /// Read from the panel every frame, so the caption is right whichever code showed or hid
        /// the panel.
        /// </summary>
        protected override void OnFrame() => caption.Value = panel.IsActive ? "BANK ›" : "‹ BANK";
    }
}
