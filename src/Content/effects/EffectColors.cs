namespace Content.Effects;

/// <summary>
/// Gold is a blow or a prize, green is life and the undead, red is rage. Townsfolk are filled with raspberry jam.
/// </summary>
internal static class EffectColors
{
    public static readonly Color Cream = Color.Hex(0xFFF8DC);
    public static readonly Color Gold = Color.Hex(0xFFC933);
    public static readonly Color Orange = Color.Hex(0xFF7F1F);
    public static readonly Color Red = Color.Hex(0xF2301F);
    public static readonly Color Jam = Color.Hex(0xFF4F8B);
    public static readonly Color Slime = Color.Hex(0x3FD68F);
    public static readonly Color Mint = Color.Hex(0x5CFF9D);
    public static readonly Color Dust = Color.Hex(0xEADBC0);
    public static readonly Color Ink = Color.Hex(0x21142E);
}
