/*
 * Describes the market to a Plot: Describe lays the ground and the town wall, then hands over to
 * Houses and Square for what stands on it. Ground is laid from the bottom up, since a later patch
 * covers an earlier one, so the order of the Lay calls matters. Positions are town coordinates in
 * metres, and many of them depend on one another, such as the wall's opening and the street
 * through it.
 */
using static Content.Town.MarketProps;
using static Content.Town.Palette;
using static Engine.Maths.Color;

namespace Content.Town;

/// <summary>A cobbled square in sand and terracotta: stalls to be chased round, and timbered houses along two sides.</summary>
internal static class MarketDistrict
{
    /// <summary>
    /// Roughness 1 is what selects six-sided cobbles; anything below it lays four-cornered slabs.
    /// At this coverage, the ground colours show between worn patches.
    /// </summary>
    private static readonly Terrain Cobbles = new(Surface.Stone, Hex(0x928672), Hex(0x9C907A))
    {
        Litter = Plants.DryTufts,
        LitterChance = 0.04f,
        Paving = new(new(0.85f, 0.64f), Gap: new(0.07f), Coverage: 0.68f, Roughness: 1,
            Hex(0xADA28C), Hex(0xA69B88), Hex(0xB2A48A), Hex(0xA09A8C)),
    };

    /// <summary>
    /// At roughness 0.3 a corner is pulled in by at most 6 percent, 0.2 times 0.3.
    /// </summary>
    private static readonly Terrain Bricks = new(Surface.Stone, Hex(0x94705E), Hex(0x9C7862))
    {
        Paving = new(new(0.8f, 0.5f), Gap: new(0.06f), Coverage: 0.9f, Roughness: 0.3f,
            Hex(0xA8866F), Hex(0xA27F6C), Hex(0xAE8E76)),
    };

    private static readonly Terrain Kerbstone = new(Surface.Stone, Hex(0xBDB09A), Hex(0xC8BBA2));
    /// <summary>
    /// Blotches and EdgeWidth come along from Meadow, so a strip 3 metres wide keeps about 1.2 for
    /// its blotches.
    /// </summary>
    private static readonly Terrain Verge =
        Terrains.Meadow with { Edge = Hex(0x7C8552), Fringe = Plants.Tufts, LitterChance = 0.5f };
    /// <summary>
    /// The house that the others are varied from. A with expression copies it, so changes here
    /// reach those that do not set the same property.
    /// </summary>
    private static readonly House Shop =
        new(Walls: Hex(0xE6D8BC), Roof: Hex(0xAE6C54), Paint: Teal) { IsTimbered = true, Floors = 2 };

    public static void Describe(Plot plot)
    {
        // A round place with streets to the south, east and north. The pieces overlap, so that
        // their union has no seams.
        var brickwork = Shape.Disc(-34, 64, 6) | Shape.Box(-34.4f, 47, -29.6f, 60) | Shape.Box(-30, 61.5f, -11, 66.5f)
            | Shape.Box(-22.4f, 64, -17.6f, 83);
        plot.Lay(Cobbles, Shape.Box(-60, 47, -10, 83));
        plot.Lay(Verge, (Shape.Box(-61, 47.4f, -40, 50.4f) | Shape.Box(-24, 47.4f, -10, 50) | Shape.Box(-61, 47.4f, -55, 83)
            | Shape.Disc(-12, 80, 3)).Ragged(0.7f));
        // Laid under the bricks and 0.4 wider, so only a rim of that width stays in sight. Cutting
        // away the box ends the kerb at z 47, level with the street, where it would otherwise run
        // on to 46.6.
        plot.Lay(Kerbstone, brickwork.Grown(0.4f) - Shape.Box(-40, 40, -20, 47));
        plot.Lay(Bricks, brickwork);

        plot.Run(Barriers.TownWall, (-36.5f, 47), (-60, 47), (-60, 83), (-36, 83));
        // Starts 9 metres east of where the other wall begins. The street, from x -34.4 to -29.6,
        // passes through that opening, so move them together.
        plot.Run(Barriers.TownWall, (-27.5f, 47), (-4.5f, 47));
        plot.PutEach(Barriers.Turret, (-60, 47), (-60, 83), (-46.5f, 47));
        plot.DigPit(DistrictId.Market);
        Houses(plot);
        Square(plot);
    }

