/*
 * Lays out a walled town quarter on a Plot: ground first, then walls, houses and street furniture.
 * Describe is the entry point, and it finishes by calling Houses and Streets. Terrain goes down
 * from broad to fine, so the order of the Lay calls decides what shows. Positions are x and z
 * pairs, and several depend on each other across methods: the round plaza at (25, 67) is laid in
 * Describe, while its compass rose is placed in Streets.
 */
using static Content.Town.OldTownProps;
using static Content.Town.Palette;
using static Engine.Maths.Color;

namespace Content.Town;

/// <summary>
/// Lamplit streets in slate and violet, between tall houses. Behind each house lies its garden, so that what a roof hides from
/// the camera is not a street.
/// </summary>
internal static class OldTownDistrict
{
    private static readonly Terrain Setts = new(Surface.Stone, Hex(0x666878), Hex(0x72727F))
    {
        Litter = [FallenLeaves],
        LitterChance = 0.06f,
        Paving = new(new(0.9f, 0.58f), Gap: new(0.07f), Coverage: 0.78f, Roughness: 0.7f,
            Hex(0x7F8192), Hex(0x787A8C), Hex(0x868594), Hex(0x7D7888)),
    };

    private static readonly Terrain Pavement = new(Surface.Stone, Hex(0x8C8790), Hex(0x948E94))
    {
        Paving = new(new(1.1f, 1), Gap: new(0.06f), Coverage: 1, Roughness: 0.15f,
    Hex(0xA39DA2), Hex(0x9C979F), Hex(0xA8A0A0)),
    };

    private static readonly Terrain Courtyard = new(Surface.Stone, Hex(0x756A78), Hex(0x7E727E))
    {
        Litter = [FallenLeaves],
        LitterChance = 0.1f,
        Paving = new(new(0.8f, 0.62f), Gap: new(0.07f), Coverage: 0.85f, Roughness: 1, Hex(0x8E8290), Hex(0x877C8C), Hex(0x94868E)),
    };

    private static readonly Terrain Kerbstone = new(Surface.Stone, Hex(0xAEA8AA), Hex(0xB8B0AE));
    private static readonly Terrain Inlay = new(Surface.Stone, Hex(0x7C6F8C), Hex(0x867896));

    /// <summary>
    /// Brick and Stucco are copies of this house, so it must be initialized before them. A change
    /// here also reaches whatever they don't override, such as the two floors.
    /// </summary>
    private static readonly House Mansion =
        new(Walls: Hex(0xB9A6A8), Roof: Hex(0x6C789C), Paint: Plum) { Floors = 2, Width = 5.4f };
    private static readonly House Brick =
        Mansion with { Walls = Hex(0xA8766A), Roof = Hex(0x73788E), Paint = Teal, GableToTheStreet = true, Width = 5 };
    private static readonly House Stucco =
        Mansion with { Walls = Hex(0x9FB0B8), Roof = Hex(0x836A8E), Paint = Blue, Smokes = true };

    /// <summary>
    /// Houses must come after the paving, because WithGarden lays grass on top of the pavement.
    /// </summary>
    public static void Describe(Plot plot)
    {
        // Several boxes run past the town's edge on purpose of the clipping below: the one that
        // starts at x -5 is cut at -4.5, so no strip of kerb is left along that edge.
        var pavements = Shape.Box(10.6f, 52, 18.4f, 63, 1) | Shape.Box(31.6f, 52, 39.4f, 63, 1)
            | Shape.Box(10.6f, 68.6f, 18.4f, 84, 1)
            | Shape.Box(31.6f, 68.6f, 39.4f, 84, 1) | Shape.Box(12, 75.6f, 56, 84) | Shape.Box(-5, 75.6f, 2.8f, 84, 1)
            | Shape.Box(-5, 46, 3.4f, 58.4f, 1) | Shape.Box(43, 60, 57, 67, 1);
        var town = Shape.Box(-4.5f, 47, 56, 83);
        plot.Lay(Setts, town);
        // Growing the pavements by 0.3 and then laying the pavement itself over them leaves a kerb
        // 0.3 wide. The disc is the outermost ring of the plaza.
        plot.Lay(Kerbstone, (pavements.Grown(0.3f) | Shape.Disc(25, 67, 4.9f)) & town);
        plot.Lay(Pavement, pavements & town);
        var courtyards = Shape.Box(0.5f, 60.6f, 9, 69, rounding: 2.5f) | Shape.Box(41.6f, 68.8f, 50.6f, 74.2f, rounding: 2.5f)
            | Shape.Disc(46, 54.6f, 3.6f);
        // A darker copy of the kerb. The courtyards lie wholly within the town, so they need no
        // clipping.
        plot.Lay(Kerbstone with { Dark = Hex(0x98929A), Light = Hex(0xA0989E) }, courtyards.Grown(0.3f));
        plot.Lay(Courtyard, courtyards);
        // With the kerb disc of 4.9 below, radii 4.5 and 3.8 leave a kerb ring 0.4 wide and an
        // inlay ring 0.7 wide. Laid in another order, the larger discs would hide the smaller.
        plot.Lay(Inlay, Shape.Disc(25, 67, 4.5f));
        plot.Lay(Pavement, Shape.Disc(25, 67, 3.8f));

        // The runs leave openings 9 wide: x 20.5 to 29.5 on the side at z 47, and z 59.5 to 68.5
        // on the side at x -4.5. Along z 83 the wall covers just x 36 to 56.
        plot.Run(Barriers.TownWall, (20.5f, 47), (-4.5f, 47), (-4.5f, 59.5f));
        plot.Run(Barriers.TownWall, (-4.5f, 68.5f), (-4.5f, 82.6f));
        plot.Run(Barriers.TownWall, (29.5f, 47), (56, 47), (56, 83), (36, 83));
        plot.PutEach(Barriers.Turret, (56, 47), (56, 83), (39, 47));
        plot.DigPit(DistrictId.OldTown);
        Houses(plot);
        Streets(plot);
    }

