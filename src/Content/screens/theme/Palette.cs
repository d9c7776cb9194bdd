/*
 * Gives the screen builders one shared set of read-only colours, each parsed once from a
 * hexadecimal value. Changing an entry restyles every widget that reads it. Builders such as
 * Surfaces and Lettering derive translucent or darker versions at the point of use, so the entries
 * stay plain.
 */
using Engine.UI;

namespace Content.Screens;

/// <summary>The colours of every screen.</summary>
public static class Palette
{
    /// <summary>Outlines, shadows and the deepest wells.</summary>
    public static readonly Color Ink = Color.Hex(0x150e24);

    public static readonly Color Well = Color.Hex(0x211736);
    public static readonly Color Panel = Color.Hex(0x3a2b5c);
    public static readonly Color Raised = Color.Hex(0x4f3d7a);
    public static readonly Color Rim = Color.Hex(0x7a63b0);

    public static readonly Color Cream = Color.Hex(0xfff4da);
    public static readonly Color Muted = Color.Hex(0xcdc0e8);

    public static readonly Color Go = Color.Hex(0x62c93c);
    public static readonly Color Reward = Color.Hex(0xffbe2e);
    public static readonly Color Cannot = Color.Hex(0xf0504f);

    /// <summary>Lighter than <see cref="Cannot"/>, to be read on a dark panel.</summary>
    public static readonly Color CannotText = Color.Hex(0xff7d73);

    public static readonly Color Plain = Color.Hex(0x8a6fd6);
    public static readonly Color Sky = Color.Hex(0x42aef0);

    public static readonly Color Health = Color.Hex(0xf5485f);
    public static readonly Color Experience = Color.Hex(0xb07af5);
    public static readonly Color Rage = Color.Hex(0xff7a21);
    public static readonly Color Load = Color.Hex(0xe8a445);
    public static readonly Color Minion = Color.Hex(0x7ccf62);

    /// <summary>
    /// Width follows the widget it surrounds: Label passes its font size times 0.095, so size 44
    /// gets a line of 4.18, while Pill takes the default 3.
    /// </summary>
    public static Outline InkLine(float width = 3) => new(Ink, width);
}
