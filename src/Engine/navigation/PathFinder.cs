/*
 * Plans a way over the mesh and writes its corners into the caller's NavPath. Find takes the
 * straight line when the goal can be seen; otherwise Search spreads from triangle to triangle, and
 * Trace follows the parents it recorded to feed the funnel, which adds the corners. The working
 * state is reused between calls, so an instance can serve only one Find at a time, and a search's
 * results must be read before the next one overwrites them.
 */
namespace Engine.Navigation;

/// <summary>Finds a corridor of triangles with A*, then pulls the way through it taut.</summary>
internal sealed class PathFinder(NavMesh mesh)
{
    /// <summary>A destination this near to walkable ground counts as being on it.</summary>
    private const float DestinationReach = 2;

    private readonly Visit[] visits = new Visit[mesh.TriangleCount];
    private readonly List<int> closed = new(mesh.TriangleCount);
    private readonly PriorityQueue<int, float> open = new(mesh.TriangleCount);
    private readonly Funnel funnel = new();
    private readonly NavPath wayBack = new();
    private int search;

    public void Find(NavPoint start, Vector2 destination, int areas, NavPath path)
    {
        path.Clear();
        path.Status = NavPathStatus.Complete;
        var isOnMesh = mesh.TryFindNearest(destination, DestinationReach, areas, out var goal);
        if (isOnMesh && mesh.CanSee(start, goal.Position, areas))
        {
            path.Add(start.Position);
            path.Add(goal.Position);
        }
        else if (Search(start, goal, areas))
        {
            Trace(start, goal, path);
            ShortenByWayBack(start, goal, areas, path);
        }
        else
        {
            path.Status = NavPathStatus.Partial;
            Trace(start, NearestReached(destination), path);
        }
    }

    /// <summary>A search only estimates lengths, and may pick the wrong side of an obstacle; seldom from both ends.</summary>
    private void ShortenByWayBack(NavPoint start, NavPoint goal, int areas, NavPath path)
    {
        // This can fail although the way there was found: Search tests only triangles it enters,
        // so a shut start can be left but not reached. The first path then stands.
        if (!Search(goal, start, areas))
            return;
        wayBack.Clear();
        Trace(goal, start, wayBack);
        if (wayBack.Length < path.Length)
            path.TakeReversed(wayBack);
    }

    /// <summary>Adds the corners of the way that the last search found.</summary>
    private void Trace(NavPoint start, NavPoint goal, NavPath path)
    {
        path.Add(start.Position);
        funnel.Clear();
        for (var at = goal.Triangle; at != start.Triangle; at = visits[at].Parent)
        {
            // The walk runs from goal to start, so each portal goes before those already added. An
            // edge's end is on the left when leaving a counter-clockwise triangle: with the
            // triangle above an edge from (0, 0) to (1, 0), one leaves downwards and has (1, 0) on
            // the left.
            ref readonly var parent = ref mesh.Triangles[visits[at].Parent];
            funnel.AddPortalBefore(left: parent.EndOf(visits[at].ParentEdge), right: parent.Corners[visits[at].ParentEdge]);
        }

        funnel.Pull(start.Position, goal.Position, path);
    }

    private bool Search(NavPoint start, NavPoint goal, int areas)
    {
        // Raised before use, so the first search is 1 and cannot match the 0 of an untouched
        // visit.
        search++;
        open.Clear();
        closed.Clear();
        visits[start.Triangle] = new Visit { Search = search, Entry = start.Position };
        open.Enqueue(start.Triangle, 0);
        while (open.TryDequeue(out var current, out _))
        {
            if (current == goal.Triangle)
                return true;
            // A triangle is queued again when a better way to it turns up; its leftover entries
            // are dropped here.
            if (visits[current].IsClosed)
                continue;
            visits[current].IsClosed = true;
            closed.Add(current);
            for (var edge = 0; edge < 3; edge++)
            {
                if (mesh.IsOpen(mesh.Triangles[current].Neighbours[edge], areas))
                    Cross(current, edge, goal.Position);
            }
        }

        return false;
    }

    private void Cross(int from, int edge, Vector2 goal)
    {
        ref readonly var triangle = ref mesh.Triangles[from];
        ref var next = ref visits[triangle.Neighbours[edge]];
        var isKnown = next.Search == search;
        if (isKnown && next.IsClosed)
            return;

        var before = visits[from].Entry;
        var entry = BestCrossing(triangle, edge, before, goal);
        var cost = visits[from].Cost + Vector2.Distance(before, entry);
        var estimate = cost + Vector2.Distance(entry, goal);
        if (isKnown && estimate >= next.Estimate)
            return;
        next = new Visit { Search = search, Parent = from, ParentEdge = edge, Entry = entry, Cost = cost, Estimate = estimate };
        open.Enqueue(triangle.Neighbours[edge], estimate);
    }

    /// <summary>The point of the edge that makes the way from one point, by the edge, to the other shortest.</summary>
    private static Vector2 BestCrossing(in NavTriangle triangle, int edge, Vector2 from, Vector2 to)
    {
        // Unsigned distances treat the points as if on opposite sides of the edge. With the edge
        // along the x axis, (0, 1) and (4, 3) give 1 / (1 + 3), so the lerp lands on (1, 1.5),
        // which projects to (1, 0). The small term avoids 0 / 0 when both lie on the edge's line.
        var (near, far) = (MathF.Abs(triangle.Depth(edge, from)), MathF.Abs(triangle.Depth(edge, to)));
        var crossing = Vector2.Lerp(from, to, near / (near + far + 1e-6f));
        return PlanGeometry.ClosestOnSegment(triangle.Corners[edge], triangle.EndOf(edge), crossing);
    }

    /// <summary>
    /// Needs a failed search just before it: that has closed each triangle it could reach, the
    /// start's included, so there is a candidate. A tie keeps the one closed first.
    /// </summary>
    private NavPoint NearestReached(Vector2 destination)
    {
        var (nearest, best) = (default(NavPoint), float.MaxValue);
        foreach (var triangle in closed)
        {
            var point = mesh.Triangles[triangle].ClosestTo(destination);
            if (Vector2.DistanceSquared(point, destination) is var distance && distance < best)
                (nearest, best) = (new NavPoint(mesh.Triangles[triangle].Inset(point), triangle), distance);
        }

        return nearest;
    }

    /// <summary>What a search knows of a triangle. Stamping it with the search's number saves clearing them all.</summary>
    private struct Visit
    {
        public int Search, Parent, ParentEdge;
        public Vector2 Entry;
        public float Cost, Estimate;
        public bool IsClosed;
    }
}
