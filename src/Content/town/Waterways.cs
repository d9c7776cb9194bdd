/*
 * Lays out the water of the town: a winding stream that ends in a pond, a straight canal at its
 * upper end, and what crosses or floats on them. Three lists of points describe the stream; joined
 * they give its outline, and one by one they give the stretches to deepen. Describe puts the
 * result on a Plot, ground first and props after it. Course is the stream with a margin and does
 * not include the canal.
 */
using Engine.Rendering;
using static Content.Town.Palette;
using static Engine.Maths.Color;

namespace Content.Town;

/// <summary>The canal between the market and the old town, and the stream that it feeds, with their crossings.</summary>
internal static class Waterways
{
    /// <summary>
    /// The lists break off where the stream is crossed: from y 32.2 to 25.8 under the bridge, and
    /// from 21.5 to 16 at the stepping stones. They must stay above Stream, because static fields
    /// are initialised in textual order.
    /// </summary>
    private static readonly Vector2[] AboveTheBridge = [new(-8, 47.5f), new(-8.5f, 43), new(-14, 38), new(-15, 32.2f)];
    private static readonly Vector2[] BelowTheBridge = [new(-15, 25.8f), new(-15.5f, 23), new(-17, 21.5f)];
    private static readonly Vector2[] ToThePond = [new(-19.8f, 16), new(-21, 12), new(-19.5f, 5), new(-22, -2)];

    /// <summary>
    /// One path runs through all three lists, so the water goes on without a break under the bridge
    /// and past the stones, although the deepening does not.
    /// </summary>
    private static readonly Shape Stream = (Shape.Path(3.8f, [.. AboveTheBridge, .. BelowTheBridge, .. ToThePond])
        | Shape.Disc(-22, -3, 6)).Ragged(0.35f);

    private static readonly Terrain Shallows = new(Surface.Water, Hex(0x84B0A8), Hex(0x9DBBA8))
    {
        Edge = Hex(0x5592A4),
        EdgeWidth = 1.3f,
        Glow = Terrains.Water.Glow,
    };

    /// <summary>
    /// Planks 0.45 wide at steps of 0.5 leave narrow gaps. One quarter of the railing is written
    /// out, then mirrored and turned to make four. Only two strips at z -3 and 3 are solid, so the
    /// deck between them stays open.
    /// </summary>
    private static readonly Prop WoodenBridge = Prop.Model("Bridge", m => m
        .Row(14, 0.5f, (plank, i) => plank
            .Block(new(0, 0, Noise.At(i, 0) * 0.2f - 0.1f), new(0.45f, 0.035f, 6.2f), Wood.Shaded(1 + Noise.At(i, 1) * 0.22f)))
        .Radial(2, (side, _) => side.Mirrored(half => half
            .Block(new(3.2f, 0, -3), new(0.36f, 1.05f, 0.36f), DarkWood.Shaded(1.2f))
            .Taper(new(3.2f, 1.05f, -3), new(0.46f, 0.2f, 0.46f), 0.3f, PaleWood)
            .Block(new(1.1f, 0, -3), new(0.24f, 1.35f, 0.24f), DarkWood.Shaded(1.2f))
            .Beam(new(3.2f, 0.75f, -3), new(1.1f, 1.2f, -3), 0.2f, Red.Shaded(0.9f))
            .Beam(new(1.1f, 1.2f, -3), new(0, 1.22f, -3), 0.2f, Red.Shaded(0.9f))
            .Beam(new(3.2f, 0.15f, -3), new(1.1f, 0.95f, -3), 0.12f, Wood)
            .Beam(new(3.2f, 0.1f, -3), new(0, 0.1f, -3), 0.22f, DarkWood))))
        .Solid(6.8f, 0.4f, z: -3).Solid(6.8f, 0.4f, z: 3);

