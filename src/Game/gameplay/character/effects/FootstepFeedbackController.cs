/*
 * Listens to the animation controller's clip events, and answers the movement event with a
 * footstep sound and feedback.
 */
using Engine.Effects;
using Game.Animation;
using Game.Character.Controller;
using Game.Character.Handler;

namespace Game.Character.Effect;

/// <summary>Makes each footfall of a clip heard and seen.</summary>
public sealed class FootstepFeedbackController : Component
{
    public const string TriggerMovementEvent = ClipEvents.TriggerMovement;

    public ActionContext? context;
    public FeedbackPlayer? footstep;
    public SoundHandler? soundHandler;

    public void HandleAnimationEvent(AnimationType type, string eventName)
    {
        // The type is not checked, so any clip that carries this event makes footsteps.
        if (eventName == TriggerMovementEvent)
            OnFootstep();
    }

    public void OnFootstep()
    {
        // Sound and feedback are independent: either may be unset and the other still plays.
        soundHandler?.PlayFootstep();
        footstep?.Play();
    }

    protected override void OnEnable() => context?.AnimationController.OnAnimationEvent += HandleAnimationEvent;

    protected override void OnDisable() => context?.AnimationController.OnAnimationEvent -= HandleAnimationEvent;
}
