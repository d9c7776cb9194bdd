/*
 * Sets the destination once at the start, so a later change of targetPosition is not followed.
 * OnTick then watches the remaining path length and ends on arrival, on a path that is not
 * complete, or after stuckTimeout without progress.
 */
using Engine.Logic;
using Engine.Navigation;
using Game.Animation;

namespace Game.AI;

/// <summary>Goes to a point. Giving up, because there is no way or no progress, counts as success too.</summary>
public sealed class MoveToAction : CharacterAction
{
    public Shared<Vector3> targetPosition = new();
    public SharedAnimationType animationType = new();
    public Shared<float> arriveDistance = 0.01f;

    /// <summary>Seconds without getting nearer after which the character counts as stuck.</summary>
    public Shared<float> stuckTimeout = 3;

    /// <summary>
    /// The best distance starts at the largest float, so the first finite reading counts as
    /// progress.
    /// </summary>
    private float bestRemainingDistance, lastProgressTime;

    protected override void OnStart()
    {
        BeginMoving(animationType.Value);
        navMeshAgent?.SetDestination(targetPosition.Value);
        (bestRemainingDistance, lastProgressTime) = (float.MaxValue, Time.Now);
    }

    protected override NodeStatus OnTick()
    {
        if (navMeshAgent is null)
            return NodeStatus.Failure;
        if (navMeshAgent.PathStatus == NavPathStatus.Complete)
        {
            var remaining = navMeshAgent.RemainingDistance;
            if (remaining <= arriveDistance.Value)
                return NodeStatus.Success;
            // Gains smaller than ProgressStep don't restart the clock, or jitter on the spot would
            // keep a stuck character going. With the default timeout, a best distance set at
            // second 10 is given up at second 13.
            if (remaining < bestRemainingDistance - ProgressStep)
            {
                (bestRemainingDistance, lastProgressTime) = (remaining, Time.Now);
                return NodeStatus.Running;
            }

            if (Time.Now - lastProgressTime < stuckTimeout.Value)
                return NodeStatus.Running;
        }

        navMeshAgent.ResetPath();
        return NodeStatus.Success;
    }

    protected override void OnEnd() => Animation.Play(AnimationType.Idle);
}
