/*
 * Turns the plan of the town into scene objects. Describe collects the countryside, districts,
 * waterways and gatehouses in one plot and makes a model of it; Add then creates the navigation
 * surface, renderers, colliders and fixtures from that model. Both Add and Preload go through the
 * same lazy value, so the model is worked out once and calling Preload first is optional.
 */
using Engine.Navigation;
using Engine.Physics;
using Engine.Rendering;

namespace Content.Town;

/// <summary>All of the town that never changes: what is seen, what is walked on and what stands in the way.</summary>
public static class TownScenery
{
    /// <summary>
    /// Lazy lets one thread run Describe while others wait. An exception is kept and thrown again
    /// at each use, so one raised during Preload also surfaces in Add.
    /// </summary>
    private static readonly Lazy<TownModel> model = new(Describe);

    /// <summary>Starts working out the town on other threads, so that <see cref="Add"/> has less to wait for.</summary>
    public static void Preload() => Task.Run(() => model.Value);

    public static void Add(SceneObject world)
    {
        var town = world.Child("Town");
        town.Add(new NavSurface { mesh = model.Value.NavMesh });
        foreach (var (ground, props) in model.Value.Tiles)
        {
            town.Add(new MeshRenderer { Mesh = ground, IsStatic = true, CastsShadows = false });
            if (props.TriangleCount > 0)
                town.Add(new MeshRenderer { Mesh = props, IsStatic = true });
        }

        foreach (var mesh in model.Value.Occluders)
            AddOccluder(town, mesh);
        foreach (var placement in model.Value.Fitted)
            AddFixtures(town, placement);
        // Low obstacles get no collider here.
        foreach (var obstacle in model.Value.Obstacles.Where(each => !each.IsLow))
            obstacle.AddCollider(town);
        AddSurfaces(town);
    }

    private static TownModel Describe()
    {
        var walkable = TownPlan.Districts.Select(district => Shape.Polygon(district.Outline)).Aggregate((a, b) => a | b);
        var plot = new Plot();
        Countryside.Describe(plot, walkable);
        YardDistrict.Describe(plot);
        FarmsDistrict.Describe(plot);
        MarketDistrict.Describe(plot);
        OldTownDistrict.Describe(plot);
        FortDistrict.Describe(plot);
        Waterways.Describe(plot);
        Gatehouses.Describe(plot);
        return new TownModel(plot, walkable, Countryside.InSight);
    }

    /// <summary>
    /// The renderer shows the whole mesh, while the collider is smaller. Its front moves back by
    /// 1.2 or 40% of the depth, whichever is less: a depth of 2 loses 0.8, a depth of 5 loses 1.2.
    /// </summary>
    private static void AddOccluder(SceneObject town, Mesh mesh)
    {
        var occluder = town.Child(mesh.Name);
        occluder.Layer = GameLayers.Occluder;
        occluder.Add(new MeshRenderer { Mesh = mesh, IsStatic = true });

        // Short of its front, so that it does not fade for a hero who stands under its eaves.
        var bounds = mesh.Bounds with { Min = mesh.Bounds.Min + Vectors.Forward * MathF.Min(1.2f, mesh.Bounds.Size.Z * 0.4f) };
        occluder.Add(new BoxCollider { Center = bounds.Center, Size = bounds.Size * new Vector3(0.95f, 0.9f, 1) });
    }

    private static void AddFixtures(SceneObject town, Placement placement)
    {
        var prop = town.Child(placement.Prop.Mesh.Name + " fixtures");
        placement.Apply(prop.Transform);
        foreach (var fixture in placement.Prop.Fixtures)
            fixture.Fit(prop.Child("Fixture", fixture.Position));
    }

    /// <summary>
    /// Makes one object for each kind of surface, tagged with its name and holding a box for each
    /// area. The boxes are 0.2 thick and their object sits 0.1 down, which brings their tops level
    /// with the town's origin.
    /// </summary>
    private static void AddSurfaces(SceneObject town)
    {
        foreach (var areas in model.Value.Surfaces.ToLookup(each => each.Surface, each => each.Area))
        {
            var ground = town.Child($"{areas.Key} ground", -Vectors.Up * 0.1f);
            (ground.Layer, ground.Tag) = (GameLayers.Ground, areas.Key.ToString());
            foreach (var area in areas)
                ground.Add(new BoxCollider { Center = area.Center.AtHeight(), Size = area.Size.AtHeight(0.2f) });
        }
    }
}
