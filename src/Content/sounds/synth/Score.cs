using System.Globalization;
using Engine.Audio;

namespace Content.Sounds.Synth;

/// <param name="Note">The sound of a note, from its pitch and how many seconds it is held.</param>
/// <param name="Tail">Seconds that it sounds on after being let go.</param>
/// <param name="Pan">From -1, left, to 1, right.</param>
public sealed record Instrument(Func<float, float, Signal> Note, float Tail, float Volume, float Pan = 0);

/// <summary>
/// A piece of music that loops: whatever rings past its end is heard at its start. A line is written in steps, with "|" between
/// bars: "D5" lasts one step, "D5:3" three, and "-" is a rest.
/// </summary>
public sealed class Score(int bars, int stepsPerBar, float stepsPerMinute)
{
    private readonly float[] mix = new float[2 * (int)(bars * stepsPerBar * 60.0 / stepsPerMinute * Mixer.SampleRate)];
    private readonly Dictionary<(Instrument, int Key, int Steps), float[]> notes = [];

    public Score Melody(Instrument instrument, int fromBar, string line, int transpose = 0)
    {
        foreach (var (index, bar) in line.Split('|').Index())
            Bar(instrument, fromBar + index, bar, note => [Notes.Key(note) + transpose]);
        return this;
    }

    /// <summary>
    /// Plays one bar's figure on each chord. Its notes are tones of the chord: "0" the root, "012" the whole triad.
    /// </summary>
    public Score Accompany(Instrument instrument, int fromBar, string chords, string figure, int transpose = 0)
    {
        foreach (var (index, chord) in Words(chords).Index())
            Bar(instrument, fromBar + index, figure, tones => tones.Select(tone => Notes.ChordKey(chord, tone - '0') + transpose));
        return this;
    }

    /// <summary>Repeats a bar in which "x" is a stroke.</summary>
    public Score Beat(Instrument drum, int fromBar, int barCount, string strokes)
    {
        for (var bar = fromBar; bar < fromBar + barCount; bar++)
            Bar(drum, bar, strokes, _ => [69]);
        return this;
    }

    /// <param name="room">How much of the sound comes back from the walls.</param>
    public float[] Finish(float room)
    {
        foreach (var (seconds, gain) in (ReadOnlySpan<(float, float)>)[(0.031f, 0.5f), (0.073f, 0.6f), (0.139f, 0.7f), (0.293f, 0.6f)])
            Reflect(seconds, gain * room);
        return Recipe.Normalized(mix);
    }

    private static string[] Words(string text) => text.Split([' ', '\n'], StringSplitOptions.RemoveEmptyEntries);

    private void Bar(Instrument instrument, int bar, string text, Func<string, IEnumerable<int>> keysOf)
    {
        var step = 0;
        foreach (var parts in Words(text).Select(word => word.Split(':')))
        {
            var steps = parts.Length > 1 ? int.Parse(parts[1], CultureInfo.InvariantCulture) : 1;
            foreach (var key in parts[0] == "-" ? [] : keysOf(parts[0]))
                Strike(instrument, key, bar * stepsPerBar + step, steps, accent: step == 0 ? 1 : step % 2 == 0 ? 0.88f : 0.76f);
            step += steps;
        }

        if (step != stepsPerBar)
            throw new ArgumentException($"The bar \"{text}\" has {step} steps instead of {stepsPerBar}.", nameof(text));
    }

    private void Strike(Instrument instrument, int key, int step, int steps, float accent)
    {
        var held = steps * 60 / stepsPerMinute;
        if (!notes.TryGetValue((instrument, key, steps), out var note))
            notes[(instrument, key, steps)] = note = instrument.Note(Notes.Pitch(key), held).Render(held + instrument.Tail);

        var gains = new Vector2(1 - instrument.Pan, 1 + instrument.Pan) * instrument.Volume * accent;
        var at = 2 * (int)(step * 60.0 / stepsPerMinute * Mixer.SampleRate);
        foreach (var sample in note)
        {
            at = at < mix.Length ? at : 0;
            mix[at++] += sample * gains.X;
            mix[at++] += sample * gains.Y;
        }
    }

    // Adds a dulled echo from the opposite side. Echoes of echoes thicken into a room.
    private void Reflect(float seconds, float gain)
    {
        var delay = 2 * (int)(seconds * Mixer.SampleRate);
        var line = mix[^delay..];
        var dulled = new Vector2(line[0], line[1]);
        for (int i = 0, slot = 0; i < mix.Length; i += 2, slot = slot + 2 < delay ? slot + 2 : 0)
        {
            dulled = Vector2.Lerp(dulled, new Vector2(line[slot], line[slot + 1]), 0.3f);
            (line[slot], line[slot + 1]) = (mix[i], mix[i + 1]);
            mix[i] += dulled.Y * gain;
            mix[i + 1] += dulled.X * gain;
        }
    }
}
