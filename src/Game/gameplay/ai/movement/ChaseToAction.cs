/*
 * Sends the agent to the target's current position again on each tick, and succeeds once the
 * straight-line distance, height included, is within arriveDistance. It fails without an agent or
 * when the target is gone.
 */
using Engine.Logic;
using Game.Animation;

namespace Game.AI;

/// <summary>Follows a moving target until it is within reach.</summary>
public sealed class ChaseToAction : CharacterAction
{
    public Shared<SceneObject?> target = new();
    public SharedAnimationType animationType = new();
    public Shared<float> arriveDistance = 0.01f;

    protected override void OnStart() => BeginMoving(animationType.Value);

    protected override NodeStatus OnTick()
    {
        if (navMeshAgent is null || !target.Value.Exists())
            return NodeStatus.Failure;
        var goal = target.Value.Transform.Position;
        if (Vector3.Distance(Body.Position, goal) <= arriveDistance.Value)
            return NodeStatus.Success;
        navMeshAgent.SetDestination(goal);
        return NodeStatus.Running;
    }

    protected override void OnEnd()
    {
        // An agent that is off the mesh has no path to halt, so only the idle animation is played
        // then.
        if (navMeshAgent is { IsOnMesh: true } agent)
        {
            (agent.IsStopped, agent.Velocity) = (true, Vector3.Zero);
            agent.ResetPath();
        }

        Animation.Play(AnimationType.Idle);
    }
}
