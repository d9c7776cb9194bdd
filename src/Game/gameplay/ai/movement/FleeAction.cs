/*
 * Moves the agent directly away from the threat by one frame's step at a time, without a path, and
 * does the turning itself.
 */
using Engine.Logic;
using Engine.Navigation;

namespace Game.AI;

/// <summary>Flees in a straight line, as far as the first wall.</summary>
public sealed class FleeAction : FleeingAction
{
    /// <summary>Degrees a second.</summary>
    public Shared<float> rotationSpeed = 360;

    protected override void OnStart()
    {
        base.OnStart();
        navMeshAgent?.UpdateRotation = false;
    }

    protected override NodeStatus FleeFrom(Vector3 threat, NavAgent agent)
    {
        var position = Body.Position;
        var away = (position - threat).Normalized();
        var step = agent.Speed * Time.Delta;
        // The ray reaches past the step by fleeOvershoot, but only a wall nearer than the step
        // shortens it: a step of 0.08 becomes 0.05 with a wall at 0.05, and stays 0.08 with one at
        // 1.
        if (NavQueries.Raycast(position, position + away * (step + fleeOvershoot.Value), out var wall))
            step = MathF.Min(step, wall.Distance);
        if (step > 0)
            agent.Move(away * step);
        if (away.Flat().LengthSquared() >= ShortestDirectionSqr)
            TurnTowards(away.Flat(), rotationSpeed.Value);
        return NodeStatus.Running;
    }

    protected override void OnEnd()
    {
        navMeshAgent?.UpdateRotation = true;
        base.OnEnd();
    }
}
