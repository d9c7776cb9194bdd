using Engine.Audio;

namespace Content.Sounds.Synth;

/// <summary>How to make a sound. Each variation draws other numbers from its own source of chance.</summary>
public sealed record Recipe(float Seconds, Func<Random, Signal> Sound)
{
    private const int LoopOverlap = Mixer.SampleRate / 2;

    public AudioClip Once(int seed) => new(Seconds, samples =>
    {
        Sound(new Random(seed)).Render(samples);
        Normalize(samples);
    });

    /// <summary>Runs a little longer and blends that tail into the start, so that the loop has no seam.</summary>
    public AudioClip Looped(int seed) => new(Seconds, samples =>
    {
        var sound = Sound(new Random(seed));
        for (var i = 0; i < samples.Length; i++)
            samples[i] = sound[i * Signal.SampleTime];
        for (var i = 0; i < LoopOverlap; i++)
        {
            var (rising, falling) = MathF.SinCos(MathF.PI / 2 * i / LoopOverlap);
            samples[i] = samples[i] * rising + sound[(samples.Length + i) * Signal.SampleTime] * falling;
        }

        Normalize(samples);
    });

    // To a common peak, which leaves loudness to the mix.
    private static void Normalize(Span<float> samples)
    {
        var peak = 0f;
        foreach (var sample in samples)
            peak = MathF.Max(peak, MathF.Abs(sample));
        foreach (ref var sample in samples)
            sample *= 0.9f / peak;
    }
}

public static class Chance
{
    /// <summary>The value, give or take a fraction of it.</summary>
    public static float About(this Random chance, float value, float spread = 0.12f) =>
        value * (1 + (chance.NextSingle() * 2 - 1) * spread);
}
