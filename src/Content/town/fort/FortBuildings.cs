/*
 * Builds the fort's larger models once, when the class is first used, and keeps them in static
 * properties for FortDistrict and Gatehouses to place. Palisade sections come from Stakes and
 * tents from Tent, while the tower and pavilion are written out in place. The Solid or Round call
 * that ends a chain gives the footprint separately from the shapes, so a change of size needs
 * both.
 */
using Engine.Rendering;
using static Content.Town.FortProps;
using static Content.Town.Palette;
using static Engine.Maths.Color;

namespace Content.Town;

internal static class FortBuildings
{
    /// <summary>
    /// Six stakes spaced 0.6 apart make up the Length of 3.6, so neighbouring sections join without
    /// a gap.
    /// </summary>
    public static Barrier Palisade { get; } = new(Length: 3.6f, Thickness: 0.8f, [Stakes(0), Stakes(1), Stakes(2)]);

    public static Prop WatchTower { get; } = Prop.Model("Watch tower", m => m
        .Block(default, new(2, 2.5f, 2), DarkWood.Shaded(1.1f))
        .Radial(4, (side, _) => side
            .Post(new(1, 0, -1), 0.22f, 4, Wood, 5)
            .Mirrored(brace => brace.Stroke(new(-0.9f, 0.2f, -1.02f), new(0.9f, 2.3f, -1.02f), 0.2f, Wood))
            .Row(5, 0.52f, (board, i) => board
                .Block(new(0, 2.4f, -1.25f), new(0.48f, 0.8f + i % 2 * 0.08f, 0.1f), Wood.Shaded(1 + i % 2 * 0.12f))))
        .Block(new(0, 2.4f, 0), new(2.5f, 0.15f, 2.5f), Wood)
        .Banner(new(0, 3.1f, -1.34f), 0.9f, 1.5f, Colours)
        .Spire(new(0, 4, 0), 2.05f, 1.2f, Colours.Shaded(0.9f), 4)).Solid(2.4f, 2.4f);

    public static Prop[] Tents { get; } = [Tent(Hex(0xD2C5A2)), Tent(Hex(0xA3AC80))];

    public static Prop Pavilion { get; } = Prop.Model("Pavilion", m => m
        .Radial(14, (gore, i) =>
        {
            // Half a gore's width per unit of distance from the middle: tan(π/14) is about 0.228,
            // so at 3.1 it is 0.71 and neighbours meet at the seam. Change this 14 together with
            // Radial's, and keep it even, or two gores of the same shade will touch.
            var (color, x) = (Colours.Shaded(0.86f + i % 2 * 0.1f), MathF.Tan(MathF.PI / 14));
            gore.Face(Cloth.Shaded(0.82f + i % 2 * 0.08f), new(-3.1f * x, 0, -3.1f), new(-2.9f * x, 2.1f, -2.9f),
                new(2.9f * x, 2.1f, -2.9f), new(3.1f * x, 0, -3.1f))
                .Face(color, new(-3.25f * x, 2.1f, -3.25f), new(-1.3f * x, 3.1f, -1.3f), new(1.3f * x, 3.1f, -1.3f),
                    new(3.25f * x, 2.1f, -3.25f))
                .Face(color, new(-1.3f * x, 3.1f, -1.3f), new(0, 4.3f, 0), new(1.3f * x, 3.1f, -1.3f))
                .Face(Brass, new(-3.25f * x, 2.1f, -3.25f), new(3.25f * x, 2.1f, -3.25f), new(0, 1.7f, -3.3f));
        })
        .Shining(door => door.Face(Firelight, new(-0.7f, 0, -3.13f), new(0, 1.8f, -2.97f), new(0.7f, 0, -3.13f)), glow: 0.8f)
        .Turned(new(0, 3.72f, 0), Brass, 14, new(0.6f, 0), new(0, 0.65f))
        .Post(new(0, 4.1f, 0), 0.06f, 1.1f, DarkWood, 4).Face(Colours, new(0, 4.7f, 0), new(0, 5.2f, 0), new(1.1f, 4.9f, 0)))
        .Round(3.15f);

    private static Prop Stakes(int variant) => Prop.Model("Palisade", m => m
        .Row(6, 0.6f, (stake, i) =>
        {
            // Stake and pale point share the ring of radius 0.33 at this height, which leaves no
            // gap. Noise of 0.5 gives 2.1, with the tip at 2.6.
            var height = 1.9f + Noise.At(i, variant) * 0.4f;
            stake.Turned(default, Wood.Shaded(0.88f + Noise.At(variant, i, 1) * 0.24f), 6, new(0.35f, 0), new(0.33f, height))
                .Turned(default, PaleWood, 6, new(0.33f, height), new(0, height + 0.5f));
        })
        .Block(new(0, 1.3f, 0), new(3.6f, 0.18f, 0.76f), DarkWood));

    /// <summary>
    /// The quarter turn makes Row set the seams along the ridge instead of across it. The door at z
    /// = -1.61 stands 0.01 before the end of the 3.2 deep canvas, so the two do not flicker.
    /// </summary>
    private static Prop Tent(Color canvas) => Prop.Model("Tent", m => m
        .Slab([new(-1.6f, 0), new(-1.3f, 0.65f), new(0, 2.05f), new(1.3f, 0.65f), new(1.6f, 0)], 3.2f, canvas)
        .Mirrored(side => side
            .Moved(default, new(0, 90, 0), seams => seams
                .Row(3, 1.55f, (seam, _) => seam.Beam(new(0, 2.05f, 0), new(0, 0.65f, 1.3f), 0.09f, canvas.Shaded(0.78f))))
            .Face(canvas.Shaded(1.12f), new(0, 1.7f, -1.63f), new(1, 0.35f, -1.75f), new(0.6f, 0, -1.63f))
            .Beam(new(1.3f, 0.68f, -1.5f), new(1.95f, 0, -1.75f), 0.04f, Cloth))
        .Shining(door => door.Face(Hex(0xD98F4E), new(-0.6f, 0, -1.61f), new(0, 1.7f, -1.61f), new(0.6f, 0, -1.61f)), glow: 0.6f)
        .Beam(new(0, 2.08f, -1.85f), new(0, 2.08f, 1.85f), 0.13f, DarkWood)).Solid(3.2f, 3.3f);
}
