namespace Engine.Navigation;

/// <summary>
/// Walks its object over the mesh, round other agents. It takes its place from the object when it is enabled or the object is
/// moved by other means, and forgets its path when it is disabled. Paths are planned inside the call that asks for them.
/// </summary>
public sealed class NavAgent : Component
{
    private const float PlacingReach = 3;
    private const float ArrivalReach = 0.01f;

    /// <summary>Seconds between checks that shoving has not put a wall between the agent and its next corner.</summary>
    private const float SightCheckInterval = 0.3f;

    /// <summary>A walker that has gained less than so many metres in so many seconds is jammed.</summary>
    private const float JamMetres = 0.5f, JamSeconds = 0.8f;

    private readonly Route route = new();
    private NavPoint place;
    private Vector3 lastWritten;
    private Vector2 velocity;
    private int worldVersion;
    private float untilSightCheck;
    private Vector2 lastHeadwayAt;
    private float secondsWithoutHeadway;

    public float Radius { get; set; } = 0.4f;
    public float Speed { get; set; } = 3.5f;
    public float Acceleration { get; set; } = 35;

    /// <summary>Degrees a second.</summary>
    public float AngularSpeed { get; set; } = 360;

    /// <summary>The areas that the agent may enter.</summary>
    public int AreaMask { get; init; } = NavAreas.All;

    /// <summary>From 0 to 99. Of two agents that overlap, the one with the higher number gives more way.</summary>
    public int AvoidancePriority { get; set; } = 50;

    /// <summary>Whether the agent turns its object to where it walks.</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>Holds the agent still without forgetting its path.</summary>
    public bool IsStopped { get; set; }

    public bool IsOnMesh { get; private set; }

    public Vector3 Velocity
    {
        get => velocity.AtHeight();
        set => velocity = value.Plan();
    }

    public bool HasPath => route.IsUnderWay;

    /// <summary>Of the last path planned, also after arriving.</summary>
    public NavPathStatus PathStatus => route.Status;

    public float RemainingDistance => route.RemainingFrom(place.Position);

    internal int CrowdSlot { get; set; }
    internal Vector2 Place => place.Position;
    internal bool IsWalking => route.IsUnderWay && !IsStopped;

    /// <summary>Held up short of a corner. On the last leg it is only queueing for a place that others hold.</summary>
    internal bool IsJammed => secondsWithoutHeadway > JamSeconds && !route.IsOnLastLeg;

    private int Areas => AreaMask & NavWorld.Current.OpenAreas;

    /// <summary>Cheap enough to call every frame. False when the agent is not on the mesh.</summary>
    public bool SetDestination(Vector3 destination)
    {
        if (!KeepPlace())
            return false;
        if (!route.Serves(place.Position, destination.Plan()))
            route.Plan(place, destination.Plan(), Areas);
        return true;
    }

    public void ResetPath() => route.Clear();

    /// <summary>Jumps to the walkable point nearest to the position, at rest and without a path; false when none is near.</summary>
    public bool Warp(Vector3 position)
    {
        if (!NavWorld.Current.TryFind(position.Flat(), PlacingReach, AreaMask, out var found))
            return false;
        (IsOnMesh, velocity) = (IsActiveAndEnabled, default);
        route.Clear();
        MoveTo(found);
        return true;
    }

    /// <summary>Moves at once by the offset, gliding along the edges of the mesh.</summary>
    public void Move(Vector3 offset)
    {
        if (KeepPlace())
            MoveTo(NavWorld.Current.Mesh!.Slide(place, offset.Plan(), Areas));
    }

    protected override void OnEnable()
    {
        PerRun<Crowd>.Value.Add(this);
        FindPlace();
    }

    protected override void OnDisable()
    {
        PerRun<Crowd>.Value.Remove(this);
        (IsOnMesh, IsStopped, velocity) = (false, false, default);
        route.Clear();
    }

    /// <summary>Catches up with a moved object or a changed mesh, and tells whether the agent stands on it.</summary>
    internal bool KeepPlace()
    {
        if (IsActiveAndEnabled && (worldVersion != NavWorld.Current.Version || Transform.Position != lastWritten))
            FindPlace();
        return IsOnMesh;
    }

    /// <summary>The velocity that the agent would take if it were alone.</summary>
    internal Vector2 WantedVelocity(NavMesh mesh, float deltaTime)
    {
        if (!IsWalking)
            return default;
        if ((untilSightCheck -= deltaTime) <= 0)
        {
            untilSightCheck = SightCheckInterval;
            if (!mesh.CanSee(place, route.NextCorner, Areas))
                route.Plan(place, route.Destination, Areas);
        }

        route.PassCorners(mesh, place, Areas);
        var toCorner = route.NextCorner - place.Position;
        var distance = toCorner.Length();
        if (route.IsOnLastLeg && distance <= ArrivalReach)
        {
            route.Finish();
            return velocity = default;
        }

        var braking = route.IsOnLastLeg ? MathF.Sqrt(Acceleration * distance) : Speed;
        return (toCorner / deltaTime).LimitedTo(MathF.Min(Speed, braking));
    }

    internal void Advance(NavMesh mesh, Vector2 steered, Vector2 shove, float deltaTime)
    {
        velocity += (steered - velocity).LimitedTo(Acceleration * deltaTime);
        if (IsWalking && route.IsOnLastLeg)
            velocity = velocity.LimitedTo(Vector2.Distance(place.Position, route.NextCorner) / deltaTime);
        var step = velocity * deltaTime + shove;
        if (step != Vector2.Zero)
            MoveTo(mesh.Slide(place, step, Areas));
        secondsWithoutHeadway += deltaTime;
        if (!IsWalking || Vector2.DistanceSquared(place.Position, lastHeadwayAt) > JamMetres * JamMetres)
            (lastHeadwayAt, secondsWithoutHeadway) = (place.Position, 0);
        if (UpdateRotation && IsWalking && velocity.LengthSquared() > 0.01f)
            Transform.Rotation = Rotations.TurnTowards(Transform.Rotation, Rotations.Look(Velocity), AngularSpeed * deltaTime);
    }

    private void FindPlace()
    {
        (worldVersion, lastWritten) = (NavWorld.Current.Version, Transform.Position);
        IsOnMesh = NavWorld.Current.TryFind(lastWritten.Flat(), PlacingReach, AreaMask, out var found);
        if (IsOnMesh)
            MoveTo(found);
        if (IsOnMesh && route.IsUnderWay)
            route.Plan(place, route.Destination, Areas);
        else
            route.Clear();
    }

    private void MoveTo(NavPoint point)
    {
        place = point;
        Transform.Position = point.Position.AtHeight();
        lastWritten = Transform.Position;
    }
}
