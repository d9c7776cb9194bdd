namespace Engine.Tweening;

public enum LoopKind
{
    Restart,

    /// <summary>Every second loop runs backwards.</summary>
    BackAndForth,

    /// <summary>Each loop goes on from where the last one ended.</summary>
    Incremental,
}

/// <summary>
/// A handle on a running tween or sequence. It is safe to keep: once the tween has ended, and on the default value, every
/// operation does nothing, even when the memory behind it serves another tween by then.
/// </summary>
public readonly struct Tween
{
    private readonly TweenState? state;
    private readonly int generation;

    internal Tween(TweenState state) => (this.state, generation) = (state, state.Generation);

    public bool IsActive => Live is not null;

    private TweenState? Live => state is { IsOver: false } && state.Generation == generation ? state : null;

    public Tween WithEase(Ease ease)
    {
        Live?.Ease = ease;
        return this;
    }

    /// <summary>Goes on while the game is paused.</summary>
    public Tween Unscaled()
    {
        Live?.IsUnscaled = true;
        return this;
    }

    public Tween Looping(LoopKind kind = LoopKind.Restart, int times = int.MaxValue)
    {
        if (Live is { } live)
            (live.LoopKind, live.Loops) = (kind, Math.Max(times, 1));
        return this;
    }

    /// <summary>Lets <see cref="Tweens.Kill"/> find it by that target.</summary>
    public Tween For(object target)
    {
        Live?.Target = target;
        return this;
    }

    /// <summary>Ends, without completing, when the object is destroyed.</summary>
    public Tween BoundTo(SceneObject owner)
    {
        Live?.Owner = owner;
        return this;
    }

    public Tween OnComplete(Action completed)
    {
        Live?.Completed += completed;
        return this;
    }

    /// <summary>Stops it where it stands, without completing it.</summary>
    public void Kill() => Live?.IsOver = true;

    /// <summary>Appends a step to a sequence, whose clock, target and life the step shares from now on.</summary>
    public Tween Then(Tween step)
    {
        if (Live is { Kind: not TweenKind.Sequence })
            throw new InvalidOperationException("Only a sequence takes steps. Begin with Tweens.Sequence().");
        if (Live is { } sequence && step.Live is { } added)
            PerRun<TweenRunner>.Value.MoveInto(sequence, added);
        else
            step.Kill();
        return this;
    }

    public Tween ThenWait(float seconds) => Then(Tweens.Wait(seconds));
}
