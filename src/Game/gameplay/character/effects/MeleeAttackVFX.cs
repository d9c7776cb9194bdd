using Engine.Effects;
using Game.Animation;
using Game.Character.Controller;
using Game.Character.Handler;
using Game.Character.Sound;
using Game.Stats;

namespace Game.Character.Effect;

/// <summary>The whoosh, the weapon trails and the slash of a swing.</summary>
public sealed class MeleeAttackVFX : Component
{
    public const string TriggerStartAttackEvent = ClipEvents.StartFindingTarget;
    public const string TriggerEvent = ClipEvents.StopFindingTarget;
    public const VFXType SlashVFX = VFXType.SlashSmall_Gold;

    /// <summary>When not set, the nearest on this object or above it.</summary>
    public ActionContext? context;

    public CharacterSoundSO? sounds;

    /// <summary>Half the slash's length, by which it is drawn back so that its front edge lies on the attack range.</summary>
    public float vfxHalfLength;

    /// <summary>Everyone's slash comes from one pool; a small fighter's is drawn smaller.</summary>
    public float vfxScale = 1;

    public List<Trail?> attackTrails = [];

    public void HandleAnimationEvent(AnimationType type, string eventName)
    {
        if (eventName == TriggerStartAttackEvent && sounds is not null)
            SoundHandler.PlaySafe(sounds.WhooshSFX);
        if (eventName == TriggerEvent)
            SpawnSlash();
    }

    public void HandleAnimationStart(AnimationType type)
    {
        // A swing that a flinch replaces never reports an end.
        if (type == AnimationType.Attack)
            SetTrailsEnabled(true);
        else
            EndTrailsUnlessSwinging();
    }

    public void HandleAnimationEnd(AnimationType type)
    {
        // The next swing may have begun already, from the completion of this one.
        if (type == AnimationType.Attack)
            EndTrailsUnlessSwinging();
    }

    public void SpawnSlash()
    {
        if (!context.Exists())
            return;
        var forward = context.Character.Transform.Forward.Flat();
        var direction = forward.LengthSquared() > 0.0001f ? forward.Normalized() : Vectors.Forward;
        var distance = MathF.Max(context.Stats.GetStat(StatType.AttackRange) - vfxHalfLength, 0);
        var position = context.Character.PointAtHeight(2 / 3f) + direction * distance;
        var slash = VFXSpawnerUtil.Spawn(SlashVFX, position, Rotations.Look(direction) * Rotations.Euler(90, 0, -90));
        slash?.Transform.LocalScale = new Vector3(vfxScale);
    }

    public void SetTrailsEnabled(bool enabled)
    {
        foreach (var trail in attackTrails)
        {
            if (trail.Exists())
                trail.Enabled = enabled;
        }
    }

    protected override void OnWake()
    {
        context ??= SceneObject.GetInParents<ActionContext>();
        SetTrailsEnabled(false);
    }

    protected override void OnEnable()
    {
        if (context?.AnimationController is not { } animation)
            return;
        animation.OnAnimationEvent += HandleAnimationEvent;
        animation.OnAnimationStart += HandleAnimationStart;
        animation.OnAnimationEnd += HandleAnimationEnd;
        animation.OnAnimationStopped += HandleAnimationStopped;
    }

    protected override void OnDisable()
    {
        SetTrailsEnabled(false);
        if (context?.AnimationController is not { } animation)
            return;
        animation.OnAnimationEvent -= HandleAnimationEvent;
        animation.OnAnimationStart -= HandleAnimationStart;
        animation.OnAnimationEnd -= HandleAnimationEnd;
        animation.OnAnimationStopped -= HandleAnimationStopped;
    }

    private void HandleAnimationStopped(AnimationEntry entry, ClipVariant variant)
    {
        if (entry.type == AnimationType.Attack)
            SetTrailsEnabled(false);
    }

    private void EndTrailsUnlessSwinging()
    {
        if (context?.AnimationController.IsPlaying(AnimationType.Attack) != true)
            SetTrailsEnabled(false);
    }
}
