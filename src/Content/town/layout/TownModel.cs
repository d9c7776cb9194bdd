using Engine.Navigation;
using Engine.Rendering;

namespace Content.Town;

/// <summary>
/// The described town, worked into meshes and walkable ground. Nothing in it changes, so one serves the whole process.
/// </summary>
internal sealed class TownModel
{
    private const float AgentRadius = 0.4f;

    // Anything lower leaves the hero's head in sight.
    private const float HidingHeight = 2.1f;

    private readonly Shape walkable;

    public TownModel(Plot plot, Shape walkable, Rect inSight)
    {
        this.walkable = walkable;
        Obstacles = [.. plot.Obstacles.Where(each => walkable.DistanceTo(each.Center) < each.Size.Length() / 2)];
        var baking = Task.Run(BakeNavigation);

        var tiles = TileCorners(inSight).AsParallel().AsOrdered().Select(corner => new GroundTile(corner, plot.Patches)).ToArray();
        var byFading = plot.Placements.ToLookup(CanHideTheHero);
        var byTile = byFading[false].ToLookup(each => TileCorner(each.Position));
        Tiles = [.. tiles.AsParallel().AsOrdered().Select(tile => (tile.Mesh, SceneryMesh.Join("Props", byTile[tile.Corner])))];
        Occluders = [.. byFading[true].AsParallel().AsOrdered().Select(each => SceneryMesh.Join(each.Prop.Mesh.Name, [each]))];
        Fitted = [.. plot.Placements.Where(each => each.Prop.Fixtures.Length > 0)];

        var tileAt = tiles.ToDictionary(tile => tile.Corner);
        Surfaces = SurfaceMap.Survey(TownPlan.Extent, point => tileAt[TileCorner(point)].TerrainAt(point).Surface);
        NavMesh = baking.Result;
    }

    /// <summary>For each square of the map, its ground and all the props on it that never fade.</summary>
    public (Mesh Ground, Mesh Props)[] Tiles { get; }

    /// <summary>The props that may hide the hero, and so have to fade one by one.</summary>
    public Mesh[] Occluders { get; }
    public Placement[] Fitted { get; }
    public Obstacle[] Obstacles { get; }
    public List<(Surface Surface, Rect Area)> Surfaces { get; }
    public NavMesh NavMesh { get; }

    private static Vector2 TileCorner(Vector2 point) =>
        new Vector2(MathF.Floor(point.X / GroundTile.Size), MathF.Floor(point.Y / GroundTile.Size)) * GroundTile.Size;

    private static IEnumerable<Vector2> TileCorners(Rect area)
    {
        var first = TileCorner(area.Min);
        for (var z = first.Y; z < area.Max.Y; z += GroundTile.Size)
        {
            for (var x = first.X; x < area.Max.X; x += GroundTile.Size)
                yield return new Vector2(x, z);
        }
    }

    // The camera looks from the south, so a thing hides the ground to its north, about as far as it is tall.
    private bool CanHideTheHero(Placement placement) =>
        placement.Height > HidingHeight && !placement.Prop.NeverFades
        && (walkable.DistanceTo(placement.Position + Vector2.UnitY * 2.5f) < -1
            || walkable.DistanceTo(placement.Position + Vector2.UnitY * placement.Height) < -1);

    private NavMesh BakeNavigation()
    {
        var plan = new NavPlan(AgentRadius) { NarrowestWay = 0.8f };
        plan.Area(TownPlan.YardArea, new Footprint(TownPlan.District(DistrictId.Yard).Outline));
        foreach (var district in TownPlan.Districts)
            plan.Ground(new Footprint(district.Outline));
        foreach (var obstacle in Obstacles)
            plan.Obstacle(obstacle.Footprint);
        foreach (var gate in TownPlan.Gates)
            plan.Gate(TownPlan.AreaOf(gate), gate.Obstacle.Footprint);
        return plan.Bake(reachableFrom: TownPlan.HeroStart.Plan());
    }
}
