using Engine.Rendering;
using Engine.UI;
using Game.Audio;
using static Engine.UI.Extent;

namespace Content.Screens;

/// <summary>Buttons, which all answer hover and press. What a click does is a component that the caller adds.</summary>
public static class Buttons
{
    public const float Height = 80;

    private const float Lip = 7;

    /// <summary>Makes the widget a button. All that shows is in its children, so hiding those hides it.</summary>
    public static SceneObject Pressable(this SceneObject widget, float swell = 0.05f)
    {
        widget.Add(new PointerArea());
        widget.Add(new Button { Swell = swell });
        return widget;
    }

    /// <summary>For a button whose own action makes no sound.</summary>
    public static SceneObject Clicking(this SceneObject button)
    {
        button.Add(new UIAudioHooks());
        return button;
    }

    /// <summary>Draws a glossy slab in the widget, and returns its face.</summary>
    public static SceneObject Slab(this SceneObject widget, Color color, float radius = 20)
    {
        var slab = widget.Widget("Slab");
        slab.Add(new Image
        {
            Color = color.Shaded(0.52f),
            CornerRadius = radius,
            Border = Palette.InkLine(4),
            Shadow = new Shadow(Palette.Ink.WithAlpha(0.35f), 4, 8),
        });
        var face = slab.Widget("Face", Fill(), Fill(Lip, 0));
        face.Add(new Image { Color = color.Shaded(1.06f), Shade = 0.8f, CornerRadius = radius });
        face.Widget("Gloss", Fill(radius * 0.5f), Top(4, 9))
            .Add(new Image { Color = Color.White.WithAlpha(0.3f), CornerRadius = Image.Round });
        return face;
    }

    /// <summary>Makes the widget a slab with a label, and returns the label.</summary>
    public static Text TextButton(this SceneObject widget, string label, Color color, Sprite? icon = null, float size = 34)
    {
        var face = widget.Pressable(0.035f).Slab(color);
        if (icon is not null)
            face.Widget("Icon", Left(12, 60), Centre(60)).Icon(icon);
        return face.Widget("Label", Fill(icon is null ? 16 : 76, icon is null ? 16 : 24), Fill(8)).Label(label, size).Shrinking();
    }

    public static SceneObject IconButton(this SceneObject widget, Sprite icon, Color color)
    {
        widget.Pressable().Slab(color).Widget("Icon", Centre(62), Centre(62)).Icon(icon);
        return widget;
    }

    /// <summary>The cross on a card's corner.</summary>
    public static SceneObject CloseButton(this SceneObject card)
    {
        var button = card.Floating("Close", Right(-16, 68), Top(-18, 72)).Pressable(0.08f);
        button.Slab(Palette.Cannot, radius: 22).Widget("Cross", Fill(), Centre(Fit, 3)).Label("×", 62);
        return button;
    }
}
