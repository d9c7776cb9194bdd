namespace Engine.Animation;

/// <summary>Brings a hand to the target by bending the arm, and by leaning the body after it when the arm is too short.</summary>
public sealed class FullBodySolver(int spine, int upperArm, int forearm, int hand) : IKSolver
{
    private const int LeanPasses = 3;

    /// <summary>The side to which the elbow sticks out, in the model's space.</summary>
    public Vector3 elbowBend = new(0, -1, -0.5f);

    public float maxLeanDegrees = 45;

    private readonly int[] bones = [spine, upperArm, forearm];

    protected override ReadOnlySpan<int> Bones => bones;

    protected override bool Solve(Pose pose, Vector3? goal)
    {
        if (goal is not { } target)
            return false;
        target = Vector3.Lerp(pose.PositionOf(hand), target, PositionWeight);
        var upper = Vector3.Distance(pose.PositionOf(upperArm), pose.PositionOf(forearm));
        var lower = Vector3.Distance(pose.PositionOf(forearm), pose.PositionOf(hand));
        for (var pass = 0; pass < LeanPasses; pass++)
            Lean(pose, target, upper + lower);

        var shoulder = pose.PositionOf(upperArm);
        var bend = Vector3.Lerp((pose.PositionOf(forearm) - shoulder) / upper, elbowBend, PositionWeight);
        var (elbow, wrist) = TwoBoneReach.Solve(shoulder, upper, lower, target, bend);
        pose.Turn(upperArm, Rotations.FromTo(pose.PositionOf(forearm) - shoulder, elbow - shoulder));
        pose.Turn(forearm, Rotations.FromTo(pose.PositionOf(hand) - elbow, wrist - elbow));
        return true;
    }

    private void Lean(Pose pose, Vector3 target, float armLength)
    {
        var (waist, shoulder) = (pose.PositionOf(spine), pose.PositionOf(upperArm));
        var shortfall = Vector3.Distance(shoulder, target) - armLength;
        if (shortfall <= 0 || maxLeanDegrees <= 0)
            return;
        var towards = Rotations.FromTo(shoulder - waist, target - waist);

        // A degree of lean gains less than its arc, as the shoulder does not move straight at the target.
        var degrees = 1.5f * shortfall / Vector3.Distance(shoulder, waist) * Scalar.RadiansToDegrees;
        pose.Turn(spine, AtMost(MathF.Min(degrees, maxLeanDegrees / LeanPasses), towards));
    }
}
