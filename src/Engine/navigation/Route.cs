namespace Engine.Navigation;

/// <summary>An agent's plan, and how far along it the agent has come.</summary>
internal sealed class Route
{
    private const float CornerReach = 0.02f;

    /// <summary>
    /// From this near to a corner, the one after it is taken as soon as it can be seen, so crowds need not queue.
    /// </summary>
    private const float CornerCutting = 1.5f;

    private readonly NavPath path = new();
    private int corner;

    public NavPathStatus Status => path.Status;
    public Vector2 Destination { get; private set; }
    public bool IsUnderWay => corner < path.Corners.Length;
    public bool IsOnLastLeg => corner == path.Corners.Length - 1;
    public Vector2 NextCorner => path.Corners[corner].Plan();

    public void Plan(NavPoint from, Vector2 destination, int areas)
    {
        NavWorld.Current.Finder!.Find(from, destination, areas, path);
        (Destination, corner) = (destination, 1);
    }

    public void Clear() => path.Clear();

    public void Finish() => corner = path.Corners.Length;

    public float RemainingFrom(Vector2 position) =>
        IsUnderWay ? Vector2.Distance(position, NextCorner) + path.LengthFrom(corner) : 0;

    /// <summary>Whether the plan is still good enough. The farther the destination, the more it may have moved.</summary>
    public bool Serves(Vector2 position, Vector2 destination)
    {
        if (Status == NavPathStatus.Invalid)
            return false;
        var slack = 0.1f * Vector2.Distance(position, destination);
        return Vector2.Distance(destination, Destination) <= slack
            && (IsUnderWay || Vector2.Distance(position, path.Corners[^1].Plan()) <= slack);
    }

    public void PassCorners(NavMesh mesh, NavPoint at, int areas)
    {
        while (!IsOnLastLeg && Vector2.Distance(at.Position, NextCorner) is var distance and < CornerCutting
               && (distance < CornerReach || mesh.CanSee(at, path.Corners[corner + 1].Plan(), areas)))
            corner++;
    }
}
