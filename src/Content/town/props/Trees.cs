/*
 * Builds the town's trees once, as shared props, when the class is first used. Two private recipes
 * take a leaf colour and give a broadleaf or a pine; the public sets call them with different
 * colours. The apple tree reuses the second oak, so the oaks must stay above it.
 */
using static Content.Town.Palette;
using static Engine.Maths.Color;

namespace Content.Town;

internal static class Trees
{
    public static Prop[] Oaks { get; } = [Broadleaf(Leaf), Broadleaf(Hex(0x729448))];
    public static Prop[] Autumn { get; } = [Broadleaf(Hex(0xB2904E)), Broadleaf(Hex(0xA4744C))];
    public static Prop[] Pines { get; } = [Pine(Hex(0x3E6B55)), Pine(Hex(0x4A7653)), Pine(Hex(0x385F58))];

    public static Prop Apple { get; } = Prop.Model("Apple tree", m => m
        .Add(Oaks[1], default, scale: 0.8f)
        .Radial(7, (bough, i) => bough
            .Lump(new(0, 2.35f + i % 3 * 0.27f, 1.2f - i % 3 * 0.2f), new(0.15f), Red.Shaded(1.15f), 4, 2)))
        .Round(0.4f);

    private static Prop Broadleaf(Color leaves) => Prop.Model("Tree", m => m
        .Turned(default, DarkWood.Shaded(1.2f), 5, new(0.5f, 0), new(0.28f, 0.45f), new(0.22f, 2))
        .Lump(new(0, 2.75f, 0), new(1.45f, 1.2f, 1.45f), leaves, 7, 4)
        .Lump(new(0.95f, 2.1f, -0.45f), new(0.9f, 0.75f, 0.9f), leaves.Shaded(1.08f), 5, 3)
        .Lump(new(-0.9f, 2.2f, 0.3f), new(0.95f, 0.8f, 0.95f), leaves.Shaded(0.92f), 5, 3)).Round(0.45f);

    /// <summary>
    /// Three cones stand on a short trunk, each starting below the tip of the one before: the first
    /// ends at 0.7 + 2.1 = 2.8, the second starts at 1.7.
    /// </summary>
    private static Prop Pine(Color needles) => Prop.Model("Pine", m => m
        .Turned(default, DarkWood, 4, new(0.36f, 0), new(0.24f, 1))
        .Turned(new(0, 0.7f, 0), needles.Shaded(0.88f), 7, new(1.55f, 0), new(0, 2.1f))
        .Moved(new(0, 1.7f, 0), new(3, 25, 0), tier => tier.Turned(default, needles, 7, new(1.2f, 0), new(0, 1.8f)))
        .Turned(new(0, 2.65f, 0), needles.Shaded(1.14f), 6, new(0.8f, 0), new(0, 1.55f))).Round(0.9f);
}
