namespace Engine.Animation;

/// <summary>Turns the spine, and then the wrist for the rest, until a barrel in the hand points at the target.</summary>
/// <param name="breech">A point on the barrel's line in the model at rest, where the barrel lies along +z.</param>
public sealed class AimSolver(int spine, int hand, Vector3 breech) : IKSolver
{
    private const int WristPasses = 3;

    public float maxSpineDegrees = 60;
    public float maxWristDegrees = 30;

    private readonly int[] bones = [spine, hand];

    protected override ReadOnlySpan<int> Bones => bones;

    protected override bool Solve(Pose pose, Vector3? goal)
    {
        if (goal is not { } target)
            return false;
        var (spineBefore, handBefore) = (pose.Local[spine].Rotation, pose.Local[hand].Rotation);
        pose.Turn(spine, AtMost(maxSpineDegrees, Error(pose, target)));

        // Each turn also shifts the breech, and with it the line to the target, by less than the one before.
        for (var pass = 0; pass < WristPasses; pass++)
            pose.Turn(hand, AtMost(maxWristDegrees / WristPasses, Error(pose, target)));

        if (PositionWeight < 1)
        {
            pose.Local[spine].Rotation = Quaternion.Lerp(spineBefore, pose.Local[spine].Rotation, PositionWeight);
            pose.Local[hand].Rotation = Quaternion.Lerp(handBefore, pose.Local[hand].Rotation, PositionWeight);
            pose.Resolve(spine);
        }

        return true;
    }

    private Quaternion Error(Pose pose, Vector3 target) =>
        Rotations.FromTo(Vectors.Forward.Rotated(pose.RotationOf(hand)), target - pose.Carry(hand, breech));
}
