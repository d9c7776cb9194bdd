using Engine.Storage;

namespace Game.AI;

/// <summary>How one kind of character behaves. Distances are in metres; its tree decides what each is used for.</summary>
public sealed class AIStatsSO : Asset
{
    [Limit(0)] public float defaultMovementSpeedMultiple = 1;
    [Limit(0)] public float runSpeedMultiple = 1;
    [Limit(0)] public float fleeSpeedMultiple = 1;
    public List<LayerMask>? targetLayer = [];
    public LayerMask followLayer;
    [Limit(0)] public float wanderRadius = 1;
    [Limit(0)] public float maxWanderRange = 1;
    [Limit(0)] public float followTriggerRadius = 1;
    [Limit(0)] public float followTargetRadius = 1;
    [Limit(0)] public float forceReturnRadius = 1;
    [Limit(0)] public float fleeDetectRadius = 1;
    [Limit(0)] public float detectTargetRadius = 1;
    [Limit(0)] public float maxChaseRange = 1;

    public LayerMask AllTargetLayers => targetLayer?.Aggregate(LayerMask.None, (all, mask) => all | mask) ?? LayerMask.None;
}
