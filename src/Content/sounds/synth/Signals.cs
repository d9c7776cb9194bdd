namespace Content.Sounds.Synth;

/// <summary>
/// The oscillators, envelopes and filters that sounds are put together from. Pitches are in hertz, times in seconds.
/// </summary>
public static class Signals
{
    public static Signal Sine(Signal pitch) => Oscillator(pitch, (phase, _) => MathF.Sin(phase * MathF.Tau));

    public static Signal Triangle(Signal pitch) => Oscillator(pitch, (phase, _) => MathF.Abs((phase + 0.75f) % 1 * 4 - 2) - 1);

    /// <summary>With its edge rounded over a sample each way, which keeps high notes from aliasing.</summary>
    public static Signal Saw(Signal pitch) => Oscillator(pitch, (phase, step) =>
    {
        var rounding = phase < step ? MathF.Pow(1 - phase / step, 2) : phase > 1 - step ? -MathF.Pow(1 - (1 - phase) / step, 2) : 0;
        return phase * 2 - 1 + rounding;
    });

    public static Signal Noise(Random chance) => new(_ => chance.NextSingle() * 2 - 1);

    /// <summary>Sparse clicks of any strength, about that many a second.</summary>
    public static Signal Crackle(Random chance, float rate) =>
        new(_ => chance.NextSingle() < rate * Signal.SampleTime ? chance.NextSingle() * 2 - 1 : 0);

    /// <summary>A struck body: partials as multiples of the pitch, each higher one fainter and shorter.</summary>
    public static Signal Ring(float pitch, float decay, params float[] partials) =>
        partials.Select((ratio, i) => Sine(pitch * ratio) * Pluck(decay / (1 + 0.7f * i), attack: 0.001f) * (1 / (1f + i)))
            .Aggregate((a, b) => a + b);

    /// <summary>Rises at once and falls to about a third in every <paramref name="decay"/> seconds.</summary>
    public static Signal Pluck(float decay, float attack = 0.002f) => new(t => MathF.Min(t / attack, 1) * MathF.Exp(-t / decay));

    /// <summary>Rises smoothly to its peak and is gone at the end.</summary>
    public static Signal Swell(float peak, float end) => new(t => Scalar.SmoothStep(0, peak, t) * Scalar.SmoothStep(end, peak, t));

    public static Signal Hold(float attack, float length, float release) =>
        new(t => Scalar.SmoothStep(0, attack, t) * Scalar.SmoothStep(length + release, length, t));

    /// <summary>Passes through the values, evenly spaced over the time, and stays at the last.</summary>
    public static Signal Glide(float seconds, params float[] values) => new(t =>
    {
        var along = Scalar.Clamp01(t / seconds) * (values.Length - 1);
        var index = Math.Min((int)along, values.Length - 2);
        return float.Lerp(values[index], values[index + 1], along - index);
    });

    /// <summary>Drops quickly and then settles, like the pitch of a drum.</summary>
    public static Signal Drop(float from, float to, float seconds) => new(t => to + (from - to) * MathF.Exp(-t / seconds));

    /// <summary>Swings round 1: a vibrato on a pitch, a tremolo on a wave.</summary>
    public static Signal Wobble(float rate, float depth) => new(t => 1 + depth * MathF.Sin(t * rate * MathF.Tau));

    public static Signal After(this Signal signal, float delay) => new(t => t < delay ? 0 : signal[t - delay]);

    /// <summary>Soft overdrive.</summary>
    public static Signal Driven(this Signal signal, float amount) => new(t => MathF.Tanh(signal[t] * amount));

    public static Signal Low(this Signal signal, Signal cutoff) => Filter(signal, cutoff, 0.7f, Vector3.UnitX);

    /// <param name="sharpness">About 1 for a broad colour, 10 and more for a ringing tone.</param>
    public static Signal Band(this Signal signal, Signal centre, float sharpness = 1) =>
        Filter(signal, centre, sharpness, Vector3.UnitY / sharpness);

    public static Signal High(this Signal signal, Signal cutoff) => Filter(signal, cutoff, 0.7f, Vector3.UnitZ);

    private static Signal Oscillator(Signal pitch, Func<float, float, float> shape)
    {
        var phase = 0f;
        return new Signal(t =>
        {
            var step = pitch[t] * Signal.SampleTime;
            phase += step;
            phase -= MathF.Floor(phase);
            return shape(phase, step);
        });
    }

    // A state-variable filter, which stays stable while its frequency sweeps. The blend picks its low, band and high outputs.
    private static Signal Filter(Signal signal, Signal frequency, float sharpness, Vector3 blend)
    {
        float first = 0, second = 0, tunedTo = 0, g = 0;
        return new Signal(t =>
        {
            if (frequency[t] is var hertz && hertz != tunedTo)
                (tunedTo, g) = (hertz, MathF.Tan(MathF.PI * MathF.Min(hertz * Signal.SampleTime, 0.45f)));
            var high = (signal[t] - (1 / sharpness + g) * first - second) / (1 + g * (g + 1 / sharpness));
            var band = g * high + first;
            var low = g * band + second;
            (first, second) = (g * high + band, g * band + low);
            return Vector3.Dot(new Vector3(low, band, high), blend);
        });
    }
}
