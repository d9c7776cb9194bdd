namespace Engine.Navigation;

/// <summary>The running game's mesh and which of its areas are shut.</summary>
internal sealed class NavWorld
{
    /// <summary>Whatever stands this near to the mesh counts as standing on it.</summary>
    public const float StandingReach = 1;

    private readonly List<NavBlocker> blockers = [];

    public static NavWorld Current => PerRun<NavWorld>.Value;

    public NavMesh? Mesh { get; private set; }
    public PathFinder? Finder { get; private set; }
    public int OpenAreas { get; private set; } = NavAreas.All;

    /// <summary>Changes whenever plans made earlier may have become wrong.</summary>
    public int Version { get; private set; }

    public void Use(NavMesh? mesh)
    {
        (Mesh, Finder) = (mesh, mesh is null ? null : new PathFinder(mesh));
        Version++;
    }

    public void SetBlocking(NavBlocker blocker, bool isBlocking)
    {
        if (isBlocking)
            blockers.Add(blocker);
        else
            blockers.Remove(blocker);
        OpenAreas = blockers.Aggregate(NavAreas.All, (areas, b) => areas & ~NavAreas.MaskOf(b.area));
        Version++;
    }

    public bool TryFind(Vector3 point, float radius, int areas, out NavPoint found)
    {
        found = default;
        var flatRadiusSquared = radius * radius - point.Y * point.Y;
        return Mesh is not null && flatRadiusSquared >= 0
            && Mesh.TryFindNearest(point.Plan(), MathF.Sqrt(flatRadiusSquared), areas & OpenAreas, out found);
    }
}
