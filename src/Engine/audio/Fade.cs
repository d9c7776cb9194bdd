namespace Engine.Audio;

/// <summary>A gain that glides to its goal a sample at a time, since a jump would click.</summary>
internal struct Fade
{
    /// <summary>Seconds: short enough to pass for at once.</summary>
    public const float Quick = 0.01f;

    private float step;

    public float Gain { get; private set; }
    public float Goal { get; private set; }
    public readonly bool IsSilent => Gain == 0 && Goal == 0;

    public void To(float goal, float seconds)
    {
        if (seconds <= 0)
            Gain = goal;
        else if (goal != Goal || seconds <= Quick)
            step = MathF.Abs(goal - Gain) / (seconds * Mixer.SampleRate);
        Goal = goal;
    }

    public float Next() => Gain = Scalar.MoveTowards(Gain, Goal, step);
}
