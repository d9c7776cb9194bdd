using Engine.Logic;
using Game.Animation;
using Game.Stats;

namespace Game.Character.FSM;

/// <summary>One swing: its targets are picked at the clip's first event and hit at its second.</summary>
public sealed class AttackStateAction : PlayerFsmStateAction
{
    public const string START_FINDING_TARGET_EVENTNAME = ClipEvents.StartFindingTarget;
    public const string STOP_FINDING_TARGET_EVENTNAME = ClipEvents.StopFindingTarget;

    public required StateVariable<LayerMask> enemyLayerMask;

    /// <summary>Sent to the graph when the swing is over.</summary>
    public string? onAttackEndEvent;

    private readonly Action<AnimationType, string> onClipEvent;
    private readonly Action<bool> onClipEnd;
    private bool isActive;

    public AttackStateAction() => (onClipEvent, onClipEnd) = (OnAttack, _ => OnAttackEnd());

    protected override void OnEnterAction()
    {
        isActive = true;
        Context.AnimationController.SetSpeed(AnimationType.Attack, Context.Stats.GetStat(StatType.AttackSpeed));
        if (Context.AnimationController.PlayChained(AnimationType.Attack, onClipEnd))
            controller!.SetAttackAnimationHandler(onClipEvent);
        else
            OnAttackEnd();
    }

    protected override void OnExitAction()
    {
        isActive = false;
        Context.AnimationController.Stop(AnimationType.Attack);
        controller!.Dealer.ClearMeleeTargets();
        controller.SetAttackAnimationHandler(null);
    }

    private void OnAttack(AnimationType type, string eventName)
    {
        if (!isActive)
            return;
        if (eventName == START_FINDING_TARGET_EVENTNAME)
            controller!.Dealer.FindMeleeTargets(enemyLayerMask.Value);
        else if (eventName == STOP_FINDING_TARGET_EVENTNAME)
            controller!.Dealer.DealMeleeDamage();
    }

    private void OnAttackEnd()
    {
        if (!isActive)
            return;
        // Finished first: the event may lead straight back into this state, and the new swing is not over.
        Finish();
        if (!string.IsNullOrEmpty(onAttackEndEvent))
            Machine.SendEvent(onAttackEndEvent);
    }
}
