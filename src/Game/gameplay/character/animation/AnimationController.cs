using Engine.Animation;

namespace Game.Animation;

/// <summary>
/// Plays a character's animations by kind. The base slot moves the whole body; an action plays over it on the masked additive
/// slot, or on the whole-body override slot while the character stands idle.
/// </summary>
public partial class AnimationController : Component
{
    private static readonly int TypeCount = Enum.GetValues<AnimationType>().Length;

    public required AnimationPlayback kinetor;
    public BoneMask additiveMask = BoneMask.All;
    public required CharacterAnimationsSO animations;
    public float fadeInDuration = 0.15f;
    public float fadeOutDuration = 0.25f;

    private readonly int[] indexes = new int[TypeCount];
    private readonly ClipVariant?[] activeVariants = new ClipVariant?[TypeCount];
    private AnimationLayerSlot baseSlot = null!, additiveSlot = null!, overrideSlot = null!;
    private AnimationLayerSlot[] allSlots = [];

    public event Action<AnimationType>? OnAnimationStart;

    /// <summary>Only for an animation that reached its end: not for one that was replaced, stopped or cut.</summary>
    public event Action<AnimationType>? OnAnimationEnd;

    public event Action<AnimationType, string>? OnAnimationEvent;
    public event Action<AnimationEntry, ClipVariant>? OnAnimationPlayed;
    public event Action<AnimationEntry, ClipVariant>? OnAnimationStopped;

    public float FadeInDuration => fadeInDuration;
    public float FadeOutDuration => fadeOutDuration;
    public float FadeDuration => fadeOutDuration;
    public bool IsBaseIdle { get; set; }

    /// <summary>While set, nothing new starts but a death.</summary>
    public bool IsPlayLocked { get; private set; }

    /// <summary>What plays now, from the base slot upwards.</summary>
    public PlayingEntries CurrentEntries => new(this);

    private bool IsSetUp => allSlots.Length > 0;
    private ReadOnlySpan<AnimationLayerSlot> ActionSlots => IsSetUp ? allSlots.AsSpan(1) : [];

    public void Lock() => IsPlayLocked = true;

    public void Unlock() => IsPlayLocked = false;

    /// <param name="onEnd">Told true when the play is replaced or cut, false when it ends. A stop drops it.</param>
    /// <returns>False when nothing started (locked, not awake, or no such clip); the callback is then never called.</returns>
    public bool Play(AnimationType type, Action<bool>? onEnd = null)
    {
        if (!IsSetUp || (IsPlayLocked && type != AnimationType.Die) || !animations.TryGetEntry(type, out var entry))
            return false;
        var variant = PickVariant(entry);
        if (variant.clip is not { } clip || ResolvePlayback(entry) is not (Slot: { } slot, var fullBody))
            return false;

        // The legs are wanted for something else now, so a whole-body action goes on with the upper body alone.
        if (slot == baseSlot && type != AnimationType.Idle && overrideSlot.IsPlayingUnfinished)
            additiveSlot.TakeOver(overrideSlot);
        if (slot.IsActive && slot.CurrentType != type)
            activeVariants[(int)slot.CurrentType] = null;

        var exitTime = entry.exitTimeNormalized is > 0 and < 1 ? entry.exitTimeNormalized : 1;
        slot.Play(clip, type, SpeedFor(type, clip), FadeInOf(entry), FadeOutOf(entry), exitTime, fullBody, onEnd);
        activeVariants[(int)type] = variant;
        if (slot == baseSlot)
            IsBaseIdle = type == AnimationType.Idle;
        OnAnimationPlayed?.Invoke(entry, variant);
        OnAnimationStart?.Invoke(type);
        return true;
    }

    /// <summary>
    /// Plays an action. One that follows straight on the end of the last gets the time that was left of that frame, so that a
    /// chain of them keeps its pace at any frame rate.
    /// </summary>
    public bool PlayChained(AnimationType type, Action<bool>? onEnd = null)
    {
        if (!Play(type, onEnd))
            return false;
        var last = additiveSlot.LastEnd.Frame > overrideSlot.LastEnd.Frame ? additiveSlot : overrideSlot;
        foreach (var slot in ActionSlots)
        {
            if (slot.Holds(type) && last.LastEnd.Frame >= Time.FrameCount - 1)
                slot.State!.SkipAhead(last.LastEnd.Overrun);
        }

        return true;
    }

    /// <summary>Fades out an action of that kind. The base slot is never stopped.</summary>
    public void Stop(AnimationType type)
    {
        foreach (var slot in ActionSlots)
        {
            if (!slot.Holds(type))
                continue;
            Stop(slot);
            return;
        }
    }

    public void StopAction()
    {
        foreach (var slot in ActionSlots)
        {
            if (slot.IsActive)
                Stop(slot);
        }
    }

