/*
 * Finishes within a single tick: it tries random points on a circle around targetPosition until
 * one has walkable ground near it and the agent accepts the warp.
 */
using Engine.Logic;
using Engine.Navigation;

namespace Game.AI;

/// <summary>Jumps to walkable ground at a distance from a point, in a random direction.</summary>
public sealed class ForceMoveToAction : CharacterAction
{
    public Shared<Vector3> targetPosition = new();
    public Shared<float> distance = new();
    public int maxAttempts = 30;
    public float navMeshSampleRadius = 2;

    protected override NodeStatus OnTick()
    {
        if (navMeshAgent is null)
            return NodeStatus.Failure;
        for (var attempt = 0; attempt < maxAttempts; attempt++)
        {
            // Sampling may shift the point by up to navMeshSampleRadius, so with a distance of 5
            // and a radius of 2 the character can land 3 to 7 units away.
            var candidate = targetPosition.Value + Rng.OnUnitCircle.AtHeight() * distance.Value;
            if (NavQueries.Sample(candidate, navMeshSampleRadius, out var ground) && navMeshAgent.Warp(ground.Position))
                return NodeStatus.Success;
        }

        Log.Warning("ForceMoveToAction: Không tìm được điểm hợp lệ trên NavMesh quanh targetPosition!");
        return NodeStatus.Failure;
    }
}
