using static Content.Town.DistrictId;
using static Content.Town.GateKind;

namespace Content.Town;

/// <summary>
/// Where everything is. The yard lies to the south (-z) with the farms before it; behind them the market and the old town
/// face each other across the canal, and the fort closes the north. Every district has two ways in, so the roads form loops.
/// </summary>
public static class TownPlan
{
    /// <summary>The area of the navigation mesh that enemies keep out of.</summary>
    public const int YardArea = 1;

    /// <summary>All the districts lie within it, in x and z.</summary>
    public static Rect Extent => new(new(-60, -7), new(56, 118));

    public static Vector3 HeroStart => new(0, 0, 2);
    public static Vector3 HealingPool => new(-7, 0, -1);
    public static Vector3 Altar => new(6.5f, 0, 5.2f);

    /// <summary>The middle of the opening between the yard and the farms.</summary>
    public static Vector3 YardExit => new(0, 0, 12);

    public static IReadOnlyList<DistrictPlan> Districts { get; } =
    [
        new(Yard, Level: 0,
            Outline: [new(-10, -7), new(10, -7), new(13, -4), new(13, 12), new(-13, 12), new(-13, -4)],
            DropOff: new(6.3f, 0, 0),
            SpawnSites: []),
        new(Farms, Level: 0,
            Outline: [new(-42, 14), new(-13, 12), new(13, 12), new(34, 14), new(38, 18), new(38, 47), new(-46, 47), new(-46, 18)],
            DropOff: new(-24, 0, 35),
            SpawnSites:
            [
                new("farms-green", new(1, 0, 22), new(12, 8)),
                new("farms-pumpkins", new(25, 0, 22), new(12, 8)),
                new("farms-barnyard", new(14, 0, 34), new(12, 7)),
                new("farms-hayfield", new(-34, 0, 23), new(12, 8)),
            ]),
        new(Market, Level: 3,
            Outline: [new(-60, 47), new(-8, 47), new(-8, 83), new(-60, 83)],
            DropOff: new(-34, 0, 73),
            SpawnSites:
            [
                new("market-carts", new(-20, 0, 56), new(11, 8)),
                new("market-greens", new(-47, 0, 56), new(11, 8)),
                new("market-tavern", new(-47, 0, 71), new(11, 7)),
                new("market-quay", new(-21, 0, 72), new(11, 8)),
            ]),
        new(OldTown, Level: 6,
            Outline: [new(-8, 47), new(56, 47), new(56, 83), new(-8, 83)],
            DropOff: new(25, 0, 55),
            SpawnSites:
            [
                new("old-town-bridge", new(5, 0, 65), new(10, 9)),
                new("old-town-clock", new(25, 0, 67), new(11, 8)),
                new("old-town-well", new(46, 0, 55), new(11, 7)),
                new("old-town-court", new(46, 0, 72), new(11, 7)),
            ]),
        new(Fort, Level: 9,
            Outline: [new(-36, 83), new(36, 83), new(36, 112), new(30, 118), new(-30, 118), new(-36, 112)],
            DropOff: new(-4, 0, 92),
            SpawnSites:
            [
                new("fort-range", new(23, 0, 94), new(12, 8)),
                new("fort-camp", new(-23, 0, 95), new(12, 8)),
                new("fort-east-deck", new(14, 0, 107), new(11, 8)),
                new("fort-west-deck", new(-14, 0, 107), new(11, 8)),
            ]),
    ];

    /// <summary>Gates of one level open in this order.</summary>
    public static IReadOnlyList<GateSite> Gates { get; } =
    [
        new("Market doors", SwingingDoors, Level: 3, Farms, Market, new(-32, 0, 47)),
        new("Canal wall", CrumblingWall, Level: 6, Market, OldTown, new(-4.5f, 0, 64), Heading: 90),
        new("Old town wall", CrumblingWall, Level: 6, Farms, OldTown, new(25, 0, 47)),
        new("Fort doors", SwingingDoors, Level: 9, OldTown, Fort, new(7, 0, 83)),
        new("Fort barricade", CrumblingWall, Level: 9, Market, Fort, new(-20, 0, 83)),
    ];

    public static DistrictPlan District(DistrictId id) => Districts[(int)id];

    /// <summary>The area of the navigation mesh that lies under the gate.</summary>
    public static int AreaOf(GateSite gate) => YardArea + 1 + Gates.Index().First(each => each.Item == gate).Index;
}
