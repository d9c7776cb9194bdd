namespace Engine.Tweening;

/// <param name="Recycle">Ended tweens serve the next ones.</param>
/// <param name="SafeMode">A tween that fails is dropped as a matter of course, and not logged as an error.</param>
/// <param name="LogErrorsOnly">No warnings.</param>
public sealed record TweenOptions(bool Recycle = true, bool SafeMode = false, bool LogErrorsOnly = true);

/// <summary>Starts tweens. Unless told otherwise they run once, in scaled time, with <see cref="Ease.OutQuad"/>.</summary>
public static class Tweens
{
    private static TweenRunner Runner => PerRun<TweenRunner>.Value;

    public static void Configure(TweenOptions options) => Runner.Options = options;

    /// <summary>Makes that many ahead of time. More may run, at the cost of allocating them.</summary>
    public static void SetCapacity(int tweens, int sequences) => Runner.Reserve(tweens, sequences);

    /// <summary>Stops every tween and sequence of that target, without completing them.</summary>
    public static void Kill(object target) => Runner.Kill(target);

    public static Tween Value(float from, float to, float duration, Action<float> apply)
    {
        var state = Runner.Start(TweenKind.Value, duration);
        (state.From, state.To, state.Apply) = (new Vector3(from), new Vector3(to), apply);
        return new Tween(state);
    }

    public static Tween Wait(float seconds) => new(Runner.Start(TweenKind.Wait, seconds));

    /// <summary>Runs the steps given to <see cref="Tween.Then"/> one after another, once.</summary>
    public static Tween Sequence() => new(Runner.Start(TweenKind.Sequence, 0));

    /// <summary>Moves to a point in the world in one arc of that height. The transform is the tween's target.</summary>
    public static Tween JumpTo(this Transform transform, Vector3 end, float height, float duration) =>
        Start(transform, TweenKind.Jump, end, duration, height);

    /// <summary>Turns by Euler degrees, which may go beyond a full turn.</summary>
    public static Tween TurnBy(this Transform transform, Vector3 degrees, float duration) =>
        Start(transform, TweenKind.Turn, degrees, duration);

    public static Tween ScaleTo(this Transform transform, Vector3 scale, float duration) =>
        Start(transform, TweenKind.Scale, scale, duration);

    private static Tween Start(Transform transform, TweenKind kind, Vector3 to, float duration, float height = 0)
    {
        var state = Runner.Start(kind, duration);
        (state.Moved, state.Target, state.To, state.Height) = (transform, transform, to, height);
        return new Tween(state);
    }
}
