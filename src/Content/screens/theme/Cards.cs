using Engine.Rendering;
using Engine.UI;
using static Engine.UI.Extent;

namespace Content.Screens;

/// <summary>The titled panels in the middle of the window, whose contents run from the top down.</summary>
public static class Cards
{
    private static readonly PaintedSprite rays = new("Rays", point =>
    {
        var beam = Scalar.SmoothStep(-0.2f, 0.2f, MathF.Sin(MathF.Atan2(point.Y, point.X) * 10));
        return Color.White.WithAlpha((0.35f + 0.65f * beam) * (1 - Scalar.SmoothStep(0.25f, 1, point.Length())));
    });

    /// <summary>A card that is as tall as its contents. Add to it with <see cref="Line"/>.</summary>
    public static SceneObject Card(this SceneObject parent, string name, string title, Color banner, float width = 660)
    {
        var card = parent.Widget(name, Centre(width), Centre(Fit, -14)).Panel(radius: 34);
        card.Add(Stack.Column(spacing: 18, padding: new Vector2(30, 30)));
        card.Add(new Entrance { fromZoom = 0.8f });
        card.Add(new KeptClearOfToasts());
        card.Line("Under the title", 10);

        var heading = card.Floating("Title", Centre(MathF.Min(width - 170, 500)), Top(-42, 84));
        heading.Slab(banner, radius: 28).Widget("Label", Fill(20), Fill()).Label(title, 44).Shrinking();
        return card;
    }

    /// <summary>A card on a dimmer of its own, for what is not one of the switcher's popups. The dialog starts hidden.</summary>
    public static (SceneObject Dialog, SceneObject Card) Dialog(
        this SceneObject parent, string name, string title, Color banner, float width = 660)
    {
        var dialog = parent.Widget(name).Dimmer().Hidden();
        return (dialog, dialog.Card("Card", title, banner, width));
    }

    /// <summary>Lifts a card whose buttons give up progress, so that a double click on what opens it cannot land on one.</summary>
    public static void LiftClear(this SceneObject card) => card.Require<Widget>().Offset = new Vector2(0, 125);

    public static SceneObject Line(this SceneObject column, string name, float height = Fit) =>
        column.Widget(name, Fill(), Top(0, height));

    /// <summary>A line whose children share its width.</summary>
    public static SceneObject ButtonRow(this SceneObject card, float height = Buttons.Height)
    {
        var row = card.Line("Buttons", height);
        row.Add(Stack.Row(spacing: 22));
        return row;
    }

    /// <summary>A large picture that floats before turning rays.</summary>
    public static Image Showpiece(this SceneObject card, Sprite? sprite, Color glow, float size = 150)
    {
        var line = card.Line("Showpiece", size);
        var halo = line.Widget("Rays", Centre(size * 1.6f), Centre(size * 1.6f));
        halo.Add(new Image { Sprite = rays, Color = glow.WithAlpha(0.6f) });
        halo.Add(new Sway { degreesPerSecond = 14 });
        var picture = line.Widget("Picture", Centre(size), Centre(size));
        picture.Add(new Sway { period = 2.6f, rise = 4 });
        return picture.Icon(sprite);
    }

    /// <summary>A child that its parent's stack leaves where it is put.</summary>
    public static SceneObject Floating(this SceneObject parent, string name, Extent horizontal, Extent vertical)
    {
        var child = parent.Widget(name, horizontal, vertical);
        child.Require<Widget>().IgnoreLayout = true;
        return child;
    }

    public static SceneObject Hidden(this SceneObject widget)
    {
        widget.SetActive(false);
        return widget;
    }
}
