using System.Globalization;
using Engine.Audio;

namespace Content.Sounds.Synth;

/// <param name="Note">The sound of a note, from its pitch and how many seconds it is held.</param>
/// <param name="Tail">Seconds that it sounds on after being let go.</param>
/// <param name="Pan">From -1, left, to 1, right.</param>
public sealed record Instrument(Func<float, float, Signal> Note, float Tail, float Volume, float Pan = 0)
{
    /// <summary>It is let go as soon as it is struck, however long the note is written.</summary>
    public bool IsStruck { get; init; }
}

/// <summary>
/// Writes a song. A line is given in steps, with "|" between bars: "D5" lasts one step, "D5:3" three, and "-" is a rest.
/// </summary>
public sealed class Score(int bars, int stepsPerBar, float stepsPerMinute)
{
    // A note's partials may add up to more than a clip can hold.
    private const float Headroom = 2.5f;

    private readonly List<Cue> cues = [];
    private readonly Dictionary<(Func<float, float, Signal>, int Key, float Held), AudioClip> notes = [];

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

    public Song Finish(float room) => new(SampleAt(bars * stepsPerBar), [.. cues.OrderBy(cue => cue.Start)], room);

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

    private int SampleAt(int step) => (int)(step * 60.0 / stepsPerMinute * Mixer.SampleRate);

    private void Strike(Instrument instrument, int key, int step, int steps, float accent)
    {
        var held = instrument.IsStruck ? 0 : steps * 60 / stepsPerMinute;
        if (!notes.TryGetValue((instrument.Note, key, held), out var note))
        {
            note = new AudioClip(held + instrument.Tail, (instrument.Note(Notes.Pitch(key), held) * (1 / Headroom)).Render);
            notes[(instrument.Note, key, held)] = note;
        }

        var sides = new Vector2(1 - instrument.Pan, 1 + instrument.Pan);
        cues.Add(new Cue(SampleAt(step), note, sides * (instrument.Volume * accent * Headroom)));
    }
}
