using Content.Screens;
using Engine.Effects;

namespace Content.Effects;

/// <summary>Cream is damage dealt and red is damage suffered. What concerns the hero is larger and lies on top.</summary>
internal static class NumberStyles
{
    public static FloatingNumberStyle EnemyHurt { get; } = new()
    {
        FontSize = 30,
        Color = Palette.Cream,
        Outline = Palette.InkLine(4),
        DrawOrder = 2,
        Offset = new(0, 22),
        Drift = new(38, 46),
        Life = 0.65f,
        MaxShown = 14,
    };

    public static FloatingNumberStyle MinionHurt { get; } = new()
    {
        FontSize = 21,
        Color = Palette.CannotText,
        Outline = Palette.InkLine(3),
        DrawOrder = 1,
        Offset = new(0, 12),
        Drift = new(20, 28),
        Life = 0.5f,
        MaxPerTarget = 1,
        MaxShown = 6,
    };

    public static FloatingNumberStyle HeroHurt { get; } = new()
    {
        Prefix = "-",
        FontSize = 33,
        Color = Palette.Cannot,
        Outline = Palette.InkLine(4.5f),
        DrawOrder = 4,
        Offset = new(0, -34),
        Drift = new(62, -36),
        Life = 0.7f,
    };

    public static FloatingNumberStyle Combo { get; } = new()
    {
        Prefix = "x",
        FontSize = 38,
        Color = Palette.Reward,
        Outline = Palette.InkLine(5),
        DrawOrder = 5,
        Offset = new(0, 44),
        Drift = new(0, 14),
        Life = 1.1f,
        Pop = 1.6f,
        MaxPerTarget = 1,
    };
}
