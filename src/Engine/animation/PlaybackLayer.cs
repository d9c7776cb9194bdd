namespace Engine.Animation;

/// <summary>Plays one clip at a time over the layers below it, while the clips before it fade away underneath.</summary>
public sealed class PlaybackLayer
{
    // Oldest first. Only the newest raises events.
    private readonly ClipState[] states = [new(), new(), new(), new()];
    private int count;
    private int plays;
    private Fade weight;

    internal PlaybackLayer(float weight) => Weight = weight;

    /// <summary>Raised once for each named moment that the current clip passes, in order, however long the frame.</summary>
    public event Action<string>? NamedEvent;

    /// <summary>Raised once when a current clip that does not loop reaches <see cref="ClipState.EndsAt"/>.</summary>
    public event Action? Ended;

    public BoneMask Mask { get; set; } = BoneMask.All;

    /// <summary>Setting it ends a fade. A layer that is left without weight stops.</summary>
    public float Weight
    {
        get => weight.Value;
        set => weight.To(value, 0);
    }

    public ClipState? Current => count > 0 ? states[count - 1] : null;

    /// <summary>Nothing of the layers below shows through.</summary>
    internal bool IsOpaque => count > 0 && Weight >= 1 && states[0].Weight.Value >= 1 && Mask == BoneMask.All;

    /// <summary>Starts the clip from its beginning, fading in over whatever shows now.</summary>
    public ClipState Play(AnimationClip clip, float fadeDuration = 0)
    {
        if (fadeDuration <= 0)
            count = 0;
        else if (count == states.Length)
            Remove(1); // The oldest stays, as the others are blended over it.
        plays++;
        var state = states[count++];
        state.Start(clip, fadeDuration);
        return state;
    }

    public void FadeTo(float target, float duration) => weight.To(target, duration);

    public void Stop()
    {
        count = 0;
        plays++;
    }

    internal void Advance(float seconds)
    {
        weight.Advance(seconds);
        if (count == 0)
            return;
        if (weight.IsOut)
        {
            Stop();
            return;
        }

        for (var i = 0; i < count; i++)
        {
            var state = states[i];
            state.Weight.Advance(seconds);
            var time = state.NormalizedTime + seconds * MathF.Max(state.Speed, 0) / state.Clip.Length;
            state.NormalizedTime = state.Clip.IsLooping ? time : MathF.Min(time, 1);
            state.Overrun = state.Speed > 0 ? (time - state.EndsAt) * state.Clip.Length / state.Speed : 0;
        }

        while (count > 1 && states[count - 1].Weight.Value >= 1)
            Remove(0);
        if (seconds > 0)
            RaiseEvents(states[count - 1]);
    }

    internal void BlendInto(Span<BonePose> bones)
    {
        if (count == 0 || Weight <= 0)
            return;
        if (count == 1 || Weight >= 1)
        {
            BlendStates(bones, Weight);
            return;
        }

        Span<BonePose> own = stackalloc BonePose[bones.Length];
        bones.CopyTo(own);
        BlendStates(own, 1);
        for (var i = 0; i < bones.Length; i++)
            bones[i] = BonePose.Blend(bones[i], own[i], Weight);
    }

    private void BlendStates(Span<BonePose> bones, float strength)
    {
        foreach (var state in states.AsSpan(0, count))
        {
            var time = state.NormalizedTime;
            state.Clip.BlendInto(bones, state.Clip.IsLooping ? time - (int)time : time, state.Weight.Value * strength, Mask);
        }
    }

    // Any listener may replace or stop the play, and then the rest of its events are no longer wanted.
    private void RaiseEvents(ClipState state)
    {
        var (play, clip) = (plays, state.Clip);
        while (play == plays)
        {
            var next = state.NextEvent < clip.Events.Length ? clip.Events[state.NextEvent].At : float.PositiveInfinity;
            if (!clip.IsLooping && !state.HasEnded && state.EndsAt <= state.NormalizedTime && state.EndsAt < next)
            {
                state.HasEnded = true;
                Ended?.Invoke();
            }
            else if (next <= state.NormalizedTime)
            {
                var name = clip.Events[state.NextEvent++].Name;
                NamedEvent?.Invoke(name);
            }
            else if (clip.IsLooping && state.NormalizedTime >= 1)
            {
                (state.NormalizedTime, state.NextEvent) = (state.NormalizedTime - 1, 0);
            }
            else
            {
                return;
            }
        }
    }

    private void Remove(int index)
    {
        var spare = states[index];
        Array.Copy(states, index + 1, states, index, count - index - 1);
        states[--count] = spare;
    }
}
