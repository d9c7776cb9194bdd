/*
 * Plays the shoot animation and fires a projectile when the clip raises its trigger event. Until
 * the animation ends, OnTick keeps the character turned towards the target and fails once that
 * target is gone.
 */
using Engine.Logic;
using Game.Animation;

namespace Game.AI;

/// <summary>One shot from the character's aim point.</summary>
public sealed class RangedAttack() : AttackAction(AnimationType.Shoot, rotationSpeed: 360)
{
    public const string VFX_MUZZLE_KEY = "MuzzleBulletFlash";
    public const string VFX_PROJECTILE_KEY = "BulletHot";
    public const string TRIGGER_ATTACK_EVENTNAME = ClipEvents.TriggerAttack;

    public Shared<SceneObject?> detectedPlayer = new();

    protected override void OnStart()
    {
        // ResolvePlayback gives an action the whole body only while the base slot is idle, so Idle
        // has to come before the shot.
        if (!Animation.IsBaseIdle)
            Animation.Play(AnimationType.Idle);
        base.OnStart();
    }

    protected override NodeStatus OnTick()
    {
        // Checked before completion, so a target that vanishes fails the action even after the
        // shot has ended.
        if (!detectedPlayer.Value.Exists())
            return NodeStatus.Failure;
        if (isComplete)
            return NodeStatus.Success;

        // A flinch that replaced the shot ends it in its stead; after anything else no end would ever be reported.
        if (!Animation.IsPlaying(AnimationType.Shoot) && !Animation.IsPlaying(AnimationType.Hit))
            return NodeStatus.Failure;
        Face(detectedPlayer.Value);
        return NodeStatus.Running;
    }

    protected override void OnClipEvent(string name)
    {
        if (name == TRIGGER_ATTACK_EVENTNAME && references is not null && detectedPlayer.Value.Exists())
        {
            controller.Dealer.FireProjectile(
                references.AimPosition, references.AimRotation, detectedPlayer.Value, VFX_MUZZLE_KEY, VFX_PROJECTILE_KEY);
        }
    }

    /// <summary>
    /// Accepts the end of a Hit as well, which OnTick lets stand in for Shoot.
    /// </summary>
    protected override bool IsCompletedBy(AnimationType ended) => true;
}
