/*
 * Fills a tree's variables in two steps: the spawn position at initialisation, the AI settings on
 * each tick. Tasks that read these variables must run after it.
 */
using Engine.Logic;

namespace Game.AI;

/// <summary>
/// Notes where the character was born and copies its AI settings into variables. It belongs at the entry of a tree.
/// </summary>
public sealed class InitCharacterAction : CharacterAction
{
    public Shared<Vector3> spawnPosition = new();
    public Shared<float> defaultMovementSpeedMultiple = new(), runSpeedMultiple = new(), fleeSpeedMultiple = new();
    public Shared<LayerMask> targetLayer = new(), followLayer = new();
    public Shared<float> wanderRadius = new(), maxWanderRange = new();
    public Shared<float> followTriggerRadius = new(), followTargetRadius = new(), forceReturnRadius = new();
    public Shared<float> fleeDetectRadius = new(), detectTargetRadius = new(), maxChaseRange = new();

    protected override void OnInitialize()
    {
        // Must run first: it looks up the references that OnTick reads.
        base.OnInitialize();
        // Taken here and not in OnTick, so that running the action again does not move the spawn
        // point to wherever the character stands by then.
        spawnPosition.Value = Transform.Position;
    }

    protected override NodeStatus OnTick()
    {
        // Without settings the action fails before writing, and the variables keep their earlier
        // values.
        if (references?.AiStats is not { } ai)
            return NodeStatus.Failure;
        defaultMovementSpeedMultiple.Value = ai.defaultMovementSpeedMultiple;
        runSpeedMultiple.Value = ai.runSpeedMultiple;
        fleeSpeedMultiple.Value = ai.fleeSpeedMultiple;
        // The list of masks goes in as one combined mask; a null or empty list gives
        // LayerMask.None.
        targetLayer.Value = ai.AllTargetLayers;
        followLayer.Value = ai.followLayer;
        wanderRadius.Value = ai.wanderRadius;
        maxWanderRange.Value = ai.maxWanderRange;
        followTriggerRadius.Value = ai.followTriggerRadius;
        followTargetRadius.Value = ai.followTargetRadius;
        forceReturnRadius.Value = ai.forceReturnRadius;
        fleeDetectRadius.Value = ai.fleeDetectRadius;
        detectTargetRadius.Value = ai.detectTargetRadius;
        maxChaseRange.Value = ai.maxChaseRange;
        return NodeStatus.Success;
    }
}
