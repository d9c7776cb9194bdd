/*
 * Distance checks measured from the task's own Transform. The base class computes the distance,
 * and each subclass compares it with its own limit on every tick.
 */
using Engine.Logic;

namespace Game.AI;

/// <summary>Compares the character's distance from a point.</summary>
public abstract class PositionConditional : ConditionalTask
{
    public Shared<Vector3> targetPosition = new();
    public Shared<bool> ignoreY = true;

    protected float DistanceTo(Vector3 point)
    {
        var offset = point - Transform.Position;
        // With an offset of (3, 12, 4) the distance is 5 when height is ignored and 13 when it
        // counts.
        return (ignoreY.Value ? offset.Flat() : offset).Length();
    }
}

public sealed class IsAtPositionConditional : PositionConditional
{
    public Shared<float> tolerance = 1;

    /// <summary>
    /// The limit itself counts as being there: with a tolerance of 1, a distance of exactly 1
    /// succeeds here and fails in IsNotAtPositionConditional.
    /// </summary>
    protected override NodeStatus OnTick() => SuccessIf(DistanceTo(targetPosition.Value) <= tolerance.Value);
}

public sealed class IsNotAtPositionConditional : PositionConditional
{
    public Shared<float> tolerance = 1;

    protected override NodeStatus OnTick() => SuccessIf(DistanceTo(targetPosition.Value) > tolerance.Value);
}

/// <summary>Measures to the target when there is one, and to the target position otherwise.</summary>
public sealed class OutOfRangeConditional : PositionConditional
{
    public Shared<SceneObject?> target = new();
    public Shared<float> range = new();

    /// <summary>
    /// A target that no longer exists falls back to targetPosition, so that should hold a usable
    /// point.
    /// </summary>
    protected override NodeStatus OnTick() =>
        SuccessIf(DistanceTo(target.Value.Exists() ? target.Value.Transform.Position : targetPosition.Value) > range.Value);
}
