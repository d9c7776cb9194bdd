namespace Engine.Tweening;

internal enum TweenKind
{
    Wait,
    Value,
    Jump,
    Turn,
    Scale,
    Sequence,
}

/// <summary>One tween's data and progress. Every kind shares this class, so that any ended tween can serve the next.</summary>
internal sealed class TweenState
{
    public readonly List<TweenState> Steps = [];
    public int Generation;
    public TweenKind Kind;
    public float Duration, Height;
    public Ease Ease;
    public LoopKind LoopKind;
    public int Loops;
    public bool IsUnscaled, IsOver;
    public object? Target;
    public SceneObject? Owner;
    public Transform? Moved;
    public Vector3 From, To;
    public Action<float>? Apply;
    public Action? Completed;

    private Quaternion startRotation;
    private double elapsed;
    private int step;
    private bool hasBegun;

    public void Begin(TweenKind kind, float duration) =>
        (Kind, Duration, Ease, LoopKind, Loops, IsUnscaled, IsOver, elapsed, step, hasBegun) =
        (kind, MathF.Max(duration, 0), Ease.OutQuad, LoopKind.Restart, 1, false, false, 0, 0, false);

    /// <summary>Cuts off the handles and lets go of what it refers to.</summary>
    public void Forget()
    {
        Generation++;
        Steps.Clear();
        (Target, Owner, Moved, Apply, Completed) = (null, null, null, null, null);
    }

    /// <returns>The time left over once it has completed, so that a long frame runs on into a sequence's next step.</returns>
    public float Advance(float seconds)
    {
        var spare = Kind == TweenKind.Sequence ? AdvanceSteps(seconds) : AdvanceValue(seconds);
        if (spare < 0 || IsOver)
            return MathF.Max(spare, 0);
        IsOver = true;
        Completed?.Invoke();
        return spare;
    }

    private float AdvanceSteps(float seconds)
    {
        for (; step < Steps.Count && !IsOver; step++)
        {
            if (!Steps[step].IsOver)
                seconds = Steps[step].Advance(seconds);
            if (!Steps[step].IsOver)
                return -1;
        }

        return seconds;
    }

    private float AdvanceValue(float seconds)
    {
        elapsed += seconds;
        var spare = elapsed - (double)Duration * Loops;
        var loop = spare >= 0 ? Loops - 1 : (int)(elapsed / Duration);
        var time = spare >= 0 ? 1 : (float)(elapsed / Duration - loop);
        Show(LoopKind switch
        {
            LoopKind.BackAndForth when loop % 2 == 1 => Ease.At(1 - time),
            LoopKind.Incremental => loop + Ease.At(time),
            _ => Ease.At(time),
        });
        return (float)spare;
    }

    private void Show(float progress)
    {
        if (Moved is null)
        {
            Apply?.Invoke(float.Lerp(From.X, To.X, progress));
            return;
        }

        if (!Moved.Exists())
            throw new InvalidOperationException($"A tween outlived '{Moved!.SceneObject.Name}'. Kill it or bind it to the object.");

        // Read only now, so that a step starts from wherever the steps before it left the object.
        if (!hasBegun)
            (From, startRotation, hasBegun) = (Kind == TweenKind.Scale ? Moved.LocalScale : Moved.Position, Moved.LocalRotation, true);

        if (Kind == TweenKind.Jump)
            Moved.Position = Vector3.Lerp(From, To, progress) + Vectors.Up * (4 * Height * progress * (1 - progress));
        else if (Kind == TweenKind.Scale)
            Moved.LocalScale = Vector3.Lerp(From, To, progress);
        else
            Moved.LocalRotation = Rotations.Euler(To * progress) * startRotation;
    }
}
