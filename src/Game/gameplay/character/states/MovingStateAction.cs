using Engine.Logic;
using Game.Animation;
using Game.Character.Controller;

namespace Game.Character.FSM;

/// <summary>Runs where the stick points, at full speed however far it is pushed.</summary>
public sealed class MovingStateAction : PlayerFsmStateAction
{
    public required StateVariable<Vector3> direction;

    protected override void OnEnterAction(ActionContext context) => context.AnimationController.Play(AnimationType.Run);

    protected override void OnUpdateAction(ActionContext context)
    {
        Locomotion.Advance(context, Owner.Transform, direction.Value.Flat());
        Locomotion.PlayRun(context);
    }

    protected override void OnExitAction(ActionContext context) => context.AnimationController.Play(AnimationType.Idle);
}
