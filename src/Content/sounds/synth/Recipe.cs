using Engine.Audio;

namespace Content.Sounds.Synth;

/// <summary>How to make a sound. Each variation draws other numbers from its own source of chance.</summary>
public sealed record Recipe(float Seconds, Func<Random, Signal> Sound)
{
    private const float LoopOverlap = 0.5f;

    public AudioClip Once(int seed) => new(() => Normalized(Sound(new Random(seed)).Render(Seconds)));

    /// <summary>Runs a little longer and blends that tail into the start, so that the loop has no seam.</summary>
    public AudioClip Looped(int seed) => new(() =>
    {
        var samples = Sound(new Random(seed)).Render(Seconds + LoopOverlap);
        var length = (int)(Seconds * Mixer.SampleRate);
        for (int i = 0, overlap = samples.Length - length; i < overlap; i++)
        {
            var (rising, falling) = MathF.SinCos(MathF.PI / 2 * i / overlap);
            samples[i] = samples[i] * rising + samples[length + i] * falling;
        }

        return Normalized(samples[..length]);
    });

    /// <summary>Scales the samples in place to a common peak, which leaves loudness to the mix.</summary>
    public static float[] Normalized(float[] samples)
    {
        var gain = 0.9f / samples.Max(MathF.Abs);
        for (var i = 0; i < samples.Length; i++)
            samples[i] *= gain;
        return samples;
    }
}

public static class Chance
{
    /// <summary>The value, give or take a fraction of it.</summary>
    public static float About(this Random chance, float value, float spread = 0.12f) =>
        value * (1 + (chance.NextSingle() * 2 - 1) * spread);
}
