namespace Engine.Audio;

/// <summary>Turns the whole mix down at once where it would clip, and lets it back up slowly.</summary>
internal struct Limiter()
{
    private const float Ceiling = 0.95f;
    private const float RecoveryPerSample = 1 / (0.15f * Mixer.SampleRate);

    private float gain = 1;

    public void Apply(Span<float> mix, float volume)
    {
        for (var i = 0; i < mix.Length; i += 2)
        {
            var peak = MathF.Max(MathF.Abs(mix[i]), MathF.Abs(mix[i + 1])) * volume;
            gain += (1 - gain) * RecoveryPerSample;
            if (peak * gain > Ceiling)
                gain = Ceiling / peak;
            mix[i] *= volume * gain;
            mix[i + 1] *= volume * gain;
        }
    }
}
