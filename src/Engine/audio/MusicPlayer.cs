namespace Engine.Audio;

/// <summary>Plays one playlist at a time. One that was faded out goes on from where it was when it is started again.</summary>
public sealed class MusicPlayer
{
    /// <summary>Seconds, for a start that names no time of its own.</summary>
    public const float DefaultCrossfade = 1.5f;

    private readonly Lock mixing;
    private readonly Dictionary<string, SongPlayer> players = [];
    private readonly IReadOnlyList<Playlist> playlists;

    internal MusicPlayer(IReadOnlyList<Playlist> playlists, Lock mixing)
    {
        (this.playlists, this.mixing) = (playlists, mixing);
        Stop();
    }

    /// <summary>The master volume and the mute switch of all playlists.</summary>
    public Bus Output { get; } = new("Playlists");

    public bool IsPaused { get; set; }

    /// <summary>The playlist started last, until it is stopped or faded out.</summary>
    public string? Current { get; private set; }

    public void Start(string playlist, float crossfade = DefaultCrossfade)
    {
        if (!players.ContainsKey(playlist))
            throw new ArgumentException($"There is no playlist '{playlist}'. Add it to the sound bank.", nameof(playlist));
        Current = playlist;
        lock (mixing)
        {
            foreach (var (name, player) in players)
                player.Fade.To(name == playlist ? 1 : 0, MathF.Max(crossfade, Fade.Quick));
        }
    }

    public void FadeOut(float seconds)
    {
        Current = null;
        lock (mixing)
        {
            foreach (var player in players.Values)
                player.Fade.To(0, MathF.Max(seconds, Fade.Quick));
        }
    }

    /// <summary>Silences and rewinds every playlist.</summary>
    public void Stop()
    {
        Current = null;
        lock (mixing)
        {
            foreach (var playlist in playlists)
                players[playlist.Name] = new SongPlayer(playlist);
        }
    }

    internal void MixInto(Span<float> mix)
    {
        if (IsPaused)
            return;
        foreach (var player in players.Values)
            player.MixInto(mix);
    }
}
