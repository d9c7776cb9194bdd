using Engine.Logic;
using Game.Animation;
using Game.Character.Controller;

namespace Game.Character.FSM;

/// <summary>Walks up to the target. Between the two distances the hero keeps doing what it did, so that it does not shuffle.</summary>
public sealed class AutoMovingStateAction : PlayerFsmStateAction
{
    public required StateVariable<SceneObject?> target;
    public StateVariable<float> chaseDistance = 0;
    public StateVariable<float> arriveDistance = 0;

    private bool isChasing;

    protected override void OnEnterAction(ActionContext context) => isChasing = false;

    protected override void OnUpdateAction(ActionContext context)
    {
        if (Chase(context))
            Locomotion.PlayRun(context);
        else if (!context.AnimationController.IsBaseIdle)
            context.AnimationController.Play(AnimationType.Idle);
    }

    protected override void OnExitAction(ActionContext context) => context.AnimationController.Play(AnimationType.Idle);

    /// <summary>True when the hero moved and has further to go.</summary>
    private bool Chase(ActionContext context)
    {
        if (!target.Value.Exists())
            return isChasing = false;

        var (hero, goal) = (Owner.Transform, target.Value.Transform.Position);
        var offset = (goal - hero.Position).Flat();
        var distance = offset.Length();
        isChasing = distance > chaseDistance.Value || (isChasing && distance > arriveDistance.Value);
        if (!isChasing)
            return false;

        var moved = Locomotion.Advance(context, hero, offset);
        isChasing = (goal - hero.Position).Flat().Length() > arriveDistance.Value;
        return moved && isChasing;
    }
}
