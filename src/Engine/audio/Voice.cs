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

    /// <summary>The group that it plays for; none for music.</summary>
    public SoundGroup? Group { get; set; }

    /// <summary>Counts up with every play, to tell which voice is the oldest.</summary>
    public long Serial { get; set; }

    public bool IsSounding => clip is not null && !Fade.IsSilent;

    /// <param name="leftAndRight">The gain of each side.</param>
    public void Start(AudioClip sound, bool looping, Vector2 leftAndRight, float speed = 1, float delay = 0)
    {
        (clip, loops, gains, pitch) = (sound, looping, leftAndRight, speed);
        position = -delay * Mixer.SampleRate * speed;
        Fade = default;
    }

    public void MixInto(Span<float> mix)
    {
        if (clip is null || Fade.IsSilent)
            return;

        var samples = clip.Samples;
        var (frames, channels) = (clip.Frames, clip.IsStereo ? 2 : 1);
        for (var i = 0; i < mix.Length; i += 2, position += pitch)
        {
            var gain = gains * (Fade.Next() / short.MaxValue);
            if (position < 0)
                continue;
            if (position >= frames && !loops)
            {
                clip = null;
                return;
            }

            if (position >= frames)
                position -= frames;
            var frame = (int)position;
            var between = (float)(position - frame);
            var (here, next) = (frame * channels, frame + 1 < frames ? (frame + 1) * channels : 0);
            mix[i] += float.Lerp(samples[here], samples[next], between) * gain.X;
            mix[i + 1] += float.Lerp(samples[here + channels - 1], samples[next + channels - 1], between) * gain.Y;
        }
    }
}
