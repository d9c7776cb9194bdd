/*
 * Writes the fort's layout onto a Plot, in plan coordinates of x and z. Describe lays the ground
 * first and then the palisade and towers, and hands the rest to one method for each part of the
 * camp. The order of Lay calls matters, because GroundTile lets the patch laid last win where
 * patches overlap. The other calls place shared props from FortProps, FortBuildings and the town's
 * common sets.
 */
using static Content.Town.FortBuildings;
using static Content.Town.FortProps;
using static Engine.Maths.Color;

namespace Content.Town;

/// <summary>A trampled camp in khaki, iron and red, inside a palisade: the town's last stand.</summary>
internal static class FortDistrict
{
    private static readonly Terrain DryGrass = new(Surface.Grass, Hex(0x7A8456), Hex(0x929660))
    {
        Litter = Plants.DryTufts,
        LitterChance = 0.55f,
        Blotches = 0.93f,
    };

    /// <summary>
    /// Litter is scattered over the inside of the patch, while Fringe is dropped on points of its
    /// outline, so dry tufts gather where the dirt meets the grass.
    /// </summary>
    private static readonly Terrain Trampled = new(Surface.Dirt, Hex(0x9C8666), Hex(0xAC9672))
    {
        Edge = Hex(0x8A7C56),
        Blotches = 0.93f,
        Litter = [.. Rocks.Pebbles, Plants.DryTufts[0], CampProps.Bootprints],
        LitterChance = 0.16f,
        Fringe = Plants.DryTufts,
    };

    private static readonly Terrain UnderTheDeck = new(Surface.Metal, Hex(0x3A404C), Hex(0x42444E));
    private static readonly Prop Deck = CampProps.Deck(columns: 7, rows: 6);

    public static void Describe(Plot plot)
    {
        plot.Lay(DryGrass, Shape.Polygon(TownPlan.District(DistrictId.Fort).Outline));
        // Laid after the grass so that it covers it. The outline is made ragged before the box is
        // taken away, which keeps the cut at z = 83 straight along the palisade, although the
        // paths start at 82.
        plot.Lay(Trampled, (Shape.Path(5, new(7, 82), new(7, 90), new(1, 98), new(0, 110))
            | Shape.Path(5, new(-20, 82), new(-20, 90), new(-14, 98), new(0, 99), new(14, 97), new(26, 94))
            | Shape.Disc(-24, 96, 6.5f) | Shape.Box(16, 89, 33, 101, 3) | Shape.Disc(0, 100, 6) | Shape.Disc(-28, 108, 3.5f)
                | Shape.Disc(28, 108, 3.5f))
            .Ragged(0.7f) - Shape.Box(-40, 70, 40, 83));

        plot.Rut(Hex(0x8F7A5C), new(7, 84), new(7, 90), new(3, 96), new(10, 97.6f), new(17, 96.4f));
        plot.Rut(Hex(0x8F7A5C), new(-20, 84), new(-20, 90), new(-14, 98), new(-4, 98.6f));

        // This run and the next leave two gaps of 9 in the south side, from -24.5 to -15.5 and
        // from 2.5 to 11.5. Their middles, x = -20 and x = 7, are where the trampled paths and
        // ruts come in, so move them together.
        plot.Run(Palisade, (-24.5f, 83), (-36, 83), (-36, 112), (-30, 118), (30, 118), (36, 112), (36, 83), (11.5f, 83));
        plot.Run(Palisade, (-15.5f, 83), (2.5f, 83));
        plot.PutEach(WatchTower, (-35.4f, 100), (35.4f, 100), (-29.6f, 117), (29.6f, 117), (-9, 117), (9, 117));
        plot.DigPit(DistrictId.Fort);
        GunDeck(plot, side: -1);
        GunDeck(plot, side: 1);
        Camp(plot);
        Range(plot);
        Headquarters(plot);
    }

    /// <summary>
    /// Side is -1 or 1. Whatever is multiplied by it is mirrored to the other half of the fort,
    /// such as the sandbags on the outer flank; plain offsets from x, such as the cannons, are the
    /// same on both decks.
    /// </summary>
    private static void GunDeck(Plot plot, int side)
    {
        var x = side * 14;
        plot.Lay(UnderTheDeck, Shape.Box(x - 7.2f, 101.8f, x + 7.2f, 114.2f));
        plot.Put(Deck, x, 108);
        plot.Put(Cannon, x - 3, 112.6f, turn: 60);
        plot.Put(Cannon, x + 3, 112.6f, turn: 120);
        plot.Put(Shot, x, 112.6f);
        plot.Run(Sandbags, (x - 6, 115.2f), (x + 6, 115.2f));
        plot.Run(Sandbags, (x + side * 8.2f, 111), (x + side * 8.2f, 105.6f));
        plot.PutEach(Lamps.Brazier, (x - 6.3f, 102.7f), (x + 6.3f, 102.7f));
        // Side -1 takes store 0 and side 1 takes store 2, so Stores needs at least three entries.
        plot.Put(Clutter.Stores[side + 1], x + side * 6, 113);

        plot.Put(WatchFire, side * 28, 107.4f);
        plot.Put(LogSeat, side * 25.6f, 107, turn: 80);
        plot.Put(Tents[0], side * 26.4f, 112.6f, turn: side * 8);
        plot.Put(Tents[1], side * 31.6f, 110.8f, turn: side * 32);
    }

