/*
 * Lays out the graveyard on a plot: ground first, then landmarks, fence, graves, trees and lights.
 * The ground goes from large to small, with flagstones on the turf and water within the
 * flagstones. Pool and altar are read from the town plan, and their paving, path ends and props
 * follow; most other places are fixed numbers here, so a moved outline would leave the railings
 * behind.
 */
using static Engine.Maths.Color;

namespace Content.Town;

/// <summary>Home: a railed graveyard in blue-green and violet, where nobody living sets foot.</summary>
internal static class YardDistrict
{
    /// <summary>
    /// Must stay above the two terrains: static fields are set in textual order, and both read this
    /// one.
    /// </summary>
    private static readonly Prop[] Tufts = [Plants.Tuft(Hex(0x7CA583)), Plants.Tuft(Hex(0x4C7868), height: 0.45f)];

    /// <summary>
    /// Six copies of the two tufts and one toadstool prop make 13 entries of litter, so an even
    /// draw gives toadstools once in 13.
    /// </summary>
    private static readonly Terrain Turf = new(Surface.Grass, Hex(0x456A5E), Hex(0x5E8568))
    {
        Edge = Hex(0x5A7C50),
        EdgeWidth = 2,
        LitterChance = 0.55f,
        Litter = [.. Tufts, .. Tufts, .. Tufts, .. Tufts, .. Tufts, .. Tufts, Graves.Toadstools],
        Blotches = 0.92f,
    };

    private static readonly Terrain Flagstones = new(Surface.Stone, Hex(0x6C6B74), Hex(0x7B777A))
    {
        Edge = Hex(0x586360),
        Fringe = Tufts,
        Paving = new(new(0.95f, 0.72f), Gap: new(0.08f), Coverage: 0.68f, Roughness: 1,
            Hex(0x8E8E9C), Hex(0x858696), Hex(0x9795A0)),
    };

    private static readonly Terrain HealingWater =
        new(Surface.Water, Hex(0x35C79A), Hex(0x55DDA8)) { Edge = Hex(0x1F8C84), EdgeWidth = 1.2f, Glow = 0.85f };

    public static void Describe(Plot plot)
    {
        var (pool, altar) = (TownPlan.HealingPool.Plan(), TownPlan.Altar.Plan());
        plot.Lay(Turf, Shape.Polygon(TownPlan.District(DistrictId.Yard).Outline).Grown(1.6f).Ragged(0.6f));
        plot.Lay(Flagstones, (Shape.Disc(0, 1.5f, 3.3f) | Shape.Disc(altar, 2.7f) | Shape.Disc(pool, 3)
            | Shape.Path(3.8f, new(0, 2), new(0.6f, 7), new(0, 12.5f))
            | Shape.Path(2.2f, new(0, 2), new(4, 4.6f), altar)
            | Shape.Path(2.2f, new(0, 1), new(-3.5f, 0.2f), pool)
            | Shape.Path(2, new(0, 1), new(3, 0.2f), new(6, 0))
            | Shape.Path(2.2f, new(0, 3), new(-4, 4.6f), new(-7.5f, 4.4f), new(-7.5f, 7))).Ragged(0.3f));
        // The radius is that of the kerb in YardLandmarks.Pool; the paved disc of 3 leaves 0.8 of
        // stone around it.
        plot.Lay(HealingWater, Shape.Disc(pool, 2.2f));

        plot.Put(YardLandmarks.Pool, pool);
        // The altar stands 2.2 behind its planned point, which leaves the middle of the paved disc
        // free in front of it.
        plot.Put(YardLandmarks.Altar, altar + new Vector2(0, 2.2f));
        plot.Put(YardLandmarks.Crypt, -7.5f, 9);
        plot.DigPit(DistrictId.Yard);

        plot.Run(Graves.Railings, (-8.6f, 12), (-13, 12), (-13, 4), (-13, -4), (-10, -7), (-3.4f, -7), (3.4f, -7), (10, -7),
            (13, -4), (13, 4), (13, 12), (8.6f, 12));
        // These two runs close the front up to the gate. They have no posts: the long run ends at
        // the same points, 8.6 either way, and the gate pillars, 1.2 wide around 3.9, swallow the
        // ends at 4.
        plot.Run(Graves.Railings with { Post = null }, (-8.6f, 12), (-4, 12));
        plot.Run(Graves.Railings with { Post = null }, (4, 12), (8.6f, 12));
        plot.PutEach(Graves.GatePillar, (-3.9f, 12), (3.9f, 12));

        plot.Strew(Graves.Mounds, turn: 10,
            (-2.6f, -5.4f), (-0.6f, -5.6f), (1.5f, -5.4f), (11.6f, 0.6f), (-11.5f, 2.6f), (4.1f, 9.9f));
        plot.Strew(Graves.Headstones, turn: 18,
            (-4.8f, -5.9f), (3.8f, -6), (-9.2f, -5.6f), (-11.7f, -2), (11.7f, 3.8f), (11.6f, -2.6f),
            (6.2f, 10.9f), (8.4f, 11), (-3.6f, 9.6f), (-11.8f, 5.6f), (8.6f, -5.9f));
        plot.Put(Graves.Tomb, 11.4f, 6.9f, turn: -6);
        plot.Put(Graves.CrookedTree, 11.2f, 10.2f, turn: 170);
        plot.Put(Graves.CrookedTree, -11.8f, 8.6f, turn: 10, scale: 1.05f);
        plot.Put(Graves.CrookedTree, -11.2f, -4.2f, turn: -20, scale: 0.8f);
        plot.Put(Graves.CrookedTree, 10.8f, -4.8f, turn: 200, scale: 0.8f);

        plot.Strew([Graves.OldBone], turn: 90, (3, -3.4f), (9.2f, -3.2f), (6.4f, -4), (-3.4f, -2.8f), (-5.4f, 3));
        plot.Put(Fittings.Fireflies(Palette.Ghostlight, radius: 11), 0, 3);

        // One lantern prop serves four places; those on the right are turned about.
        var lantern = Lamps.Hanging(Palette.Ghostlight);
        plot.Put(lantern, -3.2f, 7);
        plot.Put(lantern, 3.6f, 7.2f, turn: 180);
        plot.Put(lantern, -10.6f, 0.4f);
        plot.Put(lantern, 10.2f, 2, turn: 180);
    }
}
