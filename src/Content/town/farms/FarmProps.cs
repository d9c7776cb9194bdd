/*
 * Small farm models, most of them single shared props that FarmsDistrict scatters, plants in rows
 * or uses as ground litter. Larger ones are put together from smaller: three bales make the stack,
 * and pumpkins fill a cart from Clutter. Properties are initialised from top to bottom, so a part
 * belongs above whatever is built from it. Only props that end in Solid or Round are given a
 * footprint here; crops are not.
 */
using Engine.Rendering;
using static Content.Town.Palette;
using static Engine.Maths.Color;

namespace Content.Town;

/// <summary>Crops, hay and the farms' other small things.</summary>
internal static class FarmProps
{
    private static readonly Color Rind = Hex(0xD9873A), Candlelight = Hex(0xFFF0A0);

    /// <summary>
    /// Rework has to come before the stalk and leaves, which would otherwise lose their colours to
    /// it. It tells the sides apart by their normals: one that points along x or z gives a product
    /// near 0 and is lightened to 1.04, while a level diagonal one gives 0.5 or -0.5 and is
    /// darkened to 0.9.
    /// </summary>
    public static Prop Pumpkin { get; } = Prop.Model("Pumpkin", m => m
        .Turned(default, Rind, 8, new(0.26f, 0), new(0.42f, 0.22f), new(0.3f, 0.46f), new(0, 0.42f))
        .Rework(vertex =>
            vertex with { Color = Rind.Shaded(vertex.Normal.X * vertex.Normal.Z is > -0.01f and < 0.01f ? 1.04f : 0.9f) })
        .Turned(new(0, 0.4f, 0), Moss, 3, new(0.08f, 0), new(0.04f, 0.22f))
        .Disc(new(0.48f, 0.06f, 0.15f), 0.22f, Leaf, 5).Disc(new(-0.35f, 0.05f, -0.35f), 0.17f, Moss, 5));

    /// <summary>Its face is tipped back, to be seen from above.</summary>
    public static Prop JackOLantern { get; } = Prop.Model("Jack-o'-lantern", m => m
        .Moved(new(0, 0.42f, 0), new(32, 0, 0), head => head
            .Shining(rind => rind.Lump(default, new(0.52f, 0.44f, 0.44f), Hex(0xE07A28), 8, 4), glow: 0.45f)
            .Turned(new(0, 0.4f, 0), Moss, 3, new(0.09f, 0), new(0.05f, 0.22f))
            .Shining(cuts => cuts.Mirrored(half => half
                .Face(Candlelight, new(0.06f, 0.04f, -0.45f), new(0.17f, 0.26f, -0.38f), new(0.3f, 0.04f, -0.39f))
                .Face(Candlelight, new(0, -0.24f, -0.39f), new(0, -0.1f, -0.45f), new(0.32f, -0.05f, -0.38f),
                    new(0.17f, -0.22f, -0.36f))))));

    public static Prop Vine { get; } = Prop.Model("Vine", m => m
        .Radial(3, (leaf, i) => leaf.Turned(new(0, 0, 0.22f), Leaf.Shaded(1 + i * 0.1f), 4, new(0.22f, 0.03f), new(0, 0.14f))));

    public static Prop Cabbage { get; } = Prop.Model("Cabbage", m => m
        .Turned(default, Hex(0x5F9160), 5, new(0.38f, 0.16f), new(0, 0.05f))
        .Lump(new(0, 0.2f, 0), new(0.24f), Hex(0xA2C283), 5, 3));

    /// <summary>
    /// Two shades of one crop, used together as the litter of the standing wheat.
    /// </summary>
    public static Prop[] Wheat { get; } = [Ears(Hex(0xBEA65E)), Ears(Hex(0xC6B26C))];

    /// <summary>
    /// The twine is 0.015 taller than the bale and 0.015 deeper on either side, just enough to show
    /// on its surface.
    /// </summary>
    public static Prop Bale { get; } = Prop.Model("Bale", m => m
        .Block(default, new(1.4f, 0.7f, 0.85f), Straw, bevel: 0.1f)
        .Row(2, 0.65f, (twine, _) => twine.Block(default, new(0.07f, 0.715f, 0.88f), Wood))).Solid(1.4f, 0.85f);

    /// <summary>
    /// The top bale sits at 0.68 although the lower ones are 0.7 high, so it sinks in slightly and
    /// leaves no gap.
    /// </summary>
    public static Prop Bales { get; } = Prop.Model("Bales", m => m
        .Add(Bale, new(-0.72f, 0, 0), 4).Add(Bale, new(0.74f, 0, 0.05f), -7).Add(Bale, new(0.1f, 0.68f, 0), 14)).Solid(2.9f, 1);

