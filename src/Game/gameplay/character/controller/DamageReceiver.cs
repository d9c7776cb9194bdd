using Game.Animation;
using Game.Damage;

namespace Game.Character.Controller;

/// <summary>The taking end of an attack: a flinch, a splat and the loss of hit points.</summary>
public sealed class DamageReceiver : Component, IDamageable
{
    private const float SplatHeightFraction = 0.75f;

    public required ActionContext context;

    /// <summary>Flinch even in the middle of one of the <see cref="uncancelableAnimations"/>.</summary>
    public bool allowCancelAttack;

    public List<AnimationType> uncancelableAnimations = [AnimationType.Attack, AnimationType.Shoot];
    public VFXType vfx = VFXType.BloodSplat;

    public void TakeDamage(DamageInfo damage)
    {
        if (!IsActiveAndEnabled)
            return;
        if (allowCancelAttack || !IsPlayingUncancelable())
            context.AnimationController.Play(AnimationType.Hit);
        VFXSpawnerUtil.Spawn(vfx, context.Character.PointAtHeight(SplatHeightFraction), Quaternion.Identity);
        context.HealthComponent.TakeDamage(damage.Amount);
    }

    private bool IsPlayingUncancelable()
    {
        foreach (var type in uncancelableAnimations)
        {
            if (context.AnimationController.IsPlaying(type))
                return true;
        }

        return false;
    }
}
