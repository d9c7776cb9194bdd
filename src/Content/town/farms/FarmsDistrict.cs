/*
 * Lays out the farms on a Plot, at coordinates of the whole town. Describe first spreads the
 * grass, stubble and flowers, then the lanes, hedges and pit, and then calls one method for each
 * part of the district. Those methods lay their own ground and put props on it. Positions are
 * written out by hand and depend on each other and on Waterways, so a moved building, bed or fence
 * usually means moving its path, plants or animals as well.
 */
using static Content.Town.FarmProps;
using static Engine.Maths.Color;

namespace Content.Town;

/// <summary>Lanes and fields between the yard and the town wall, on both banks of the stream.</summary>
internal static class FarmsDistrict
{
    /// <summary>
    /// Paving with full coverage and no roughness, in strips 0.8 deep and 0.3 apart, draws the
    /// furrows. Stubble makes its rows in the same way.
    /// </summary>
    private static readonly Terrain Ploughed = new(Surface.Dirt, Hex(0x73563F), Hex(0x7F6046))
    {
        Edge = Hex(0x6A563C),
        Fringe = Plants.Tufts,
        Paving = new(new(1, 0.8f), Gap: new(0, 0.3f), Coverage: 1, Roughness: 0, Hex(0x836749)),
    };

    private static readonly Terrain Stubble = new(Surface.Grass, Hex(0x80804E), Hex(0x8C8854))
    {
        Edge = Hex(0x76844A),
        Fringe = Plants.DryTufts,
        Litter = [Plants.Tuft(Hex(0xCDBE7A)), Homestead.Straws],
        LitterChance = 0.6f,
        Paving = new(new(1, 1.8f), Gap: new(0, 0.85f), Coverage: 1, Roughness: 0, Hex(0x979059)),
    };

    /// <summary>
    /// The litter is the crop itself, and its chance is set far above the 0.6 of the stubble so
    /// that the plants stand close.
    /// </summary>
    private static readonly Terrain StandingWheat =
        new(Surface.Grass, Hex(0x887C46), Hex(0x94864C)) { Litter = Wheat, LitterChance = 100 };
    /// <summary>
    /// Straws are listed twice to weigh more against the pebbles.
    /// </summary>
    private static readonly Terrain Littered =
        Terrains.Lane with { Litter = [Homestead.Straws, Homestead.Straws, .. Rocks.Pebbles], LitterChance = 0.35f };
    private static readonly Terrain Flowering =
        Terrains.Meadow with { Litter = Plants.Flowers, LitterChance = 0.9f, Blotches = null };

    public static void Describe(Plot plot)
    {
        // Broad ground comes first, since lanes, beds and wheat are laid over parts of it later.
        plot.Lay(Terrains.LushGrass, (Shape.Disc(-8, 17, 4) | Shape.Disc(11, 17, 3.5f) | Shape.Disc(-6, 41, 6)
            | Shape.Disc(34, 32, 5)
            | Shape.Disc(-41, 35, 5) | Shape.Disc(-24, 16, 3)).Ragged(1));
        plot.Lay(Stubble, Shape.Box(-45, 16, -25, 29, rounding: 3).Ragged(0.6f));
        plot.Lay(Flowering, Shape.Disc(6, 26, 2) | Shape.Disc(4, 18.8f, 1.5f) | Shape.Disc(13, 21, 2)
            | Shape.Disc(32, 34, 2.2f));
        Lanes(plot);

        // The hedge is broken between x -18.4 and -23, where the stream flows through at about
        // -21. The wider gap, from -13.6 to 13.6, faces the yard.
        plot.Run(Barriers.Hedge, (-13.6f, 12.1f), (-18.4f, 12.4f));
        plot.Run(Barriers.Hedge, (-23, 12.7f), (-42, 14), (-46, 18), (-46, 46.4f));
        plot.Run(Barriers.Hedge, (13.6f, 12.1f), (34, 14), (38, 18), (38, 46.4f));
        plot.DigPit(DistrictId.Farms);
        Green(plot);
        KitchenGardens(plot);
        PumpkinField(plot);
        Barnyard(plot);
        WestBank(plot);
    }