    private static void Camp(Plot plot)
    {
        plot.Put(Tents[1], -26.6f, 102, turn: -6);
        plot.Put(Tents[0], -31.4f, 101, turn: -24);
        plot.Put(Tents[0], -33, 94.6f, turn: -35);
        plot.Put(Tents[1], -11.6f, 91.4f, turn: 10);
        plot.Put(WatchFire, -30.4f, 89.8f);
        plot.Put(LogSeat, -32.6f, 89.4f, turn: 80);
        plot.Put(Clutter.Logs, -33.8f, 86.4f);
        plot.Put(ArmsRack, -23, 101.2f);
        plot.Strew(Clutter.Stores, turn: 25, (-14.4f, 92.4f), (-27.4f, 85.4f), (-34, 105), (-8, 85));
        plot.Run(Sandbags, (-16, 87.4f), (-11, 86.8f));
        plot.Put(Standard, -16.2f, 89.4f);
        plot.Put(CampProps.Cauldron, -26, 89.4f);
        plot.Put(CampProps.Duckboard, -26.2f, 98.9f, turn: 82);
        plot.Put(CampProps.Duckboard, -30, 93.2f, turn: 28);
        plot.Put(CampProps.Duckboard, -14.2f, 100.4f, turn: 94);
        plot.Put(FarmProps.Bale, -30.8f, 97.8f, turn: 50);
    }

    /// <summary>
    /// Also furnishes the ground towards the entrance at x = 7, with spikes, a tent and a standard,
    /// so a change here reaches beyond the shooting lanes.
    /// </summary>
    private static void Range(Plot plot)
    {
        // Four lines bound three lanes. They stand at x = 21.1, 23.7, 26.3 and 28.9, and the
        // targets at 22.4, 25 and 27.6 are midway between them; a new spacing must move both.
        for (var lane = 0; lane < 4; lane++)
            plot.Put(CampProps.ChalkLine, 21.1f + lane * 2.6f, 95.2f, turn: 90);
        plot.PutEach(Target, (22.4f, 100.4f), (25, 100.6f), (27.6f, 100.4f));
        plot.Put(FarmProps.Bales, 26, 102.2f);
        // The two runs leave an opening from 24.4 to 27.6, and the duckboard at x = 26 lies in its
        // middle.
        plot.Run(Sandbags, (19, 88.4f), (24.4f, 88.4f));
        plot.Run(Sandbags, (27.6f, 88.4f), (33, 88.4f));
        plot.Put(ArmsRack, 33.4f, 96, turn: 25);
        plot.Put(Lamps.Brazier, 32.6f, 92);
        plot.Put(Tents[0], 13.2f, 91.6f, turn: 14);
        plot.Strew(Clutter.Stores, turn: 25, (34, 104.6f), (15.4f, 85.4f), (33.8f, 85.6f));
        plot.Put(Spikes, 0.6f, 86.6f, turn: 12);
        plot.Put(Standard, 10.6f, 88.2f);
        plot.Strew([CampProps.Dummy], turn: 25, (30.4f, 97.8f), (31.4f, 95.2f), (30.2f, 92.8f), (30.6f, 100.6f));
        plot.Put(CampProps.Duckboard, 26, 88.6f, turn: 88);
        plot.Put(CampProps.Duckboard, 13.8f, 100.4f, turn: 86);
        plot.Put(Shot, 17.6f, 89.4f);
    }

    private static void Headquarters(Plot plot)
    {
        // The planks run on to z = 111, under the pavilion, whose door is at about 109.5 (112.6 -
        // 3.13), so no bare ground shows at the doorstep.
        plot.Lay(Terrains.Planks, Shape.Box(-2.1f, 104.9f, 2.1f, 111));
        plot.Put(Pavilion, 0, 112.6f);
        plot.PutEach(Standard, (-3.8f, 108.6f), (3.8f, 108.6f));
        plot.Put(WatchFire, 0, 100.4f, scale: 1.3f);
        plot.Put(CampProps.Wagon, -8.4f, 95.2f, turn: 170);
        plot.Put(CampProps.MapTable, -3.9f, 105.4f, turn: 12);
        plot.Put(ArmsRack, 4.4f, 105.6f, turn: -15);
        plot.Strew(Rocks.Boulders, turn: 180, (-5.4f, 115.8f), (22.6f, 116.4f), (-34.4f, 108), (0.6f, 90));
        plot.Put(Cannon, 8.6f, 94.2f, turn: -40);
    }
}
