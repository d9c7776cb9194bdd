using Engine.Animation;

namespace Game.Animation;

/// <summary>One layer of the playback, which is empty or holds one play and the callback that waits for its end.</summary>
public sealed class AnimationLayerSlot
{
    private const float WeightEpsilon = 0.001f;

    private readonly bool fadeLayerWeightOnEnd;
    private readonly Component host;
    private (float FadeOut, float ExitTime) pending = (0, 1);
    private Action<bool>? oneShotOnEnd;

    public AnimationLayerSlot(PlaybackLayer layer, bool fadeLayerWeightOnEnd, Component host)
    {
        (Layer, this.fadeLayerWeightOnEnd, this.host) = (layer, fadeLayerWeightOnEnd, host);
        layer.NamedEvent += OnNamedEvent;
        layer.Ended += OnEnded;
    }

    public event Action<AnimationType>? AnimationEnded;
    public event Action<AnimationType, string>? NamedEvent;

    public PlaybackLayer Layer { get; }
    public ClipState? State { get; private set; }
    public AnimationClip? CurrentClip => State?.Clip;
    public AnimationType CurrentType { get; private set; }
    public bool IsActive => State is not null;
    public bool IsPlayingUnfinished => State is { NormalizedTime: < 1 };

    /// <summary>The frame in which a play last reached its end here, and the seconds of that frame that were left over.</summary>
    public (int Frame, float Overrun) LastEnd { get; private set; }

    public bool Holds(AnimationType type) => IsActive && CurrentType == type;

    public void Play(
        AnimationClip clip, AnimationType type, float speed, float fadeIn, float fadeOut, float exitTime, bool fullBody,
        Action<bool>? onEnd)
    {
        TakeCallback()?.Invoke(true);

        // That callback may have started a play of its own here, which is now replaced in turn.
        var displaced = TakeCallback();
        (oneShotOnEnd, pending) = (onEnd, (fadeOut, exitTime));
        Layer.FadeTo(1, fullBody || Layer.Weight is > WeightEpsilon and < 1 - WeightEpsilon ? fadeIn : 0);

        // A whole-body action comes in by the layer's weight alone, unless another still shows there and would jump.
        State = Layer.Play(clip, fullBody && Layer.Weight <= WeightEpsilon ? 0 : fadeIn);
        (CurrentType, State.Speed, State.EndsAt) = (type, speed, exitTime);
        displaced?.Invoke(true);
    }

    /// <summary>Goes on with the other slot's play, callback and all, and leaves that slot empty.</summary>
    public void TakeOver(AnimationLayerSlot other)
    {
        if (other.State is not { } moved)
            return;
        var displaced = TakeCallback();
        (oneShotOnEnd, pending, CurrentType) = (other.TakeCallback(), other.pending, other.CurrentType);
        Layer.Weight = 1;
        State = Layer.Play(moved.Clip);
        State.ContinueFrom(moved);
        other.Cut();
        displaced?.Invoke(true);
    }

    /// <summary>Fades out; the callback is dropped.</summary>
    public void Stop(float fadeOut)
    {
        Release(fadeOut);
        oneShotOnEnd = null;
    }

    /// <summary>Ends at once; the callback is told that it was interrupted.</summary>
    public void Cut()
    {
        Layer.Stop();
        Layer.Weight = 0;
        State = null;
        TakeCallback()?.Invoke(true);
    }

    private void OnNamedEvent(string name)
    {
        if (IsActive)
            NamedEvent?.Invoke(CurrentType, name);
    }

    private void OnEnded()
    {
        if (!IsActive)
            return;
        var type = CurrentType;
        LastEnd = (Time.FrameCount, State!.Overrun);
        Release(pending.FadeOut);
        TakeCallback()?.Invoke(false);
        AnimationEnded?.Invoke(type);
    }

    private void Release(float fadeOut)
    {
        if (fadeLayerWeightOnEnd)
            Layer.FadeTo(0, host.IsActiveAndEnabled ? fadeOut : 0);
        State = null;
    }

    private Action<bool>? TakeCallback()
    {
        var callback = oneShotOnEnd;
        oneShotOnEnd = null;
        return callback;
    }
}