    private static readonly Prop Boat = Prop.Model("Boat", m =>
    {
        // The stretch makes a long hull out of a round one, with a half-length of 0.85 * 2.3,
        // about 1.96. It ends with this block, so the seats below keep their plain measures.
        using (m.At(default, scale: new Vector3(1, 1, 2.3f)))
        {
            m.Turned(default, Teal, 8, new(0.6f, 0), new(0.85f, 0.4f))
                .Turned(default, PaleWood, 8, new(0.85f, 0.4f), new(0.74f, 0.42f))
                .Turned(default, Wood, 8, new(0.74f, 0.42f), new(0.55f, 0.08f), new(0, 0.08f));
        }

        m.Block(new(0, 0.28f, -0.7f), new(1.3f, 0.06f, 0.35f), PaleWood)
            .Block(new(0, 0.28f, 0.2f), new(1.35f, 0.06f, 0.35f), PaleWood)
            .Beam(new(-0.5f, 0.45f, -1), new(0.9f, 0.45f, 0.6f), 0.08f, PaleWood).Add(Clutter.Sack, new(0, 0.1f, 1), scale: 0.9f);
    }).Swaying(tilt: new(1, 4, 3), seconds: 3.4f, drift: new(0.1f, 0, 0.2f));

    private static readonly Prop SteppingStone = Prop.Model("Stepping stone", m => m
        .Disc(new(0, 0.012f, 0), 0.54f, Hex(0x9CC2BE), 7)
        .Turned(default, Stone, 7, new(0.46f, 0), new(0.38f, 0.07f), new(0, 0.08f)));

    /// <summary>
    /// The bars follow the arch: the middle one is 1.45 high, its neighbours 1.37 and the outer two
    /// 1.13. Each layer stands 0.01 in front of the last, so that no two share a plane.
    /// </summary>
    private static readonly Prop Culvert = Prop.Model("Culvert", m => m
        .Arch(new(0, 0, -0.72f), 3.4f, 1.75f, PaleStone).Arch(new(0, 0, -0.73f), 2.8f, 1.45f, Gloom)
        .Row(5, 0.48f, (bar, i) => bar.Panel(new(0, 0, -0.74f), 0.09f, 1.45f - 0.08f * (i - 2) * (i - 2), Steel)));

    /// <summary>Where nothing else may stand.</summary>
    public static Shape Course => Stream.Grown(0.6f);

    public static void Describe(Plot plot)
    {
        // The bank's shape contains the whole stream, so the water has to be laid after it. The
        // box taken out keeps the bank away from the canal's end.
        plot.Lay(Terrains.Bank, Stream.Grown(0.8f) - Shape.Box(-20, 46.8f, 0, 60));
        plot.Lay(Terrains.Water, Stream, Shape.Box(-10.9f, 47, -4.5f, 82.8f));
        plot.Deepen(3.4f, AboveTheBridge);
        plot.Deepen(3.4f, BelowTheBridge);
        plot.Deepen(3.4f, ToThePond);
        plot.Lay(Shallows, Stream.Grown(0.1f) & Shape.Disc(-18.4f, 18.8f, 3.1f).Ragged(0.3f));
        plot.Strew([SteppingStone], turn: 180,
            (-20.2f, 19.2f), (-19.2f, 18.5f), (-18, 18.3f), (-17, 17.5f), (-19.2f, 20), (-18, 19.5f), (-16.8f, 18.8f));
        // The same middle as the bridge and slightly smaller than its deck, so the two must move
        // together. Paving is off because the model brings its own planks.
        plot.Lay(Terrains.Planks with { Paving = null }, Shape.Box(-18.4f, 26.1f, -11.6f, 31.9f));
        plot.Put(WoodenBridge, -15, 29);
        plot.PutEach(Culvert, (-8, 47), (-8, 83.3f));
        plot.Strew([Livestock.Duck], turn: 60, (-12.2f, 39.6f), (-11.2f, 40.5f), (-15.3f, 24), (-18.5f, -1), (-19.6f, -2.2f));
        plot.Strew(Rocks.Boulders, turn: 180, (-11.6f, 44.8f), (-18.2f, 23.6f), (-17.4f, 14.6f));

        // The canal lies between walls, which keep feet out of it.
        plot.Run(Barriers.LowWall, (-11, 47.8f), (-11, 60.3f), (-5.9f, 60.3f));
        plot.Run(Barriers.LowWall, (-5.9f, 67.7f), (-11, 67.7f), (-11, 82.4f));
        plot.Lay(Terrains.Planks, Shape.Box(-11, 60, -4, 68));
        plot.Put(Boat, -8.8f, 54.5f, turn: 8);
        plot.Put(Boat, -8.2f, 73, turn: 170);
        plot.Strew([Livestock.Duck], turn: 60, (-7, 58), (-9, 78));
    }
}
