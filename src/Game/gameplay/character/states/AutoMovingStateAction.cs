using Engine.Logic;
using Engine.Navigation;
using Game.Animation;

namespace Game.Character.FSM;

/// <summary>
/// Walks up to the target. Between the two distances the hero keeps doing what it did, so that it does not shuffle.
/// </summary>
public sealed class AutoMovingStateAction : PlayerFsmStateAction
{
    public required StateVariable<SceneObject?> target;
    public StateVariable<float> chaseDistance = 0;
    public StateVariable<float> arriveDistance = 0;

    private bool isChasing;
    private NavSteering.Detour detour;

    protected override void OnEnterAction() => isChasing = false;

    protected override void OnUpdateAction()
    {
        if (Chase())
            Locomotion.PlayRun(Context);
        else
            PlayIdle();
    }

    protected override void OnExitAction() => Context.AnimationController.Play(AnimationType.Idle);

    private void PlayIdle()
    {
        if (!Context.AnimationController.IsBaseIdle)
            Context.AnimationController.Play(AnimationType.Idle);
    }

    /// <summary>True when the hero moved and has further to go.</summary>
    private bool Chase()
    {
        if (!target.Value.Exists())
            return isChasing = false;

        var (hero, goal) = (Owner.Transform, target.Value.Transform.Position);
        var offset = (goal - hero.Position).Flat();
        var distance = offset.Length();
        isChasing = distance > chaseDistance.Value || (isChasing && distance > arriveDistance.Value);
        if (!isChasing)
            return false;

        var moved = Locomotion.Advance(Context, hero, offset, least: 1e-5f, ref detour);
        isChasing = (goal - hero.Position).Flat().Length() > arriveDistance.Value;
        return moved && isChasing;
    }
}
