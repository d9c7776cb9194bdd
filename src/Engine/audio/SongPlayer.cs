/*
 * Mixes a song block by block into the music. MixInto has Advance queue the cues that start within
 * the block, Ring add up the notes, and the echoes work on that sum before fade and volume apply.
 * Notes, echo lines and position carry over from call to call, so a silent fade, which returns
 * before touching them, freezes the song in place.
 */
namespace Engine.Audio;

/// <summary>One song being played. It stands still while it is faded out.</summary>
internal sealed class SongPlayer(Playlist playlist)
{
    public Fade Fade;

    // A note's position is negative until it starts.
    private readonly List<(Cue Cue, int Position)> ringing = new(64);
    private Echo[]? echoes;
    private int position, nextCue;

    public void MixInto(Span<float> mix)
    {
        if (Fade.IsSilent)
            return;

        var song = playlist.Song.Value;
        echoes ??= [new(0.031f, 0.5f), new(0.073f, 0.6f), new(0.139f, 0.7f), new(0.293f, 0.6f)];
        Span<Vector2> sound = stackalloc Vector2[mix.Length / 2];
        Advance(song, sound.Length);
        Ring(sound);
        foreach (var echo in echoes)
            echo.AddTo(sound, song.Room);

        for (var i = 0; i < sound.Length; i++)
        {
            var heard = sound[i] * (Fade.Next() * playlist.Volume);
            mix[2 * i] += heard.X;
            mix[2 * i + 1] += heard.Y;
        }
    }

    /// <summary>
    /// Queuing the last cue takes position below zero at once, so that the song's opening cues can
    /// join the same block. With a length of 1000 and position 900, a cue at 20 gets -100 - 20 =
    /// -120 and sounds 120 samples into the block.
    /// </summary>
    private void Advance(Song song, int samples)
    {
        while (song.Cues[nextCue] is var cue && cue.Start < position + samples)
        {
            ringing.Add((cue, position - cue.Start));
            if (++nextCue == song.Cues.Count)
                (nextCue, position) = (0, position - song.Length);
        }

        position += samples;
    }

    private void Ring(Span<Vector2> sound)
    {
        // Backwards, so that RemoveAt shifts only notes already handled.
        for (var n = ringing.Count - 1; n >= 0; n--)
        {
            var (cue, at) = ringing[n];
            var note = cue.Clip.Samples;
            var gains = cue.Gains / short.MaxValue;
            for (var i = Math.Max(-at, 0); i < sound.Length && at + i < note.Length; i++)
                sound[i] += gains * note[at + i];

            if (at + sound.Length < note.Length)
                ringing[n] = (cue, at + sound.Length);
            else
                ringing.RemoveAt(n);
        }
    }

    /// <summary>A dulled echo from the opposite side. Echoes of echoes thicken into a room.</summary>
    private sealed class Echo(float seconds, float gain)
    {
        private readonly Vector2[] line = new Vector2[(int)(seconds * Mixer.SampleRate)];
        private Vector2 dulled;
        private int slot;

        public void AddTo(Span<Vector2> sound, float room)
        {
            foreach (ref var sample in sound)
            {
                // The slot still holds the input from line.Length samples ago, 1367 for 0.031
                // seconds, so it is read before being overwritten.
                dulled = Vector2.Lerp(dulled, line[slot], 0.3f);
                line[slot] = sample;
                slot = slot + 1 < line.Length ? slot + 1 : 0;
                sample += new Vector2(dulled.Y, dulled.X) * (gain * room);
            }
        }
    }
}
