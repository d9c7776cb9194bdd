/*
 * Each update turns and steps the owner along the flattened direction through Locomotion and keeps
 * the run clip going, which entering starts and leaving replaces with idle.
 */
using Engine.Logic;
using Engine.Navigation;
using Game.Animation;

namespace Game.Character.FSM;

/// <summary>Runs where the stick points, at full speed however far it is pushed.</summary>
public sealed class MovingStateAction : PlayerFsmStateAction
{
    public required StateVariable<Vector3> direction;

    private NavSteering.Detour detour;

    protected override void OnEnterAction() => Context.AnimationController.Play(AnimationType.Run);

    protected override void OnUpdateAction()
    {
        Locomotion.Advance(Context, Owner.Transform, direction.Value.Flat(), least: 1e-4f, ref detour);
        // Played even when the hero is blocked, as the result of Advance is not used.
        Locomotion.PlayRun(Context);
    }

    protected override void OnExitAction() => Context.AnimationController.Play(AnimationType.Idle);
}