    private static void Lanes(Plot plot)
    {
        // These three are used twice, for the lanes' shape and for the ruts. The last two stop at
        // x -18 and -12 because the wooden bridge, around (-15, 29), lies between them.
        Vector2[] fromTheYard = [new(0, 13.5f), new(-0.5f, 18), new(1.5f, 24), new(0, 29)];
        Vector2[] toTheMarket = [new(-18, 29), new(-22, 29), new(-29, 31), new(-32, 38), new(-32, 47)];
        Vector2[] toTheOldTown = [new(-12, 29), new(0, 28.5f), new(10, 31), new(21, 33), new(25, 39), new(25, 47)];
        // The paths of width 2 lead to doors: (-5.5, 34) is the windmill's, and (33.6, 41),
        // (-41.2, 41) and (-21.5, 42) belong to the three cottages. Whoever moves a building has
        // to move the end of its path.
        var lanes = Shape.Path(4, fromTheYard) | Shape.Path(3.8f, toTheMarket) | Shape.Path(3.8f, toTheOldTown)
            | Shape.Disc(12, 36, 4.6f) | Shape.Disc(16.5f, 35.5f, 3.4f)
            | Shape.Path(2, new(-4, 29), new(-5.5f, 32), new(-5.5f, 34))
            | Shape.Path(2, new(0, 20), new(-8, 20.5f), new(-14, 16.8f), new(-23, 20.8f), new(-25, 21))
            | Shape.Path(2, new(24, 36), new(30, 37.5f), new(33.6f, 38), new(33.6f, 41))
            | Shape.Path(2, new(-32, 38), new(-37, 38.5f), new(-41.2f, 38.5f), new(-41.2f, 41))
            | Shape.Path(2, new(-32, 39), new(-26, 39.5f), new(-21.5f, 39), new(-21.5f, 42));
        // The lane starts at y 13.5 and its rounded end would reach back to about 11.5, so the
        // part below 12 is cut off. Cutting after Ragged keeps that edge straight.
        plot.Lay(Terrains.Lane, lanes.Ragged(0.35f) - Shape.Box(-9, 0, 9, 12));
        // This patch lies wholly within the lane's disc: its middle is 0.6 from the other's and
        // 0.6 + 3.2 is less than 4.6. It therefore goes without edge and fringe, which would draw
        // a border in the middle of the lane.
        plot.Lay(Littered with { Edge = null, Fringe = [] }, Shape.Disc(12.4f, 36.4f, 3.2f).Ragged());
        // Only the main lanes get ruts; the footpaths stay smooth.
        foreach (var lane in (Vector2[][])[fromTheYard, toTheMarket, toTheOldTown])
            plot.Rut(Hex(0x9E8562), lane);
    }