    /// <summary>
    /// The layers overlap in height, the middle one from 0.72 and the top one from 1.33, so the
    /// tilt of the middle one opens no gap.
    /// </summary>
    public static Prop Haystack { get; } = Prop.Model("Haystack", m => m
        .Turned(default, Straw.Shaded(0.88f), 9, new(1.15f, 0), new(1.25f, 0.5f), new(1.05f, 0.9f))
        .Moved(default, new(2, 20, 0), layer => layer.Turned(default, Straw, 9, new(1.28f, 0.72f), new(0.75f, 1.45f)))
        .Turned(default, Straw.Shaded(1.08f), 9, new(0.9f, 1.33f), new(0.4f, 1.8f), new(0, 1.95f))
        .Post(new(0, 1.8f, 0), 0.06f, 0.38f, DarkWood, 4)).Round(1.2f);

    public static Prop HayCart { get; } = Clutter.Cart(load => load.Lump(new(0, 0.3f, 0), new(1.2f, 0.75f, 0.7f), Straw, 7, 4));

    /// <summary>
    /// The three pumpkins lie at heights 0.1, 0.3 and 0.1 and are turned by 0, 70 and 140 degrees,
    /// so that one model does not look repeated.
    /// </summary>
    public static Prop PumpkinCart { get; } = Clutter.Cart(load => load
        .Row(3, 0.7f, (heap, i) => heap.Add(Pumpkin, new(0, 0.1f + i % 2 * 0.2f, i * 0.15f - 0.15f), i * 70, 1.1f)));

    public static Prop Trough { get; } = Prop.Model("Trough", m => m
        .Taper(default, new(1.7f, 0.5f, 0.6f), 1.15f, Wood).Block(new(0, 0.5f, 0), new(1.7f, 0.01f, 0.48f), Hex(0x5F9BB2)))
        .Solid(1.9f, 0.7f);

    /// <summary>
    /// The footprint covers little more than the post, so one can walk under the arms.
    /// </summary>
    public static Prop Scarecrow { get; } = Prop.Model("Scarecrow", m => m
        .Post(default, 0.07f, 1.6f, DarkWood, 4).Beam(new(-0.9f, 1.3f, 0), new(0.9f, 1.42f, 0), 0.1f, Straw)
        .Beam(new(-0.65f, 1.32f, 0), new(0.65f, 1.4f, 0), 0.24f, Blue.Shaded(0.85f))
        .Taper(new(0, 0.7f, 0), new(0.7f, 0.75f, 0.36f), 0.7f, Blue.Shaded(0.85f)).Panel(new(0.12f, 0.85f, -0.18f), 0.2f, 0.2f, Red)
        .Lump(new(0, 1.7f, 0), new(0.3f, 0.26f, 0.28f), Rind)
        .Moved(new(0, 1.86f, 0.08f), new(20, 0, 8), hat => hat
            .Turned(default, Straw, 7, new(0.48f, 0), new(0.22f, 0.06f), new(0, 0.32f)))).Round(0.2f);

    public static Prop Sunflower { get; } = Prop.Model("Sunflower", m => m
        .Panel(default, 0.07f, 1.3f, Leaf).Disc(new(0.17f, 0.6f, 0), 0.17f, Leaf, 4).Disc(new(-0.17f, 0.85f, 0), 0.15f, Leaf, 4)
        .Moved(new(0, 1.35f, -0.05f), new(35, 0, 0), head => head
            .Dial(default, 0.32f, Hex(0xEDC34E), 8).Dial(new(0, 0, -0.02f), 0.16f, DarkWood, 6)));

    // Lit like the ground, as grass is.
    private static Prop Ears(Color color) => Prop.Model("Wheat", m =>
    {
        for (var i = 0; i < 9; i++)
        {
            // Nine stalks in a grid of three by three: i % 3 picks the column and i / 3 the row,
            // 0.33 apart. Stalk 5 is in column 2 of row 1. Noise then shifts each foot, and a
            // different second argument for each use keeps shift, shade and lean from following
            // one another.
            var foot = new Vector3(i % 3 * 0.33f + Noise.At(i, 1) * 0.2f - 0.43f, 0, i / 3 * 0.33f + Noise.At(i, 2) * 0.2f - 0.43f);
            var ear = color.Shaded(1.02f + Noise.At(i, 3) * 0.14f);
            m.Moved(foot, new(12, 0, Noise.At(i, 4) * 24 - 16), stalk => stalk
                .Face(color.Shaded(0.8f), new(-0.04f, 0, 0), new(0, 0.75f, 0), new(0.04f, 0, 0))
                .Face(ear, new(0, 0.5f, 0), new(-0.085f, 0.68f, 0), new(0, 1.1f, 0), new(0.085f, 0.68f, 0)));
        }

        // Last, because it must reach the faces of all nine stalks.
        m.Rework(vertex => vertex with { Normal = Vectors.Up });
    });
}
