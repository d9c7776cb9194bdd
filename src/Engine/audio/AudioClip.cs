using System.Buffers;

namespace Engine.Audio;

/// <summary>A mono sound at <see cref="Mixer.SampleRate"/>, made when it is first needed, on whichever thread needs it.</summary>
/// <param name="make">Fills in the samples, from -1 to 1.</param>
public sealed class AudioClip(float seconds, Action<Span<float>> make)
{
    private readonly Lazy<short[]> samples = new(() => Make((int)(seconds * Mixer.SampleRate), make));

    public ReadOnlySpan<short> Samples => samples.Value;

    private static short[] Make(int length, Action<Span<float>> make)
    {
        using var scratch = MemoryPool<float>.Shared.Rent(length);
        var exact = scratch.Memory.Span[..length];
        make(exact);
        var packed = new short[length];
        for (var i = 0; i < length; i++)
            packed[i] = (short)(Math.Clamp(exact[i], -1, 1) * short.MaxValue);
        return packed;
    }
}