    public void ResetToIdleImmediate()
    {
        foreach (var slot in ActionSlots)
        {
            if (slot.IsActive)
                ReportStopped(slot.CurrentType);
            slot.Cut();
        }

        if (IsSetUp)
            SnapToIdle();
    }

    public bool IsPlaying(AnimationType type) =>
        IsSetUp && (baseSlot.Holds(type) || additiveSlot.Holds(type) || overrideSlot.Holds(type));

    public float ResolveFadeOut(AnimationType type) =>
        animations.TryGetEntry(type, out var entry) ? FadeOutOf(entry) : fadeOutDuration;

    public float FadeInOf(in AnimationEntry entry) => entry.fadeInOverride > 0 ? entry.fadeInOverride : fadeInDuration;

    public float FadeOutOf(in AnimationEntry entry) => entry.fadeOutOverride > 0 ? entry.fadeOutOverride : fadeOutDuration;

    protected override void OnWake()
    {
        baseSlot = new AnimationLayerSlot(kinetor.Layers[0], fadeLayerWeightOnEnd: false, this);
        additiveSlot = new AnimationLayerSlot(kinetor.Layers[1], fadeLayerWeightOnEnd: true, this);
        overrideSlot = new AnimationLayerSlot(kinetor.Layers[2], fadeLayerWeightOnEnd: true, this);
        allSlots = [baseSlot, additiveSlot, overrideSlot];
        additiveSlot.Layer.Mask = additiveMask;
        additiveSlot.Layer.Weight = overrideSlot.Layer.Weight = 0;
        foreach (var slot in allSlots)
        {
            slot.AnimationEnded += OnSlotEnded;
            slot.NamedEvent += (type, name) => OnAnimationEvent?.Invoke(type, name);
        }

        SnapToIdle();
    }

    protected override void OnEnable() => SnapToIdle();

    // Nothing is left playing, so that a character comes back from its pool without the last life's swing.
    protected override void OnDisable()
    {
        foreach (var slot in allSlots)
            slot.Stop(fadeOut: 0);
        foreach (var slot in ActionSlots)
            slot.Cut();
        Array.Clear(activeVariants);
    }

    protected virtual (AnimationLayerSlot? Slot, bool FullBody) ResolvePlayback(in AnimationEntry entry) => entry.layer switch
    {
        AnimationLayer.Base => (baseSlot, false),
        AnimationLayer.Additive when entry.allowFullAction && IsBaseIdle => (overrideSlot, true),
        AnimationLayer.Additive => (additiveSlot, false),
        _ => (null, false),
    };

    private ClipVariant PickVariant(in AnimationEntry entry)
    {
        if (entry.variants is not { Count: > 0 } variants)
            return default;
        if (entry.randomVariants)
            return variants[Rng.Range(0, variants.Count)];
        var index = Math.Min(indexes[(int)entry.type], variants.Count - 1);
        indexes[(int)entry.type] = (index + 1) % variants.Count;
        return variants[index];
    }

    private void SnapToIdle()
    {
        if (animations.TryGetEntry(AnimationType.Idle, out var entry) && entry.variants is [{ clip: { } clip } variant, ..])
        {
            baseSlot.Play(clip, AnimationType.Idle, speed: 1, fadeIn: 0, fadeOut: 0, exitTime: 1, fullBody: false, onEnd: null);
            activeVariants[(int)AnimationType.Idle] = variant;
            IsBaseIdle = true;
        }

        kinetor.ApplyPose();
    }

    private void Stop(AnimationLayerSlot slot)
    {
        var fadeOut = ResolveFadeOut(slot.CurrentType);
        ReportStopped(slot.CurrentType);
        slot.Stop(fadeOut);
    }

    private void OnSlotEnded(AnimationType type)
    {
        // The completion callback may have started the same kind again, and the active variant is then the new play's.
        if (!IsPlaying(type))
            ReportStopped(type);
        OnAnimationEnd?.Invoke(type);
    }

    private void ReportStopped(AnimationType type)
    {
        if (activeVariants[(int)type] is { } variant && animations.TryGetEntry(type, out var entry))
            OnAnimationStopped?.Invoke(entry, variant);
        activeVariants[(int)type] = null;
    }

    /// <summary>Walks the playing entries without allocating.</summary>
    public struct PlayingEntries(AnimationController controller)
    {
        private int next;

        public (AnimationEntry Entry, ClipVariant Variant) Current { get; private set; }

        public readonly PlayingEntries GetEnumerator() => this;

        public bool MoveNext()
        {
            while (next < controller.allSlots.Length)
            {
                var slot = controller.allSlots[next++];
                if (slot.IsActive
                    && controller.activeVariants[(int)slot.CurrentType] is { } variant
                    && controller.animations.TryGetEntry(slot.CurrentType, out var entry))
                {
                    Current = (entry, variant);
                    return true;
                }
            }

            return false;
        }
    }
}