    private static void Houses(Plot plot)
    {
        WithGarden(plot, Brick, 14.5f, 55.6f);
        WithGarden(plot, Stucco, 35.5f, 55.6f);
        plot.Put(Mansion with { Awning = Plum }, 14.5f, 72.6f);
        plot.Put(Brick with { Walls = Hex(0xC2B294), Awning = Teal, Smokes = true }, 35.5f, 72.6f);
        plot.Put(Stucco with { GableToTheStreet = true, Width = 5 }, -0.9f, 54.4f);
        plot.Put(Brick with { Width = 4.4f, Depth = 3.8f }, -1.5f, 78.9f);
        // From here the row at z 79.8 takes its spacing from the widths. Measured along x, this
        // house ends at 17.6 + 3.2 = 20.8 and the next begins at 32 - 3.2 = 28.8, which leaves a
        // gap behind the clock tower at x 25.
        plot.Put(Stucco with { Width = 6.4f, Floors = 1 }, 17.6f, 79.8f);
        plot.Put(Mansion with { Width = 6.4f, Floors = 1 }, 32, 79.8f);
        plot.Put(Mansion with { Floors = 3, GableToTheStreet = true, Width = 5 }, 39.4f, 79.8f);
        plot.Put(Brick with { GableToTheStreet = false, Width = 6.6f, Awning = Blue }, 46, 79.8f);
        plot.Put(Stucco with { Floors = 3, GableToTheStreet = true, Width = 5 }, 52.5f, 79.8f);
        plot.Put(Mansion with { Width = 4.8f, Depth = 4.2f, Roof = Hex(0x56807E) }, 52.7f, 63.4f);
        plot.Put(ClockTower, 25, 74.6f);
        plot.Strew(Trees.Autumn, turn: 180, (21, 77), (29, 76.6f), (25, 80.4f), (-2, 49.6f));
    }

    /// <summary>
    /// Places the house and a garden behind it, towards +z. The offsets are fixed and don't follow
    /// the house's Width or Depth, so a larger house needs them checked.
    /// </summary>
    private static void WithGarden(Plot plot, House house, float x, float z)
    {
        plot.Put(house, x, z);
        plot.Lay(Terrains.LushGrass, Shape.Box(x - 2.7f, z + 2, x + 2.7f, z + 6.2f));
        // Three sides are walled and the side towards the house stays open. The grass starts 0.6
        // nearer the house than the wall does.
        plot.Run(Barriers.LowWall, (x - 2.7f, z + 2.6f), (x - 2.7f, z + 6.2f), (x + 2.7f, z + 6.2f), (x + 2.7f, z + 2.6f));
        plot.Strew(Plants.Bushes, turn: 180, (x - 1.3f, z + 5), (x + 1.2f, z + 4.8f));
    }

    private static void Streets(Plot plot)
    {
        // The longest rays reach 3.5, inside the plaza's inner paving of radius 3.8, so the two
        // must share a centre.
        plot.Put(CompassRose, 25, 67);
        plot.Put(Statue, 46, 63.6f);
        plot.Put(Clutter.Well, 53.2f, 55.4f);
        plot.Run(FlowerBed, (44, 65.6f), (49.4f, 65.6f));
        plot.Run(FlowerBed, (-3.2f, 70.4f), (-3.2f, 75));
        plot.PutEach(Clutter.Bench, (48.6f, 62.8f), (20.8f, 72.4f), (29.2f, 72.4f), (-1.4f, 74.2f));
        plot.Put(NoticeBoard, 1.4f, 75.4f, turn: -8);
        // Most of these stand in pairs about a building's x: 22.6 and 27.4 are 2.4 either side of
        // the clock tower, 12.3 and 16.7 are 2.2 either side of the house at 14.5. Move them with
        // it.
        plot.PutEach(Topiary, (22.6f, 71.4f), (27.4f, 71.4f), (12.3f, 52.7f), (16.7f, 52.7f), (33.2f, 52.7f), (37.8f, 52.7f),
            (42.6f, 76.6f), (49.4f, 76.6f), (44, 62.4f));
        plot.PutEach(Lamps.Street, (11, 62.6f), (18.2f, 62.6f), (31.8f, 62.6f), (39, 62.6f), (11, 69), (18.2f, 69), (31.8f, 69),
            (39.2f, 69),
            (3, 58), (20.4f, 52), (29.6f, 52), (43.4f, 60.4f), (50.4f, 66.8f), (11, 77), (53.6f, 51));
        plot.PutEach(Drain, (6.5f, 72), (22, 60.4f), (44, 52), (35, 66), (48, 70));
        plot.Strew(Clutter.Stores, turn: 25, (1.6f, 49.2f), (54, 74.8f), (42.4f, 49), (54, 59.2f), (13.2f, 76.2f));
        plot.Put(MarketProps.Planter, 53, 71.4f);
        plot.Put(Carriage, 0.4f, 71.4f, turn: 200);
        plot.Put(Carriage, 49.4f, 49.4f, turn: -8);
        plot.Put(MarketProps.BarrelCart, 8.4f, 49.2f);
    }
}
