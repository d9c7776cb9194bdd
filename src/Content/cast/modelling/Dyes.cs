namespace Content.Cast;

/// <summary>Shared colours. Green and violet are kept for the undead, so that the sides are told at a glance.</summary>
public static class Dyes
{
    public static readonly Color Fair = Color.Hex(0xffcba4);
    public static readonly Color Tan = Color.Hex(0xe8a672);
    public static readonly Color Brown = Color.Hex(0xb5764a);
    public static readonly Color Blush = Color.Hex(0xf5876f);
    public static readonly Color Linen = Color.Hex(0xfff5e2);
    public static readonly Color Leather = Color.Hex(0x6b4226);
    public static readonly Color Soot = Color.Hex(0x2e2b3a);
    public static readonly Color Wood = Color.Hex(0xa86a35);
    public static readonly Color Steel = Color.Hex(0xcfdcea);
    public static readonly Color Iron = Color.Hex(0x66718a);
    public static readonly Color Gold = Color.Hex(0xffc531);
    public static readonly Color Scarlet = Color.Hex(0xe8332f);
}
