/*
 * Plays one attack animation and lets named events in its clip time the hit: one has the dealer
 * gather targets, another has it deal the damage. OnTick only watches how the swing goes and turns
 * the character, so the target decides the facing while the layer mask decides who can be hit.
 */
using Engine.Logic;
using Game.Animation;
using Game.Stats;

namespace Game.AI;

/// <summary>One swing at everyone of the character's target layers within reach.</summary>
public sealed class MeleeAttack() : AttackAction(AnimationType.Attack, rotationSpeed: 720)
{
    public const string START_FINDING_TARGET_EVENTNAME = ClipEvents.StartFindingTarget;
    public const string STOP_FINDING_TARGET_EVENTNAME = ClipEvents.StopFindingTarget;

    public Shared<SceneObject?> target = new();

    private LayerMask _targetMask;

    protected override void OnInitialize()
    {
        base.OnInitialize();
        _targetMask = references?.AiStats?.AllTargetLayers ?? LayerMask.None;
    }

    protected override void OnStart()
    {
        // SetSpeed ignores a stat of zero or less, which leaves the earlier speed in place; a stat
        // of 1.5 plays the swing half as fast again.
        Animation.SetSpeed(AnimationType.Attack, Stats.GetStat(StatType.AttackSpeed));
        base.OnStart();
    }

    protected override NodeStatus OnTick()
    {
        if (isComplete)
            return NodeStatus.Success;

        // A swing that was replaced or stopped never reports its end.
        if (!Animation.IsPlaying(AnimationType.Attack))
            return NodeStatus.Failure;
        if (target.Value.Exists())
            Face(target.Value);
        return NodeStatus.Running;
    }

    protected override void OnEnd()
    {
        controller.Dealer.ClearMeleeTargets();
        base.OnEnd();
    }

    protected override void OnClipEvent(string name)
    {
        if (name == START_FINDING_TARGET_EVENTNAME)
            controller.Dealer.FindMeleeTargets(_targetMask);
        else if (name == STOP_FINDING_TARGET_EVENTNAME)
            controller.Dealer.DealMeleeDamage();
    }

    /// <summary>
    /// Another kind may end on a different slot during the swing, and that must not complete it.
    /// </summary>
    protected override bool IsCompletedBy(AnimationType ended) => ended == AnimationType.Attack;
}
