namespace Engine.Navigation;

/// <param name="Normal">Of the edge that a ray met, pointing back onto the walkable ground; zero otherwise.</param>
/// <param name="Distance">From the point that was asked about, or from the ray's start.</param>
/// <param name="AreaMask">The bit of the area that the position is in.</param>
public readonly record struct NavHit(Vector3 Position, Vector3 Normal, float Distance, int AreaMask);

/// <summary>
/// Questions about the scene's walkable ground. An area that a <see cref="NavBlocker"/> shuts is never part of it.
/// </summary>
public static class NavQueries
{
    /// <summary>Finds the nearest walkable point within the radius.</summary>
    public static bool Sample(Vector3 point, float radius, out NavHit hit, int areas = NavAreas.All)
    {
        var found = NavWorld.Current.TryFind(point, radius, areas, out var nearest);
        hit = found ? HitAt(nearest, default, point) : default;
        return found;
    }

    /// <summary>Whether an edge of the ground is in the way. A ray that starts far from any ground meets nothing.</summary>
    public static bool Raycast(Vector3 from, Vector3 to, out NavHit hit, int areas = NavAreas.All)
    {
        var world = NavWorld.Current;
        if (!world.TryFind(from.Flat(), NavWorld.StandingReach, areas, out var start))
        {
            hit = new NavHit(to, default, Vector3.Distance(from, to), 0);
            return false;
        }

        var isClear = world.Mesh!.TryWalk(start, to.Plan(), areas & world.OpenAreas, out var reached, out var normal);
        hit = HitAt(reached, normal, from);
        return !isClear;
    }

    /// <summary>Fills the path, which may be partial. False, with an invalid path, when the start is far from any ground.</summary>
    public static bool CalculatePath(Vector3 from, Vector3 to, NavPath path, int areas = NavAreas.All)
    {
        var world = NavWorld.Current;
        path.Clear();
        if (!world.TryFind(from.Flat(), NavWorld.StandingReach, areas, out var start))
            return false;
        world.Finder!.Find(start, to.Plan(), areas & world.OpenAreas, path);
        return true;
    }

    private static NavHit HitAt(NavPoint point, Vector2 normal, Vector3 origin)
    {
        var position = point.Position.AtHeight();
        var area = NavWorld.Current.Mesh!.Triangles[point.Triangle].AreaMask;
        return new NavHit(position, normal.AtHeight(), Vector3.Distance(origin, position), area);
    }
}
