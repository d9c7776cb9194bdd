namespace Engine.Animation;

/// <summary>The geometry of a limb with one joint: an arm or a leg.</summary>
public static class TwoBoneReach
{
    /// <summary>Where the middle joint and the end must be for the end to touch the goal, or to come as near as it can.</summary>
    /// <param name="bend">The side to which the middle joint sticks out.</param>
    public static (Vector3 Joint, Vector3 End) Solve(Vector3 root, float upper, float lower, Vector3 goal, Vector3 bend)
    {
        const float slack = 0.0001f;
        var direction = (goal - root).Normalized();
        var distance = Math.Clamp(Vector3.Distance(root, goal), MathF.Abs(upper - lower) + slack, upper + lower - slack);
        var along = (upper * upper - lower * lower + distance * distance) / (2 * distance);
        var outwards = (bend - direction * Vector3.Dot(bend, direction)).Normalized();
        var joint = root + direction * along + outwards * MathF.Sqrt(MathF.Max(upper * upper - along * along, 0));
        return (joint, root + direction * distance);
    }
}
