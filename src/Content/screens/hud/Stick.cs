/*
 * Builds the movement stick and, to its right, a picture of the keys. The ring and knob are only
 * drawn here; OnScreenStick, on the surface around them, gets both widgets and moves the knob. The
 * keys are images and labels with no behaviour of their own.
 */
using Engine.UI;
using static Engine.UI.Extent;

namespace Content.Screens;

/// <summary>The on-screen stick, with the keys that do the same beside it.</summary>
internal static class Stick
{
    private const float KeySize = 36, KeyPitch = 41;

    public static void Add(SceneObject hud)
    {
        var surface = hud.Widget("Stick");
        surface.Add(new PointerArea());
        // Three columns are 118 wide. The height of 112 holds two rows of keys, 77 together, and
        // the label of 30 under them.
        AddKeys(surface.Widget("Keys", Left(238, 2 * KeyPitch + KeySize), Bottom(28, 112)));

        var ring = surface.Widget("Base", Left(36, 176), Bottom(32, 176));
        ring.Add(new Image { Color = Palette.Ink.WithAlpha(0.36f), CornerRadius = Image.Round });
        ring.Add(new Image { Color = Palette.Cream.WithAlpha(0.5f), CornerRadius = Image.Round, Thickness = 5 });
        var knob = ring.Widget("Knob", Centre(78), Centre(78));
        knob.Add(new Image
        {
            Color = Palette.Cream,
            Shade = 0.72f,
            CornerRadius = Image.Round,
            Border = Palette.InkLine(),
            Shadow = new Shadow(Palette.Ink.WithAlpha(0.45f), 6, 12),
        });
        knob.Widget("Dimple", Fill(15), Fill(15))
            .Add(new Image { Color = Palette.Cream.Shaded(0.78f), Shade = 1.22f, CornerRadius = Image.Round });
        // At full travel the knob's edge is 62 + 39 = 101 from the centre, 13 beyond the ring's
        // radius of 88. The keys start 26 after the ring, so the knob does not reach them.
        surface.Add(new OnScreenStick { Base = ring.Require<Widget>(), Knob = knob.Require<Widget>(), Travel = 62 });
    }

    private static void AddKeys(SceneObject keys)
    {
        // Column and row count from the top left, so W at (1, 0) stands above S at (1, 1), as on a
        // keyboard.
        foreach (var (letter, column, row) in new[] { ("W", 1, 0), ("A", 0, 1), ("S", 1, 1), ("D", 2, 1) })
        {
            var key = keys.Widget(letter, Left(column * KeyPitch, KeySize), Top(row * KeyPitch, KeySize));
            key.Add(new Image { Color = Palette.Ink.WithAlpha(0.45f), CornerRadius = 9 });
            // A second image with a thickness draws the outline over the filled key.
            key.Add(new Image { Color = Palette.Cream.WithAlpha(0.5f), CornerRadius = 9, Thickness = 2.5f });
            key.Add(new Text { Value = letter, FontSize = 21, Color = Palette.Cream });
        }

        keys.Widget("Arrows", Fill(), Bottom(0, 30)).Label("or arrows", 21);
    }
}