    private static void Green(Plot plot)
    {
        plot.Put(FarmBuildings.Windmill, -5.5f, 36);
        plot.Strew([Clutter.Sack], turn: 180, (-3.6f, 33.6f), (-2.9f, 34.1f), (-7.6f, 33.8f));
        plot.Put(Clutter.Signpost, -0.6f, 31.8f);
        plot.Put(Clutter.Well, -8.6f, 24.2f);
        plot.Put(HayCart, 10.5f, 24.5f, turn: -20);
        // The two fences mirror each other across x 0 and flank the lane from the yard.
        plot.Run(Barriers.RailFence, (-4, 14.2f), (-4.4f, 16.6f), (-9, 17));
        plot.Run(Barriers.RailFence, (4, 14.2f), (4.4f, 16.6f), (9, 17));
        plot.Strew([Trees.Apple], turn: 180, (12.5f, 18.5f), (-11.5f, 21.8f), (-1.5f, 43), (-5, 44.2f));
        plot.Strew(Plants.Bushes, turn: 180, (-10.6f, 14), (7, 13.8f), (14, 15), (-9.6f, 37), (-6.5f, 13.6f));
        plot.Strew([JackOLantern], turn: 20, (3.6f, 15.6f), (-3.6f, 15.8f), (5.4f, 26.2f), (-4.6f, 26.4f), (-7.2f, 23.2f));
        // Each festoon hangs along the outer stretch of its fence: 6.7 plus or minus half the span
        // gives 4.4 to 9, and 5 degrees is the slope of that stretch. Fence and festoon have to be
        // changed together.
        plot.Put(Lamps.Festoon(span: 4.6f), -6.7f, 16.8f, turn: 5);
        plot.Put(Lamps.Festoon(span: 4.6f), 6.7f, 16.8f, turn: -5);
        plot.Put(Lamps.Hanging(Palette.Lamplight), -10.6f, 32.4f);
        plot.Put(Homestead.Picnic, 6, 21.4f, turn: 18);
        plot.Put(Homestead.Stump, -5.6f, 26.4f);
        plot.Put(Homestead.WashingLine, 7.6f, 27.2f, turn: -10);
        plot.Strew([Homestead.Beehive], turn: 15, (9.6f, 19.4f), (10.7f, 20.1f));
        plot.Strew(Plants.Bushes, turn: 180, (4.4f, 27), (-0.4f, 36.4f), (14.6f, 27.6f));
        plot.Put(Fittings.Fireflies(Palette.Lamplight, radius: 7), -14, 22);
    }

    private static void KitchenGardens(Plot plot)
    {
        var beds = Shape.Box(-6.4f, 22.2f, -1.8f, 25.4f, rounding: 0.7f) | Shape.Box(5, 14.4f, 11.4f, 16.3f, rounding: 0.6f);
        plot.Lay(Ploughed, beds.Ragged(0.15f));
        // The planted area is kept 0.5 to 0.7 inside the bed, so that no cabbage stands on its
        // ragged edge. Bed and plants are separate calls and must be moved together.
        plot.Plant([Cabbage], new(new(-5.7f, 22.9f), new(-2.3f, 24.9f)), new(1.05f, 0.9f));
        // The area is 0.1 deep and the rows are 1 apart, which leaves room for a single row.
        plot.Plant([Pumpkin, Pumpkin, Vine], new(new(5.7f, 15.3f), new(11, 15.4f)), new(1.2f, 1), stray: 0.2f);
        plot.Strew([Sunflower], turn: 20, (-5.2f, 14.8f), (-6, 15.3f), (-7, 14.9f), (8.2f, 23.2f), (8.8f, 22.5f));
        plot.Put(Fittings.Fireflies(Palette.Lamplight, radius: 7), 4, 20);
    }

    private static void PumpkinField(Plot plot)
    {
        plot.Lay(Ploughed, Shape.Box(17, 16.8f, 34, 27.2f, rounding: 1.2f).Ragged(0.2f));
        plot.Plant([Pumpkin, Vine, Vine], new(new(18.5f, 18), new(33, 26.5f)), new(1.45f, 1.6f), stray: 0.22f);
        plot.Strew([JackOLantern], turn: 20, (16.9f, 24.6f), (26.4f, 27.5f), (31.2f, 23.4f));
        plot.Put(Scarecrow, 32.2f, 24.2f, turn: 12);
        // The two fences leave the side at y 28.2 open from x 20 to 27, as the way into the field.
        plot.Run(Barriers.RailFence, (27, 28.2f), (35.2f, 28.2f), (35.2f, 21));
        plot.Run(Barriers.RailFence, (16, 24), (16, 28.2f), (20, 28.2f));
        plot.Put(PumpkinCart, 30, 30.2f, turn: 8);
        plot.Strew([Sunflower], turn: 20,
            (16.8f, 29), (17.7f, 29.2f), (18.6f, 28.9f), (19.4f, 29.2f), (36.2f, 23), (36.4f, 25), (36.1f, 26.6f));
        plot.Strew([.. Trees.Oaks, Trees.Autumn[0]], turn: 180, (35.5f, 33), (36, 18.6f));
    }

