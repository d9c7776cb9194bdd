namespace Engine.Animation;

/// <summary>A weight on its way to a target at an even pace.</summary>
internal struct Fade
{
    private float target, perSecond;

    public float Value { get; private set; }

    public readonly bool IsOut => Value <= 0 && target <= 0;

    public void To(float weight, float duration)
    {
        target = weight;
        if (duration > 0)
            perSecond = MathF.Abs(weight - Value) / duration;
        else
            Value = weight;
    }

    public void Advance(float seconds)
    {
        if (Value != target)
            Value = Scalar.MoveTowards(Value, target, perSecond * seconds);
    }
}
