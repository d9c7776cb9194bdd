/*
 * Holds the looks of the numbers that float up in a fight, each built once and then handed out
 * again on every read. DrawOrder rises from EnemyHurt through HeroHurt to Combo, which settles
 * what lies on top where they overlap.
 */
using Content.Screens;
using Engine.Effects;

namespace Content.Effects;

/// <summary>Cream is damage dealt and red is damage suffered. What concerns the hero is larger and lies on top.</summary>
internal static class NumberStyles
{
    /// <summary>
    /// The only style with Spacing, ClearMiddle and MaxShown, as many enemies can be hurt at once.
    /// </summary>
    public static FloatingNumberStyle EnemyHurt { get; } = new()
    {
        FontSize = 25,
        Color = Palette.Cream,
        Outline = Palette.InkLine(3.5f),
        DrawOrder = 2,
        Offset = new(0, 26),
        Drift = new(18, 30),
        ClearMiddle = 1.35f,
        Life = 0.55f,
        Pop = 1.4f,
        MaxPerTarget = 1,
        Spacing = 1.3f,
        MaxShown = 8,
    };

    public static FloatingNumberStyle HeroHurt { get; } = new()
    {
        Prefix = "-",
        FontSize = 30,
        Color = Palette.Cannot,
        Outline = Palette.InkLine(4.5f),
        DrawOrder = 4,
        Offset = new(-80, 62),
        Drift = new(0, 60),
        Life = 0.6f,
        Pop = 1.35f,
        MaxPerTarget = 1,
    };

    /// <summary>
    /// Starts higher than HeroHurt, 128 against 62, and barely drifts.
    /// </summary>
    public static FloatingNumberStyle Combo { get; } = new()
    {
        Prefix = "x",
        FontSize = 35,
        Color = Palette.Reward,
        Outline = Palette.InkLine(5),
        DrawOrder = 5,
        Offset = new(0, 128),
        Drift = new(0, 14),
        Life = 1.1f,
        Pop = 1.6f,
        MaxPerTarget = 1,
    };
}
