/*
 * Holds ready-made ground descriptions that districts pass to Plot.Lay, either as they are or
 * varied through a with expression. Those with Blotches get a second, shaded patch there, drawn in
 * by EdgeWidth.
 */
using static Engine.Maths.Color;

namespace Content.Town;

/// <summary>The kinds of ground that several districts share.</summary>
internal static class Terrains
{
    /// <summary>
    /// Tufts are listed three times to outweigh the flowers in an even pick.
    /// </summary>
    public static Terrain Meadow { get; } = new(Surface.Grass, Hex(0x66864A), Hex(0x8AA257))
    {
        Litter = [.. Plants.Tufts, .. Plants.Tufts, .. Plants.Tufts, .. Plants.Flowers],
        LitterChance = 0.33f,
        Blotches = 1.06f,
    };

    /// <summary>
    /// Static initializers run from top to bottom, so Meadow has to stay above this, or there would
    /// be nothing to copy.
    /// </summary>
    public static Terrain LushGrass { get; } = Meadow with
    {
        Edge = Hex(0x6F8F4D),
        EdgeWidth = 1.2f,
        Blotches = 0.94f,
        Dark = Hex(0x587B47),
        Light = Hex(0x6C8E4C),
        Litter = [.. Plants.Tufts, .. Plants.Flowers],
        LitterChance = 0.42f,
    };

    /// <summary>
    /// EdgeWidth is left at 0.9, which is also how far the darker blotches keep from the lane's
    /// edge.
    /// </summary>
    public static Terrain Lane { get; } = new(Surface.Dirt, Hex(0xAC926C), Hex(0xBEA67C))
    {
        Edge = Hex(0x9A8058),
        Litter = Rocks.Pebbles,
        LitterChance = 0.1f,
        Blotches = 0.945f,
        Fringe = Plants.Tufts,
    };

    public static Terrain Bank { get; } = new(Surface.Dirt, Hex(0x9C8F6B), Hex(0xB3A47C))
    {
        Edge = Hex(0x6B7048),
        EdgeWidth = 0.6f,
        Fringe = [.. Plants.Tufts, Plants.Reeds, .. Rocks.Pebbles],
    };

    public static Terrain Water { get; } = new(Surface.Water, Hex(0x386C88), Hex(0x468299))
    {
        Edge = Hex(0x8CC7C4),
        EdgeWidth = 1.1f,
        Glow = 0.25f,
        Litter = Plants.OnWater,
        LitterChance = 0.3f,
    };

    /// <summary>
    /// Coverage 1 leaves no plank out, and roughness 0 keeps them exact rectangles, 0.05 apart.
    /// </summary>
    public static Terrain Planks { get; } = new(Surface.Wood, Hex(0x4E3929), Hex(0x57402E))
    {
        Paving = new(new(2, 0.5f), Gap: new(0.05f), Coverage: 1, Roughness: 0, Hex(0x9C7650), Hex(0xA8825A), Hex(0x916C4A)),
    };
}
