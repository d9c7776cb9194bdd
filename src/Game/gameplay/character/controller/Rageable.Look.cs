using Engine.Effects;
using Engine.Rendering;
using Game.Animation;

namespace Game.Character.Controller;

// What rage looks like: the aura, the swollen red body, and the roar during which the hero is locked.
public sealed partial class Rageable
{
    public ParticleSystem? rageAura;
    public SkinnedMeshRenderer? skin;

    /// <summary>Worn during rage; without one the skin keeps its own.</summary>
    public Material? rageMaterial;

    public string muscularBlendShape = "Muscular";

    private int muscularIndex = -1;
    private float muscularDefaultWeight;
    private Material? defaultMaterial;
    private bool rageAnimPlaying;

    private AnimationController Animation => controller.Context.AnimationController;

    private void RememberCalmLook()
    {
        if (skin is null)
            return;
        defaultMaterial = skin.Material;
        muscularIndex = skin.Mesh?.GetBlendShapeIndex(muscularBlendShape) ?? -1;
        muscularDefaultWeight = skin.GetBlendShapeWeight(muscularIndex);
    }

    private void ShowRage()
    {
        rageAura?.Play();
        SetMuscles(100);
        if (rageMaterial is not null)
            skin?.Material = rageMaterial;
    }

    private void ShowCalm()
    {
        rageAura?.Stop();
        SetMuscles(muscularDefaultWeight);
        RestoreMaterial();
    }

    private void SetMuscles(float weight)
    {
        if (muscularIndex >= 0)
            skin?.SetBlendShapeWeight(muscularIndex, weight);
    }

    private void RestoreMaterial()
    {
        if (rageMaterial is not null && defaultMaterial is not null)
            skin?.Material = defaultMaterial;
    }

    // The last blow of a dash can start a rage, and then the dash keeps the stage.
    private void StartRoar()
    {
        if (Animation.IsPlayLocked)
            return;
        controller.Lock();
        Animation.ResetToIdleImmediate();
        rageAnimPlaying = true;
        if (Animation.Play(AnimationType.Rage, EndRoar))
            Animation.Lock();
        else
            EndRoar(interrupted: true);
    }

    // An animation that is stopped never calls back.
    private void WatchRoar()
    {
        if (rageAnimPlaying && !Animation.IsPlaying(AnimationType.Rage))
            EndRoar(interrupted: true);
    }

    private void EndRoar(bool interrupted)
    {
        if (!rageAnimPlaying)
            return;
        rageAnimPlaying = false;
        Animation.Unlock();
        if (!interrupted)
            Animation.Play(AnimationType.Idle);
        controller.Unlock();
    }

    private void AbandonRoar()
    {
        if (!rageAnimPlaying)
            return;
        rageAnimPlaying = false;
        controller.ForceClearLocks();
    }
}
