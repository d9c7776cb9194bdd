using Engine.Logic;
using Engine.Navigation;

namespace Game.AI;

/// <summary>Flees by a path, so round corners, and gives up when it gains no more ground.</summary>
public sealed class FleeSmartAction : FleeingAction
{
    /// <summary>How far to look for walkable ground when the place to flee to is not on it.</summary>
    public Shared<float> sampleRadius = 2;
    public Shared<float> stuckTimeout = 1.5f;

    private float bestDistanceFromPlayer, lastProgressTime;

    protected override void OnStart()
    {
        base.OnStart();
        navMeshAgent?.UpdateRotation = true;
        (bestDistanceFromPlayer, lastProgressTime) = (float.MinValue, Time.Now);
    }

    protected override NodeStatus FleeFrom(Vector3 threat, NavAgent agent)
    {
        var offset = Body.Position - threat;
        var away = offset.Flat().LengthSquared() < ShortestDirectionSqr ? Body.Forward : offset.Flat().Normalized();
        var refuge = threat + away * (detectDistance.Value + safeDistance.Value + fleeOvershoot.Value);
        agent.SetDestination(NavQueries.Sample(refuge, sampleRadius.Value, out var ground) ? ground.Position : refuge);

        if (offset.Length() > bestDistanceFromPlayer + ProgressStep)
            (bestDistanceFromPlayer, lastProgressTime) = (offset.Length(), Time.Now);
        else if (Time.Now - lastProgressTime >= stuckTimeout.Value)
        {
            agent.ResetPath();
            return NodeStatus.Success;
        }

        return NodeStatus.Running;
    }
}
