namespace Engine.Cameras;

/// <summary>
/// A point of view that the <see cref="CameraRig"/> can show: it looks along its object's forward axis at what it follows.
/// </summary>
public sealed class VirtualCamera : Component
{
    private const float NarrowestAspect = 0.85f, WidestAspect = 2.3f, FurthestRetreat = 1.6f;

    /// <summary>What moves further than this in one frame has been put elsewhere, and the view cuts to it.</summary>
    private const float TeleportDistance = 8;

    private Transform? followed;
    private Vector3 goal, halfway, focus;

    /// <summary>The rig shows the camera with the highest.</summary>
    public int Priority { get; set; }

    public Transform? Follow { get; set; }

    /// <summary>From the followed object to the point in the middle of the picture.</summary>
    public Vector3 Offset { get; set; }

    public float Distance { get; set; } = 20;

    /// <summary>The seconds by which the view trails a steadily moving target.</summary>
    public float Damping { get; set; }

    /// <summary>Where the view is taken from, after damping and after making up for the window's shape.</summary>
    public Vector3 CorrectedPosition => focus - Transform.Forward * (Distance * Retreat);

    // An upright window would show too little to the sides, and a very wide one far too much.
    private static float Retreat
    {
        get
        {
            var aspect = (float)Screen.Width / Screen.Height;
            return MathF.Min(Math.Clamp(aspect, NarrowestAspect, WidestAspect) / aspect, FurthestRetreat);
        }
    }

    internal static List<VirtualCamera> All => PerRun<List<VirtualCamera>>.Value;

    /// <param name="isSeen">A camera that nobody looks through needs no smooth ride.</param>
    internal void Track(bool isSeen)
    {
        if (!Follow.Exists())
            return;
        var newGoal = Follow.Position + Offset;
        var hasJumped = Follow == followed && Vector3.Distance(newGoal, goal) > TeleportDistance;
        (followed, goal) = (Follow, newGoal);

        // Two lags in a row, so that the view eases into a move as well as out of it.
        var share = !isSeen || hasJumped || Damping <= 0 ? 1 : 1 - MathF.Exp(-2 * Time.Delta / Damping);
        halfway = Vector3.Lerp(halfway, goal, share);
        focus = Vector3.Lerp(focus, halfway, share);
    }

    protected override void OnEnable() => All.Add(this);

    protected override void OnDisable() => All.Remove(this);
}
