namespace Engine.Audio;

/// <summary>
/// Mixes a bank's sounds into one stereo stream. The game plays from the main thread while the sound output calls
/// <see cref="Render"/> from its own, so a slow frame cannot starve it.
/// </summary>
public sealed class Mixer
{
    public const int SampleRate = 44100;

    private const int BlockSamples = 512;
    private const float LoopFade = 0.6f;
    private const float FullVolumeDistance = 6, SilentDistance = 30;

    private readonly Lock mixing = new();
    private readonly SoundBank bank;
    private readonly Dictionary<string, SoundGroup> groups;
    private readonly Dictionary<string, int> lastVariation;
    private readonly Bus[] buses;
    private readonly Voice[] voices = [.. Enumerable.Range(0, 48).Select(_ => new Voice())];

    // Its own source of chance, so that what is heard never changes what happens.
    private readonly Random chance = new(1);
    private Limiter limiter = new();
    private long plays;

    static Mixer() => StaticState.OnReset(() => Current = null);

    private Mixer(SoundBank bank)
    {
        this.bank = bank;
        groups = bank.Groups.ToDictionary(group => group.Name);
        // Every group has its entry from the start, so that a sound's first play allocates nothing.
        lastVariation = groups.ToDictionary(pair => pair.Key, _ => 0);
        buses = [.. bank.Buses.Select(name => new Bus(name))];
        Music = new MusicPlayer(bank.Playlists, mixing);
    }

    /// <summary>Null until the game has started one.</summary>
    public static Mixer? Current { get; private set; }

    public IReadOnlyList<Bus> Buses => buses;
    public MusicPlayer Music { get; }
    public float MasterVolume { get; set; } = 1;

    /// <summary>Holds every sound but the music where it is.</summary>
    public bool AreSoundsPaused { get; set; }

    /// <summary>Where sounds with a position are heard from.</summary>
    public Transform? Listener { get; set; }

    public static Mixer Start(SoundBank bank) => Current = new Mixer(bank);

    public Bus? FindBus(string name) => Array.Find(buses, bus => bus.Name == name);

    /// <param name="pitch">Null is the group's own.</param>
    public void Play(string group, float volume = 1, float? pitch = null, float delay = 0) =>
        Play(GroupNamed(group), new Vector2(volume), pitch, delay);

    /// <summary>Quieter with distance from the listener, and towards the side that it is on.</summary>
    public void PlayAt(string group, Vector3 position)
    {
        var offset = Listener.Exists() ? position - Listener.Position : Vector3.Zero;
        var nearness = Scalar.InverseLerp(SilentDistance, FullVolumeDistance, offset.Length());
        var side = Math.Clamp(offset.X / 15, -0.8f, 0.8f);
        if (nearness > 0)
            Play(GroupNamed(group), Vector2.Min(new Vector2(1 - side, 1 + side), Vector2.One) * nearness * nearness, null, 0);
    }

    public void Stop(string group) => StopWhere(playing => playing.Name == group);

    public void StopBus(string bus) => StopWhere(playing => playing.Bus == bus);

    /// <summary>
    /// Makes every clip now, which takes a while: call it off the main thread, before the first <see cref="Render"/>.
    /// </summary>
    public void Prepare()
    {
        Parallel.Invoke(
            () => Make(bank.Playlists.SelectMany(playlist => playlist.Song.Value.Cues).Select(cue => cue.Clip)),
            () => Make(bank.Groups.SelectMany(group => group.Variations)));

        // Whatever was asked for meanwhile is stale by now.
        lock (mixing)
        {
            foreach (var voice in voices.Where(voice => voice.Group is { Loops: false }))
                voice.Fade = default;
        }
    }

    /// <summary>Fills the buffer with the next samples, left and right in turn, never beyond -1 and 1.</summary>
    public void Render(Span<float> stereo)
    {
        stereo.Clear();
        for (var start = 0; start < stereo.Length; start += BlockSamples)
        {
            lock (mixing)
                RenderBlock(stereo.Slice(start, Math.Min(BlockSamples, stereo.Length - start)));
        }
    }

    private static void Make(IEnumerable<AudioClip> clips)
    {
        foreach (var clip in clips)
            _ = clip.Samples;
    }

    private void RenderBlock(Span<float> mix)
    {
        Span<float> part = stackalloc float[mix.Length];
        foreach (var bus in buses)
        {
            foreach (var voice in voices)
            {
                if (!AreSoundsPaused && voice.Group?.Bus == bus.Name)
                    voice.MixInto(part);
            }

            bus.MixInto(mix, part);
            part.Clear();
        }

        Music.MixInto(part);
        Music.Output.MixInto(mix, part);
        limiter.Apply(mix, MasterVolume);
    }

    private SoundGroup GroupNamed(string name) =>
        groups.GetValueOrDefault(name)
            ?? throw new ArgumentException($"There is no sound '{name}'. Add it to the sound bank.", nameof(name));

    private void Play(SoundGroup group, Vector2 gains, float? pitch, float delay)
    {
        // Never the same variation twice in a row.
        var count = group.Variations.Count;
        var variation = lastVariation[group.Name] = (lastVariation.GetValueOrDefault(group.Name) + 1 + chance.Next(count - 1)) % count;
        pitch ??= 1 + (chance.NextSingle() * 2 - 1) * group.PitchSpread;

        lock (mixing)
        {
            var voice = MakeRoomFor(group);
            voice.Start(group.Variations[variation], group.Loops, gains * group.Volume, MathF.Max(pitch.Value, 0.01f), delay);
            voice.Fade.To(1, group.Loops ? LoopFade : 0);
            (voice.Group, voice.Serial) = (group, ++plays);
        }
    }

    /// <summary>
    /// Fades out the group's oldest voice if it has its fill, and gives a free voice or else the oldest one-shot.
    /// </summary>
    private Voice MakeRoomFor(SoundGroup group)
    {
        Voice? free = null, oldest = null, oldestOfGroup = null;
        var ofGroup = 0;
        foreach (var voice in voices)
        {
            if (!voice.IsSounding)
            {
                free = voice;
                continue;
            }

            if (voice.Group is { Loops: false })
                oldest = Older(oldest, voice);
            if (!ReferenceEquals(voice.Group, group) || voice.Fade.Goal == 0)
                continue;
            ofGroup++;
            oldestOfGroup = Older(oldestOfGroup, voice);
        }

        if (ofGroup >= group.MaxVoices)
            oldestOfGroup?.Fade.To(0, group.Loops ? LoopFade : Fade.Quick);
        return free ?? oldest ?? voices[0];
    }

    private static Voice Older(Voice? a, Voice b) => a?.Serial < b.Serial ? a : b;

    private void StopWhere(Func<SoundGroup, bool> matches)
    {
        lock (mixing)
        {
            foreach (var voice in voices)
            {
                if (voice.Group is { } group && matches(group))
                    voice.Fade.To(0, group.Loops ? LoopFade : Fade.Quick);
            }
        }
    }
}
