/*
 * Names the colours that the props import with using static, so that one change here recolours
 * each model using it. Lighter and darker variants are derived where needed, through Shaded.
 */
using static Engine.Maths.Color;

namespace Content.Town;

/// <summary>The town's materials, all a little greyed so that the cast stands out against them.</summary>
internal static class Palette
{
    /// <summary>
    /// Lamplight and Firelight colour both lit faces and the halos around them.
    /// </summary>
    public static readonly Color
        Wood = Hex(0x9A7048), DarkWood = Hex(0x5E4230), PaleWood = Hex(0xC4A072),
        Stone = Hex(0x9E9A98), DarkStone = Hex(0x74727C), PaleStone = Hex(0xC4BCAE),
        Iron = Hex(0x3E4150), Steel = Hex(0x7F8A98), Brass = Hex(0xD9AE55),
        Straw = Hex(0xD4B465), Cloth = Hex(0xE6DABE), Sacking = Hex(0xBBA57C), Bone = Hex(0xE4DEC6),
        Leaf = Hex(0x5B8747), Moss = Hex(0x64804F), Soil = Hex(0x5F4938), Gloom = Hex(0x211C2B),
        Red = Hex(0xAA5850), Blue = Hex(0x527BA3), Teal = Hex(0x4C918A), Ochre = Hex(0xD6A04A), Plum = Hex(0x80588A),
        Lamplight = Hex(0xFFD27A), Firelight = Hex(0xFF9E4A), Ghostlight = Hex(0x8CFFA8);
}
