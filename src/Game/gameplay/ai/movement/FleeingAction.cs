/*
 * Holds what the ways of fleeing share: OnTick checks the agent, the threat and the distance, and
 * leaves the movement to FleeFrom only while the character is not yet safe.
 */
using Engine.Logic;
using Engine.Navigation;
using Game.Animation;

namespace Game.AI;

/// <summary>Runs from someone until safely beyond the distance at which they would be noticed again.</summary>
public abstract class FleeingAction : CharacterAction
{
    /// <summary>
    /// A squared length, so it stands for 0.01 units; anything shorter gives no usable direction.
    /// </summary>
    protected const float ShortestDirectionSqr = 0.0001f;

    public Shared<SceneObject?> detectedPlayer = new();
    public AnimationType animationType;
    public Shared<float> detectDistance = 3, safeDistance = 1, tolerance = 0.05f, fleeOvershoot = 2;

    protected override void OnStart()
    {
        BeginMoving(animationType);
        navMeshAgent?.ResetPath();
    }

    protected sealed override NodeStatus OnTick()
    {
        if (navMeshAgent is null || !detectedPlayer.Value.Exists())
            return NodeStatus.Failure;
        var threat = detectedPlayer.Value.Transform.Position;
        // With the defaults the character is safe from 3 + 1 - 0.05 = 3.95 units on.
        var isSafe = Vector3.Distance(Body.Position, threat) >= detectDistance.Value + safeDistance.Value - tolerance.Value;
        return isSafe ? NodeStatus.Success : FleeFrom(threat, navMeshAgent);
    }

    protected abstract NodeStatus FleeFrom(Vector3 threat, NavAgent agent);

    protected override void OnEnd() => Animation.Play(AnimationType.Idle);
}