    private static void Barnyard(Plot plot)
    {
        // The barn's doors face -z, so they open at about y 39.8 onto the wide part of the lane.
        // The silo beside it clears its wall by about 0.35.
        plot.Put(FarmBuildings.Barn, 12, 42.6f);
        plot.Put(FarmBuildings.Silo, 17.3f, 43.8f);
        plot.Put(Bales, 17.6f, 40.6f, turn: -10);
        plot.Put(Clutter.Stores[1], 9.2f, 38.9f);
        // The sheep's pen, whose fourth side is the barn. The sheep stand inside it and should
        // stay there if the rails move.
        plot.Run(Barriers.RailFence, (8.2f, 40), (6.4f, 37), (1, 37), (1, 46.2f));
        plot.Strew([Livestock.Sheep], turn: 70, (3, 39), (5.6f, 40.6f), (3.4f, 42.6f));
        plot.Strew([JackOLantern], turn: 20, (15.4f, 39.4f));
        plot.Put(Trough, 5.8f, 43.4f);
        plot.Put(Haystack, 3, 44.8f);
        // The hens' pen joins on to the other and shares its rail from (1, 37) to (6.4, 37). Its
        // litter, coop and hens follow.
        plot.Run(Barriers.RailFence, (1, 37), (1.4f, 33.6f), (5.6f, 34), (6.4f, 37));
        plot.Lay(Littered, Shape.Box(1.2f, 33.8f, 6, 37, rounding: 1));
        plot.Put(Homestead.Coop, 2.6f, 36, turn: -10);
        plot.Strew([Livestock.Hen], turn: 120, (4.2f, 35.9f), (4.8f, 34.9f));
        plot.Put(FarmBuildings.Cottage, 33.6f, 43.4f);
        plot.Put(Clutter.Logs, 36.2f, 39.4f, turn: 10);
        plot.Put(Lamps.Hanging(Palette.Lamplight), 28.4f, 39.6f, turn: 180);
    }

    private static void WestBank(Plot plot)
    {
        // Uncut wheat along two sides of the stubble, which Describe has already laid; the rest
        // looks harvested.
        plot.Lay(StandingWheat, (Shape.Box(-45, 17, -41, 29, rounding: 1) | Shape.Box(-44, 15.6f, -26, 18.2f, rounding: 1))
            .Ragged(0.3f));
        plot.Strew([Haystack], turn: 180, (-40, 29.2f), (-37.2f, 30.2f), (-25.6f, 24.8f));
        plot.Put(Scarecrow, -40.4f, 25.5f, turn: -14);
        plot.Strew([JackOLantern], turn: 20, (-39.4f, 24.8f), (-26.6f, 23.4f), (-35.8f, 28.8f));
        plot.Put(Bales, -21.6f, 25.4f, turn: 15);
        plot.Put(Bale, -34.4f, 29.4f, turn: 30);

        // The copies change only what is named and leave the shared Cottage as it was.
        plot.Put(FarmBuildings.Cottage with { GableToTheStreet = true, Width = 5, Paint = Palette.Red }, -41.2f, 43.4f);
        plot.Put(FarmBuildings.Cottage with { Paint = Palette.Blue }, -21.5f, 43.6f);
        plot.Lay(Ploughed, Shape.Box(-44, 32.8f, -36, 36.8f, rounding: 0.8f).Ragged(0.15f));
        plot.Plant([Cabbage], new(new(-43, 33.6f), new(-36.5f, 36.2f)), new(1, 1.2f));
        plot.Strew([Sunflower], turn: 20, (-44.4f, 40), (-43.5f, 40.3f), (-42.7f, 40), (-19.6f, 40.5f), (-18.7f, 40.7f));
        plot.Put(Clutter.Stores[2], -17, 44.6f);
        plot.Strew([Trees.Apple, Trees.Autumn[0]], turn: 180, (-14.4f, 43.6f), (-18.8f, 36.6f));
        plot.Strew(Plants.Bushes, turn: 180, (-25.6f, 45), (-24.4f, 14.6f), (-44.2f, 31));
        plot.Put(Lamps.Hanging(Palette.Lamplight), -35, 40.4f);
    }
}