    /// <summary>
    /// No turn is given, so the fronts face south, towards -z, along both sides of the square.
    /// </summary>
    private static void Houses(Plot plot)
    {
        plot.Put(Shop with { Floors = 1, Width = 5, Roof = Hex(0x9A6A58), Paint = Red }, -56.6f, 57.5f);
        plot.Put(Shop with { GableToTheStreet = true, Width = 4.8f, Walls = Hex(0xE3C79C), Paint = Blue, Smokes = true },
            -56.7f, 68.5f);
        plot.Put(Shop with { Floors = 1, Roof = Hex(0x7C8A78) }, -56.3f, 79.8f);
        plot.Put(Shop with { Width = 7.4f, Walls = Hex(0xE5CDA8), Paint = Red, Awning = Red, Smokes = true }, -49.2f, 79.8f);
        plot.Put(Shop with { GableToTheStreet = true, Width = 5, Walls = Hex(0xD9B8A8), Roof = Hex(0x8A6A78) }, -42.3f, 79.6f);
        plot.Put(Shop with { Awning = Teal, Paint = Ochre }, -36.3f, 80);
        plot.Put(Shop with { GableToTheStreet = true, Width = 5, Walls = Hex(0xCBD3B8), Paint = Plum, Smokes = true }, -30.2f,
            79.7f);
        // Prop, turn and size are drawn from the place itself, so moving a spot may also swap what
        // stands there. The turn stays within 25 degrees either way.
        plot.Strew(Clutter.Stores, turn: 25, (-58, 53.4f), (-55.4f, 64.8f), (-26.6f, 78.6f), (-58, 61.8f), (-58, 75.8f));
        plot.PutEach(Table, (-52.2f, 75.6f), (-46.2f, 75.8f));
        plot.Put(Clutter.Barrel, -44.2f, 76.4f);
        plot.Put(Produce, -38.4f, 76.8f);
    }

    private static void Square(Plot plot)
    {
        // Stands at the centre of the brick disc in Describe; move both or neither.
        plot.Put(Fountain, -34, 64);
        plot.Put(RedStall, -43.6f, 63, turn: -5);
        plot.Put(YellowStall, -47.2f, 63.2f, turn: 3);
        plot.Put(GreenStall, -50.8f, 63, turn: -3);
        plot.Put(GreenStall, -38.8f, 55.4f, turn: -14);
        plot.Put(BlueStall, -13.6f, 69.8f, turn: 10);
        plot.Put(RedStall, -27.2f, 59.6f, turn: 12);
        plot.Put(YellowStall, -27.8f, 69.6f, turn: 8);
        plot.Put(BlueStall, -13.6f, 58.6f, turn: 14);
        plot.Put(Produce, -38.6f, 53, turn: -12);
        plot.Put(FruitCart, -46.5f, 50.4f, turn: 6);
        plot.Put(BarrelCart, -19.5f, 50.2f, turn: 172);
        plot.Put(FruitCart, -13.8f, 76, turn: -30);
        plot.Strew(Clutter.Stores, turn: 25, (-12.8f, 52), (-23.4f, 49.4f), (-40.8f, 49.4f), (-12.6f, 72.6f));
        plot.PutEach(Planter, (-40.2f, 69.6f), (-13.4f, 80));
        // A turn of up to 180 either way lets the trees face any direction.
        plot.Strew([Trees.Oaks[1], Trees.Autumn[1]], turn: 180, (-57.6f, 50.2f), (-13.4f, 49.4f));
        plot.Strew(Plants.Bushes, turn: 180, (-54, 49), (-51.6f, 48.8f), (-16, 48.8f));
        plot.PutEach(Lamps.Street, (-39.4f, 60), (-23.6f, 67.6f), (-16.6f, 60.8f), (-53.4f, 60.6f));
        plot.Put(Drapery.Bunting(7), -32, 55.4f, turn: 6);
        plot.Put(Drapery.Bunting(11), -47, 65);
    }
}
