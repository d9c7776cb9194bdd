using Engine.Logic;
using Engine.Navigation;

namespace Game.AI;

/// <summary>Picks a random point near a root that the character can walk to without a long way round.</summary>
public sealed class RandomPositionAroundAction : CharacterAction
{
    public Shared<Vector3> storeResult = new();

    /// <summary>Without one, the character's own position is the root.</summary>
    public Shared<Vector3>? rootPosition;
    public Shared<float> wanderRadius = 1;

    /// <summary>The longest path that is accepted.</summary>
    public Shared<float> maxWanderRange = 1;
    public int maxAttempts = 30;
    public float navMeshSampleRadius = 2;

    // Only read within a tick, and one tick never interrupts another, so every character can share it.
    private static readonly NavPath _path = new();

    protected override NodeStatus OnTick()
    {
        var root = rootPosition?.Value ?? Transform.Position;
        for (var attempt = 0; attempt < maxAttempts; attempt++)
        {
            var candidate = root + Rng.InsideUnitCircle.AtHeight() * wanderRadius.Value;
            if (PositionCheckUtility.IsReachableWithinPathLength(
                    Body.Position, candidate, _path, navMeshSampleRadius, maxWanderRange.Value, out var reached))
            {
                storeResult.Value = reached;
                return NodeStatus.Success;
            }
        }

        return NodeStatus.Failure;
    }
}
