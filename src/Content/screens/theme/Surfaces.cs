/*
 * Dresses widgets by adding Image, Text and Slider components to the object each extension method
 * receives. Methods that return the SceneObject let a caller go on building inside the surface,
 * whereas Icon, Pill and Bar return the component whose value will be changed later. Colours come
 * from Palette, and layers of one surface share a corner radius so that their edges coincide.
 */
using Engine.Rendering;
using Engine.UI;
using static Engine.UI.Extent;

namespace Content.Screens;

/// <summary>The panels, bars and pictures that screens are made of.</summary>
public static class Surfaces
{
    /// <summary>A dark panel that stops the pointer.</summary>
    public static SceneObject Panel(this SceneObject widget, float radius = 22)
    {
        // The body carries the ink border, the drop shadow and the pointer blocking; the rim added
        // after it is decoration only.
        widget.Add(new Image
        {
            Color = Palette.Panel,
            Shade = 0.74f,
            CornerRadius = radius,
            Border = Palette.InkLine(4),
            Shadow = new Shadow(Palette.Ink.WithAlpha(0.4f), 6, 14),
            TakesPointer = true,
        });
        // Setting Thickness makes this a ring, so the body's colour stays visible inside it.
        widget.Add(new Image { Color = Palette.Rim, Shade = 0.55f, CornerRadius = radius, Thickness = 3 });
        return widget;
    }

    /// <summary>A hollow in a panel.</summary>
    public static SceneObject Well(this SceneObject widget, float radius = 16)
    {
        widget.Add(new Image { Color = Palette.Well.Shaded(0.85f), Shade = 1.2f, CornerRadius = radius });
        return widget;
    }

    /// <summary>
    /// A null sprite is accepted and handed on, and the returned Image lets the caller set the
    /// picture afterwards.
    /// </summary>
    public static Image Icon(this SceneObject widget, Sprite? sprite) =>
        widget.Add(new Image { Sprite = sprite, Shadow = new Shadow(Palette.Ink.WithAlpha(0.55f), 3) });

    /// <summary>A round plate with a coloured rim.</summary>
    public static SceneObject Medallion(this SceneObject widget, Color rim, float rimWidth = 5)
    {
        widget.Add(new Image
        {
            Color = Palette.Raised,
            Shade = 0.55f,
            CornerRadius = Image.Round,
            Border = Palette.InkLine(4),
            Shadow = new Shadow(Palette.Ink.WithAlpha(0.4f), 5, 10),
        });
        // Same ring over a plate as in Panel, but here the caller picks the colour, and no layer
        // sets TakesPointer.
        widget.Add(new Image { Color = rim, Shade = 0.75f, CornerRadius = Image.Round, Thickness = rimWidth });
        return widget;
    }

    /// <summary>A few words on a small dark pill.</summary>
    public static Text Pill(this SceneObject widget, string value, Color color, float size = 22)
    {
        widget.Add(new Image { Color = Palette.Well, CornerRadius = Image.Round, Border = Palette.InkLine() });
        // Shrinking allows the text to drop to 0.6 of its size, so the default 22 may go down to
        // 13.2 before it no longer fits.
        return widget.Add(new Text { Value = value, FontSize = size, Color = color, Weight = 0.012f, Margin = 6 }).Shrinking();
    }

    /// <summary>A glossy bar whose losses linger for a moment, so that the eye catches them.</summary>
    public static Slider Bar(this SceneObject widget, Color color, float radius = 11)
    {
        widget.Add(new Image
        {
            Color = Palette.Well.WithAlpha(0.94f),
            Shade = 1.5f,
            CornerRadius = radius,
            Border = Palette.InkLine(4),
            Shadow = new Shadow(Palette.Ink.WithAlpha(0.35f), 4, 8),
        });
        // Starts empty, so that no pale strip shows before BarEcho has a loss to display.
        var echo = widget.Add(new Image { Color = Palette.Cream.WithAlpha(0.75f), CornerRadius = radius, FillAmount = 0 });
        var fill = widget.Add(new Image { Color = color, Shade = 0.7f, CornerRadius = radius });
        // BarEcho is given both images, so the bar's owner moves only the slider and need not know
        // of the echo.
        widget.Add(new BarEcho { fill = fill, echo = echo });
        widget.Widget("Gloss", Fill(6), Top(3, 8))
            .Add(new Image { Color = Color.White.WithAlpha(0.16f), CornerRadius = Image.Round });
        // The slider drives the coloured fill alone; the trough behind it keeps its full size as
        // the background.
        return widget.Add(new Slider { Fill = fill });
    }

    /// <summary>Darkens everything beneath and keeps the pointer from it.</summary>
    public static SceneObject Dimmer(this SceneObject widget)
    {
        // TakesPointer is what keeps clicks from reaching the widgets beneath; the dark tint alone
        // would not.
        widget.Add(new Image { Color = Palette.Ink.WithAlpha(0.66f), TakesPointer = true });
        widget.Add(new Entrance { seconds = 0.15f });
        return widget;
    }
}
