/*
 * Resamples a clip into the mix, moving position by pitch for each stereo pair. Start resets Fade,
 * so the Mixer raises it afterwards, under the same lock. A one-shot that runs out drops its clip,
 * which frees the voice for another play.
 */
namespace Engine.Audio;

/// <summary>One clip being played.</summary>
internal sealed class Voice
{
    public Fade Fade;

    private AudioClip? clip;
    private bool loops;
    private float pitch;
    private Vector2 gains;
    private double position;

    public SoundGroup? Group { get; set; }

    /// <summary>Counts up with every play, to tell which voice is the oldest.</summary>
    public long Serial { get; set; }

    public bool IsSounding => clip is not null && !Fade.IsSilent;

    /// <param name="leftAndRight">The gain of each side.</param>
    public void Start(AudioClip sound, bool looping, Vector2 leftAndRight, float speed, float delay)
    {
        (clip, loops, gains, pitch) = (sound, looping, leftAndRight, speed);
        // Scaled by speed because position moves by pitch: half a second at speed 2 starts at
        // -44100 and takes 22050 steps to reach 0.
        position = -delay * Mixer.SampleRate * speed;
        Fade = default;
    }

    public void MixInto(Span<float> mix)
    {
        if (clip is null || Fade.IsSilent)
            return;

        var samples = clip.Samples;
        for (var i = 0; i < mix.Length; i += 2, position += pitch)
        {
            var gain = gains * (Fade.Next() / short.MaxValue);
            if (position < 0)
                continue;
            if (position >= samples.Length && !loops)
            {
                clip = null;
                return;
            }

            if (position >= samples.Length)
                position -= samples.Length;
            var here = (int)position;
            // The last sample blends with the first, which closes a loop's seam and keeps the
            // index in range.
            var sample = float.Lerp(samples[here], samples[here + 1 < samples.Length ? here + 1 : 0], (float)(position - here));
            mix[i] += sample * gain.X;
            mix[i + 1] += sample * gain.Y;
        }
    }
}
