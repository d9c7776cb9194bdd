using Engine.Rendering;
using Engine.UI;
using Game.UI.ScrollPanel;
using static Engine.UI.Extent;

namespace Content.Screens;

/// <summary>Widgets for an object with a <see cref="WorldCanvas"/>.</summary>
public static class WorldWidgets
{
    private static readonly Template lootItem = new("Loot", item =>
    {
        item.AsWidget(Left(0, Fit), Centre(26)).Add(Stack.Row(1));
        var icon = item.Widget("Icon", Left(0, 26), Centre(26)).Add(new Image());
        var quantity = item.Widget("Quantity", Left(0, Fit), Fill()).Label("", 19);
        item.Add(new ResourcesHListItem { icon = icon, quantityText = quantity });
    });

    /// <summary>A small bar just above the canvas's point.</summary>
    public static Slider HealthBar(SceneObject canvas, Color color, float width = 64)
    {
        var bar = canvas.Widget("Health", Centre(width), Bottom(0, 7));
        bar.Add(new Image { Color = Palette.Well, CornerRadius = 4, Border = Palette.InkLine(2) });
        return bar.Add(new Slider { Fill = bar.Add(new Image { Color = color, Shade = 0.72f, CornerRadius = 4 }) });
    }

    /// <summary>A row of icons and amounts above the place of the health bar.</summary>
    public static ResourcesHList LootPreview(SceneObject canvas)
    {
        var row = canvas.Widget("Loot", Centre(Fit), Bottom(13, 26));
        row.Add(Stack.Row(6));
        return row.Add(new ResourcesHList { itemPrefab = lootItem });
    }

    /// <summary>Names a place: outlined text on the canvas's point. Having no plate, it is no button.</summary>
    public static void Caption(SceneObject canvas, string value) => canvas.Widget("Caption", Centre(Fit), Centre(Fit)).Label(value, 27);

    /// <summary>Text on a dark plate that fits it. Deactivating the text's object hides the plate too.</summary>
    public static Text Sign(SceneObject canvas, string value = "", Sprite? icon = null, float size = 32)
    {
        var sign = canvas.Widget("Sign", Centre(Fit), Centre(size * 1.7f)).Panel(radius: size * 0.55f);
        var label = sign.Label(value, size);
        label.Margin = size * 0.7f;
        if (icon is not null)
            sign.Widget("Icon", Centre(size * 2), Top(-size * 1.7f, size * 2)).Icon(icon);
        return label;
    }
}
