using NetTopologySuite.Algorithm.Locate;
using NetTopologySuite.Geometries;
using NetTopologySuite.Geometries.Utilities;
using NetTopologySuite.Operation.Buffer;
using NetTopologySuite.Operation.Overlay;
using NetTopologySuite.Operation.OverlayNG;
using NetTopologySuite.Operation.Polygonize;
using NetTopologySuite.Triangulate.Polygon;

namespace Engine.Navigation;

/// <summary>Describes where characters can walk. Baking takes a moment, so keep the mesh in a static and share it.</summary>
public sealed class NavPlan(float agentRadius)
{
    private static readonly GeometryFactory factory = new();
    private static readonly PrecisionModel millimetres = new(1000);
    private static readonly BufferParameters sharpCorners = new() { JoinStyle = JoinStyle.Mitre, MitreLimit = 1.5 };

    // An agent is round, so round a corner it keeps its radius from the corner: a push that meets the corner glances off it.
    private static readonly BufferParameters roundCorners = new() { JoinStyle = JoinStyle.Round, QuadrantSegments = 2 };

    private readonly List<Footprint> grounds = [], obstacles = [];
    private readonly List<(int Mask, Footprint Shape, float Margin)> areas = [];

    /// <summary>
    /// Slits in the walkable ground that are narrower than this are closed: a path finds them, but nobody can steer into one.
    /// </summary>
    public float NarrowestWay { get; init; }

    /// <summary>Adds an outline of walkable ground. Outlines may overlap.</summary>
    public NavPlan Ground(Footprint outline)
    {
        grounds.Add(outline);
        return this;
    }

    /// <summary>Takes a thing's true footprint out of the ground; the agents' radius is added in the bake.</summary>
    public NavPlan Obstacle(Footprint footprint)
    {
        obstacles.Add(footprint);
        return this;
    }

    /// <summary>Marks the ground within the shape. Where areas overlap, the later one holds.</summary>
    public NavPlan Area(int area, Footprint shape)
    {
        areas.Add((NavAreas.MaskOf(area), shape, 0));
        return this;
    }

    /// <summary>Marks the ground that a thing with this footprint takes away while its <see cref="NavBlocker"/> stands.</summary>
    public NavPlan Gate(int area, Footprint footprint)
    {
        areas.Add((NavAreas.MaskOf(area), footprint, agentRadius));
        return this;
    }

    /// <summary>Needs no running game, and may run on any thread.</summary>
    /// <param name="reachableFrom">
    /// When given, pockets that cannot be walked to from there, with all gates open, are left out.
    /// </param>
    public NavMesh Bake(Vector2? reachableFrom = null)
    {
        var walkable = Walkable(reachableFrom);
        var marked = areas.Select(area => (area.Mask, Shape: Grown(ToPolygon(area.Shape), area.Margin))).ToList();
        var inWalkable = new IndexedPointInAreaLocator(walkable);
        var triangles = new List<NavTriangle>();
        foreach (var face in CutIntoFaces(marked.Select(area => area.Shape).Prepend(walkable)))
        {
            var inside = face.InteriorPoint;
            if (inWalkable.Locate(inside.Coordinate) != Location.Interior)
                continue;
            var mask = marked.Where(area => area.Shape.Contains(inside)).Select(area => area.Mask).LastOrDefault(1);
            foreach (var tri in new ConstrainedDelaunayTriangulator(face).GetTriangles())
            {
                // The triangulator winds clockwise.
                var (a, b, c) = (tri.GetCoordinate(2), tri.GetCoordinate(1), tri.GetCoordinate(0));
                triangles.Add(new NavTriangle(ToVector(a), ToVector(b), ToVector(c), mask));
            }
        }

        return new NavMesh([.. triangles]);
    }

    private Geometry Walkable(Vector2? reachableFrom)
    {
        // Taking away too much and giving it back leaves everything as it was, but for the slits.
        var margin = agentRadius + NarrowestWay / 2;
        var ground = Grown(OverlayNGRobust.Union(factory.BuildGeometry(grounds.Select(ToPolygon))), -margin);
        var blocked = OverlayNGRobust.Union(factory.BuildGeometry(obstacles.Select(o => Rounded(ToPolygon(o), margin))));
        var walkable = obstacles.Count == 0 ? ground : OverlayNGRobust.Overlay(ground, blocked, SpatialFunction.Difference);
        if (walkable.IsEmpty)
            throw new InvalidOperationException("Nothing is walkable. Add ground that obstacles do not cover.");
        if (reachableFrom is { } start)
        {
            var point = factory.CreatePoint(new Coordinate(start.X, start.Y));
            walkable = Enumerable.Range(0, walkable.NumGeometries).Select(walkable.GetGeometryN).MinBy(point.Distance)!;
        }

        return NarrowestWay > 0 ? Grown(walkable, NarrowestWay / 2) : walkable;
    }

    // Cutting all borders against each other first makes neighbouring faces share their corners exactly.
    private static IEnumerable<Geometry> CutIntoFaces(IEnumerable<Geometry> shapes)
    {
        var borders = factory.BuildGeometry(shapes.SelectMany(LinearComponentExtracter.GetLines));
        var polygonizer = new Polygonizer();
        polygonizer.Add(OverlayNG.Overlay(borders, factory.CreateLineString(), SpatialFunction.Union, millimetres));
        return polygonizer.GetPolygons();
    }

    private static Geometry Grown(Geometry shape, float margin) => shape.Buffer(margin, sharpCorners);

    private static Geometry Rounded(Geometry shape, float margin) => shape.Buffer(margin, roundCorners);

    private static Geometry ToPolygon(Footprint footprint) =>
        factory.CreatePolygon([.. footprint.Corners.Append(footprint.Corners[0]).Select(p => new Coordinate(p.X, p.Y))]);

    private static Vector2 ToVector(Coordinate point) => new((float)point.X, (float)point.Y);
}
