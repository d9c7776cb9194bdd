using Engine.UI;

namespace Content.Screens;

/// <summary>The three ways in which the game writes.</summary>
public static class Lettering
{
    /// <summary>Chunky and outlined, so that it reads over anything: headings, numbers, buttons.</summary>
    public static Text Label(
        this SceneObject widget, string value, float size, TextAlign align = TextAlign.Centre, Color? color = null) =>
        widget.Add(new Text
        {
            Value = value,
            FontSize = size,
            Align = align,
            Color = color ?? Palette.Cream,
            Weight = 0.014f,
            Outline = Palette.InkLine(size * 0.095f),
            Shadow = new Shadow(Palette.Ink, size * 0.075f),
        });

    /// <summary>A label that gives up some of its size rather than overflow.</summary>
    public static Text Shrinking(this Text label)
    {
        label.AutoSize = (label.FontSize * 0.6f, label.FontSize);
        return label;
    }

    /// <summary>Running text on a panel.</summary>
    public static Text Prose(this SceneObject widget, string value, float size = 30, TextAlign align = TextAlign.Centre) =>
        widget.Add(new Text
        {
            Value = value,
            FontSize = size,
            Align = align,
            Color = Palette.Cream,
            Weight = -0.004f,
            Wraps = true,
        });

    /// <summary>Running text of lesser importance.</summary>
    public static Text Note(this SceneObject widget, string value, float size = 24, TextAlign align = TextAlign.Centre)
    {
        var note = widget.Prose(value, size, align);
        note.Color = Palette.Muted;
        return note;
    }
}
