namespace Content.Town;

public enum DistrictId
{
    Yard,
    Farms,
    Market,
    OldTown,
    Fort,
}

/// <param name="Level">The level from which the hero can get in.</param>
/// <param name="Outline">The edge of its ground, in x and z.</param>
/// <param name="SpawnSites">From the gentlest, nearest the way in, to the hardest.</param>
public sealed record DistrictPlan(
    DistrictId Id, int Level, IReadOnlyList<Vector2> Outline, Vector3 DropOff, IReadOnlyList<SpawnSite> SpawnSites);

/// <summary>A convex piece of open ground where a crowd lives.</summary>
/// <param name="Id">Its key in the save record, so it must never change.</param>
/// <param name="Size">Its width along x and its depth along z.</param>
public sealed record SpawnSite(string Id, Vector3 Center, Vector2 Size)
{
    private const float CutCorner = 1.5f;

    /// <summary>The corners in order, relative to <see cref="Center"/>.</summary>
    public List<Vector3> LocalPoints
    {
        get
        {
            var (x, z) = (Size.X / 2, Size.Y / 2);
            return
            [
                new(CutCorner - x, 0, -z), new(x - CutCorner, 0, -z), new(x, 0, CutCorner - z), new(x, 0, z - CutCorner),
                new(x - CutCorner, 0, z), new(CutCorner - x, 0, z), new(-x, 0, z - CutCorner), new(-x, 0, CutCorner - z),
            ];
        }
    }
}

public enum GateKind
{
    SwingingDoors,
    CrumblingWall,
}

/// <param name="Heading">The way through from <paramref name="From"/>, in degrees from +z towards +x.</param>
public sealed record GateSite(
    string Name, GateKind Kind, int Level, DistrictId From, DistrictId To, Vector3 Position, float Heading = 0)
{
    /// <summary>Of the opening: enough for a crowd of thirty.</summary>
    public const float Width = 7;

    /// <summary>The camera always looks along +z, so it never sees the face of a gate that leads sideways.</summary>
    public bool IsSeenEndOn => Heading != 0;

    /// <summary>The ground that it takes up while it is closed, with the road blocks of one that is seen end-on.</summary>
    public Obstacle Obstacle => new(Position.Plan(), new(Width + 2, IsSeenEndOn ? 3 : 1.5f), Heading);

    public Vector3 Forward => Vectors.Forward.Rotated(Rotations.Euler(0, Heading, 0));
}
