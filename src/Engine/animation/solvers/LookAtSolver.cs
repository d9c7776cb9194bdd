namespace Engine.Animation;

/// <summary>
/// Turns a head, which at rest looks along +z, to the target: at a natural pace, and no further than a neck allows.
/// </summary>
public sealed class LookAtSolver(int head) : IKSolver
{
    /// <summary>The share of the remaining turn that is made per second.</summary>
    public float briskness = 10;

    /// <summary>
    /// The limits, as the tangent of the angle from straight ahead. A target behind the shoulders is not followed.
    /// </summary>
    public Vector2 reach = new(2.5f, 0.3f);

    private readonly int[] bones = [head];
    private Vector3 gaze = Vectors.Forward;

    protected override ReadOnlySpan<int> Bones => bones;

    // The turn is added to what the clip does, so that a nod or a flinch still shows.
    protected override bool Solve(Pose pose, Vector3? goal)
    {
        var wanted = Vectors.Forward;
        if (goal - pose.PositionOf(head) is { Z: > 0 } seen)
        {
            var side = Math.Clamp(seen.X / seen.Z, -reach.X, reach.X);
            var rise = Math.Clamp(seen.Y / seen.Plan().Length(), -reach.Y, reach.Y);
            wanted = Vector3.Normalize(Vector2.Normalize(new Vector2(side, 1)).AtHeight(rise));
        }
        else if (gaze.Z > 0.99999f)
        {
            return false;
        }

        gaze = Vector3.Normalize(Vector3.Lerp(gaze, wanted, MathF.Min(briskness * Time.Delta, 1)));
        pose.Turn(head, Rotations.FromTo(Vectors.Forward, Vector3.Lerp(Vectors.Forward, gaze, PositionWeight)));
        return true;
    }
}
