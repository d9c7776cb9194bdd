namespace Engine.Audio;

/// <summary>A sound at <see cref="Mixer.SampleRate"/> that is made when it is first needed, on whichever thread needs it.</summary>
/// <param name="make">Gives samples from -1 to 1; left and right in turn when the clip is in stereo.</param>
public sealed class AudioClip(Func<float[]> make, bool isStereo = false)
{
    private readonly Lazy<short[]> samples =
        new(() => Array.ConvertAll(make(), sample => (short)(Math.Clamp(sample, -1, 1) * short.MaxValue)));

    public bool IsStereo { get; } = isStereo;
    public ReadOnlySpan<short> Samples => samples.Value;
    public int Frames => Samples.Length / (IsStereo ? 2 : 1);
}
