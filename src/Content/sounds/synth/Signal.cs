using Engine.Audio;

namespace Content.Sounds.Synth;

/// <summary>
/// A value over time: a wave, a pitch or an envelope. It may keep state, so it is asked once for each sample, in order.
/// </summary>
public readonly struct Signal(Func<float, float> valueAt)
{
    public const float SampleTime = 1f / Mixer.SampleRate;

    /// <summary>The value at that many seconds from the start.</summary>
    public float this[float time] => valueAt(time);

    public static implicit operator Signal(float constant) => new(_ => constant);

    public static Signal operator +(Signal a, Signal b) => new(t => a[t] + b[t]);

    public static Signal operator *(Signal a, Signal b) => new(t => a[t] * b[t]);

    public static Signal operator *(Signal a, float gain) => new(t => a[t] * gain);

    /// <summary>The last 5 ms close smoothly, whatever the envelope has left.</summary>
    public void Render(Span<float> samples)
    {
        for (var i = 0; i < samples.Length; i++)
            samples[i] = this[i * SampleTime] * MathF.Min((samples.Length - 1 - i) * SampleTime / 0.005f, 1);
    }
}
