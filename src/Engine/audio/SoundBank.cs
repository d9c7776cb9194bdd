namespace Engine.Audio;

/// <summary>Everything that a <see cref="Mixer"/> can play.</summary>
public sealed record SoundBank(IReadOnlyList<string> Buses, IReadOnlyList<SoundGroup> Groups, IReadOnlyList<Playlist> Playlists);

/// <summary>One named sound. Each play takes another of its variations.</summary>
public sealed record SoundGroup(string Name, string Bus, IReadOnlyList<AudioClip> Variations)
{
    public float Volume { get; init; } = 1;

    /// <summary>Each play is up to this fraction higher or lower, unless it names a pitch.</summary>
    public float PitchSpread { get; init; }

    public bool Loops { get; init; }

    /// <summary>One more play than this ends the oldest.</summary>
    public int MaxVoices { get; init; } = 4;
}

/// <summary>A named piece of music, which loops.</summary>
public sealed record Playlist(string Name, Lazy<Song> Song, float Volume);
