/*
 * Models small plants, mostly as static sets built once and shared. The public Tuft and Bush also
 * build single plants in other colours. Flowers and Reeds both grow out of a ready tuft, which
 * ties the order of the properties.
 */
using Engine.Rendering;
using static Content.Town.Palette;
using static Engine.Maths.Color;

namespace Content.Town;

/// <summary>Whatever grows and is smaller than a tree.</summary>
internal static class Plants
{
    /// <summary>
    /// Static initialisers run from top to bottom, and Flowers and Reeds read Tufts[1], so this
    /// must stay above them or they would find null.
    /// </summary>
    public static Prop[] Tufts { get; } = [Tuft(Hex(0x9DB562)), Tuft(Hex(0x628A48))];
    public static Prop[] DryTufts { get; } = [Tuft(Hex(0xB0A468)), Tuft(Hex(0x84894F))];
    public static Prop[] Flowers { get; } = [Flower(Hex(0xF0EAD6)), Flower(Hex(0xE8CB62)), Flower(Hex(0xC79AC4))];

    /// <summary>
    /// The stems lean by 10, -1 and -12 degrees, the middle one 0.25 taller. Each dark head starts
    /// 0.1 below its stem's tip.
    /// </summary>
    public static Prop Reeds { get; } = Prop.Model("Reeds", m => m.Row(3, 0.16f, (reed, i) => reed
        .Moved(default, new(0, 0, 10 - i * 11), stem => stem
            .Panel(default, 0.05f, 0.8f + i % 2 * 0.25f, Hex(0x7F9A52))
            .Panel(new(0, 0.7f + i % 2 * 0.25f, -0.01f), 0.11f, 0.28f, DarkWood))).Add(Tufts[1], default, scale: 1.4f));

    public static Prop[] OnWater { get; } =
    [
        Ripple(0.9f), Ripple(0.6f), Ripple(0.45f),
        Prop.Model("Lily", m => m
            .Disc(new(0, 0.02f, 0), 0.27f, Hex(0x6B9B58), 6).Disc(new(0.4f, 0.02f, 0.15f), 0.17f, Hex(0x7FAA60), 5)
            .Taper(new(0.05f, 0.02f, 0), new(0.18f, 0.16f, 0.18f), 0, Hex(0xF2CFDC))),
    ];

    public static Prop[] Bushes { get; } =
        [Bush(Leaf, null), Bush(Hex(0x4D7A4A), Hex(0xE9DFC8)), Bush(Hex(0x6F9149), Hex(0xD0736A))];

    public static Prop Tuft(Color color, float height = 0.36f) => Prop.Model("Tuft", m =>
    {
        // Blades are lit like the ground that they grow from, or they would stand out as dark specks.
        foreach (var (lean, tall) in (ReadOnlySpan<(float, float)>)[(-0.24f, 0.7f), (-0.04f, 1.05f), (0.1f, 0.85f), (0.27f, 0.6f)])
        {
            // A blade is a single triangle, 0.12 wide at the foot. Its normals point up instead of
            // out of its face, and the darker foot gives it depth.
            m.AddTriangle(
                m.AddVertex(new(lean * 0.4f - 0.06f, 0, lean * 0.1f), Vectors.Up, color.Shaded(0.8f)),
                m.AddVertex(new(lean, tall * height, 0.08f), Vectors.Up, color.Shaded(1.12f)),
                m.AddVertex(new(lean * 0.4f + 0.06f, 0, lean * 0.1f), Vectors.Up, color.Shaded(0.8f)));
        }
    });

    public static Prop Bush(Color leaves, Color? blossom) => Prop.Model("Bush", m =>
    {
        m.Lump(new(0, 0.4f, 0), new(0.8f, 0.7f, 0.75f), leaves, 6, 4)
            .Lump(new(0.55f, 0.22f, -0.35f), new(0.5f, 0.45f, 0.5f), leaves.Shaded(1.12f), 5, 3);
        // Each spray sits 0.06 lower and 0.09 further out than the last, from 1.05 high down to
        // 0.81, so the blossoms follow the curve of the leaves.
        if (blossom is { } color)
            m.Radial(5, (spray, i) => spray.Disc(new(0, 1.05f - i * 0.06f, 0.25f + i * 0.09f), 0.09f, color, 4));
    }).Round(0.7f);

    /// <summary>
    /// The yellow heart lies 0.01 above the petals so that it isn't hidden in their plane.
    /// </summary>
    private static Prop Flower(Color petals) => Prop.Model("Flowers", m => m
        .Add(Tufts[1], default, scale: 0.8f)
        .Radial(2, (bloom, i) => bloom
            .Disc(new(0.17f, 0.3f - i * 0.08f, 0.05f), 0.11f, petals, 5)
            .Disc(new(0.17f, 0.31f - i * 0.08f, 0.05f), 0.05f, Ochre, 3)));

    private static Prop Ripple(float length) => Prop.Model("Ripple", m => m.Shining(glint => glint.Face(Hex(0x86BFCB),
        new(-length / 2, 0.01f, 0), new(0, 0.01f, 0.05f), new(length / 2, 0.01f, 0), new(0, 0.01f, -0.05f)), glow: 0.5f));
}
