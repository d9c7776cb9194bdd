/*
 * Links triangles across shared edges once, at construction, and then answers queries by stepping
 * from triangle to triangle. TryFindNearest turns a bare position into a NavPoint, which pairs it
 * with its triangle; TryWalk, CanSee and Slide need such a point to start from. Areas are tested
 * during each query, so opening or shutting one needs no new mesh.
 */
namespace Engine.Navigation;

/// <summary>
/// The walkable ground as triangles, flat at height 0. It never changes, so scenes and runs can share it.
/// A <see cref="NavSurface"/> puts it into a scene, and <see cref="NavQueries"/> asks it.
/// </summary>
public sealed class NavMesh
{
    private const int MaxSlides = 3;

    private readonly TriangleGrid grid;

    internal NavMesh(NavTriangle[] triangles)
    {
        Triangles = triangles;
        grid = new TriangleGrid(triangles);

        // Two neighbours with the same winding run along their shared edge in opposite directions,
        // so an edge A to B waits here until B to A turns up, and then both are linked. Corners
        // must match exactly; an edge without a twin gets no neighbour here.
        var unmatched = new Dictionary<(Vector2 From, Vector2 To), (int Triangle, int Edge)>();
        for (var i = 0; i < triangles.Length; i++)
        {
            for (var edge = 0; edge < 3; edge++)
            {
                var (from, to) = (triangles[i].Corners[edge], triangles[i].EndOf(edge));
                if (unmatched.Remove((to, from), out var twin))
                    (triangles[i].Neighbours[edge], triangles[twin.Triangle].Neighbours[twin.Edge]) = (twin.Triangle, i);
                else
                    unmatched[(from, to)] = (i, edge);
            }
        }
    }

    public int TriangleCount => Triangles.Length;

    internal NavTriangle[] Triangles { get; }

    internal bool IsOpen(int triangle, int areas) => triangle != NavTriangle.None && (Triangles[triangle].AreaMask & areas) != 0;

    internal bool TryFindNearest(Vector2 point, float radius, int areas, out NavPoint nearest)
    {
        // A point already on open ground comes back unchanged, whatever the radius.
        var home = grid.CellOf(point);
        foreach (var triangle in grid[home.Column, home.Row])
        {
            if (Triangles[triangle].Contains(point) && IsOpen(triangle, areas))
            {
                nearest = new NavPoint(point, triangle);
                return true;
            }
        }

        nearest = new NavPoint(point, NavTriangle.None);
        var best = radius * radius;
        var (first, last) = (grid.CellOf(point - new Vector2(radius)), grid.CellOf(point + new Vector2(radius)));
        for (var row = first.Row; row <= last.Row; row++)
        {
            for (var column = first.Column; column <= last.Column; column++)
            {
                foreach (var triangle in grid[column, row])
                {
                    var candidate = Triangles[triangle].ClosestTo(point);
                    var distance = Vector2.DistanceSquared(candidate, point);
                    // Distance is measured before the inset, so the point returned can lie
                    // slightly beyond the radius.
                    if (distance <= best && IsOpen(triangle, areas))
                        (best, nearest) = (distance, new NavPoint(Triangles[triangle].Inset(candidate), triangle));
                }
            }
        }

        return nearest.Triangle != NavTriangle.None;
    }

    /// <summary>Walks straight towards a point; false when a wall, whose normal is given, ends the walk early.</summary>
    internal bool TryWalk(NavPoint from, Vector2 to, int areas, out NavPoint reached, out Vector2 wallNormal)
    {
        var line = to - from.Position;
        var current = from.Triangle;
        while (true)
        {
            ref readonly var triangle = ref Triangles[current];
            // Fractions of the whole line, counted from its start in every triangle. With the
            // start 2 inside an edge and the target 6 beyond it, approach is 8 and the exit lies
            // at 0.25. The smallest fraction is the edge crossed first.
            var (exit, exitAt) = (-1, 1f);
            for (var edge = 0; edge < 3; edge++)
            {
                // Only edges that face against the line count, so the walk can never turn back and always ends.
                var approach = -Vector2.Dot(line, triangle.InwardNormals[edge]);
                if (approach > 0 && triangle.Depth(edge, to) < 0
                    && triangle.Depth(edge, from.Position) / approach is var at && at <= exitAt)
                    (exit, exitAt) = (edge, at);
            }

            if (exit < 0)
            {
                (reached, wallNormal) = (new NavPoint(to, current), default);
                return true;
            }

            // Only the triangle being entered is tested, so a walker standing in a shut area can
            // still leave it.
            if (!IsOpen(triangle.Neighbours[exit], areas))
            {
                // A start slightly outside the edge gives a negative fraction, which would put the
                // stop behind it.
                var stop = from.Position + line * MathF.Max(exitAt, 0);
                var onWall = PlanGeometry.ClosestOnSegment(triangle.Corners[exit], triangle.EndOf(exit), stop);
                (reached, wallNormal) = (new NavPoint(triangle.Inset(onWall), current), triangle.InwardNormals[exit]);
                return false;
            }

            current = triangle.Neighbours[exit];
        }
    }

    internal bool CanSee(NavPoint from, Vector2 to, int areas) => TryWalk(from, to, areas, out _, out _);

    /// <summary>Takes a step, gliding along the walls that it meets.</summary>
    internal NavPoint Slide(NavPoint from, Vector2 step, int areas)
    {
        var target = from.Position + step;
        // Each failed walk moves the start to the wall. The target is then lifted along the normal
        // until it lies Skin further in than that start: one 0.3 behind the wall moves by 0.3 plus
        // Skin. What remains after the last round is dropped.
        for (var i = 0; i < MaxSlides && !TryWalk(from, target, areas, out from, out var normal); i++)
            target += normal * (Vector2.Dot(from.Position - target, normal) + NavTriangle.Skin);
        return from;
    }
}
