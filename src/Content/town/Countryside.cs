/*
 * Lays the ground around the town and plants it in belts measured outward from the town's shape.
 * Describe gives the plot its base terrain first, then trees and undergrowth, with set operations
 * on shapes deciding what grows where. InSight bounds the planting and is also handed to the
 * finished town model.
 */
using static Engine.Maths.Color;

namespace Content.Town;

/// <summary>The woods that close round the town, as far as the widest window sees.</summary>
internal static class Countryside
{
    private static readonly Terrain WoodFloor = new(Surface.Grass, Hex(0x3C5A45), Hex(0x506E48))
    {
        Litter = [Plants.Tuft(Hex(0x66905A), height: 0.5f)],
        LitterChance = 0.1f,
    };

    public static Rect InSight { get; } = new(TownPlan.Extent.Min - new Vector2(26, 16), TownPlan.Extent.Max + new Vector2(26, 24));

    public static void Describe(Plot plot, Shape town)
    {
        var woods = Shape.Everywhere - (town.Grown(2) | Waterways.Course.Grown(1));
        var (near, far, haunted) = (town.Grown(11), town.Grown(26), Shape.Disc(0, -4, 20));
        plot.Lay(WoodFloor, Shape.Everywhere);
        plot.Lay(Terrains.Meadow with { Edge = WoodFloor.Light, EdgeWidth = 2.5f }, town.Grown(3));

        Prop[] edge = [.. Trees.Pines, .. Trees.Oaks, .. Trees.Oaks, Trees.Autumn[0], Trees.Autumn[1]];
        // This belt and the next split the first 11 units at the haunted disc, one subtracting it
        // and the other intersecting it, so their areas do not overlap.
        plot.Plant(edge, InSight, new(3.3f), stray: 1.1f, within: (woods & near) - haunted);
        plot.Plant([Graves.CrookedTree, Trees.Pines[2]], InSight, new(3.3f), stray: 1.1f, within: woods & near & haunted);
        plot.Plant([.. Trees.Pines, Trees.Oaks[0]], InSight, new(3.6f), stray: 1.2f, within: (woods & far) - near);
        plot.Plant([.. Plants.Bushes, Plants.Bushes[0], .. Rocks.Boulders], InSight, new(2.6f), stray: 1.2f,
            within: town.Grown(3.2f) - (town.Grown(1.3f) | Waterways.Course));
    }
}
