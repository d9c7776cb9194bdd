/*
 * Makes the interface click and the reward jingles out of two phrase builders, Arpeggio for rung
 * notes in succession and Fanfare for a brassy chord. Recipes layer these and shift whole groups
 * with After.
 */
using Content.Sounds.Synth;
using static Content.Sounds.Synth.Signals;

namespace Content.Sounds;

/// <summary>Clicks and rewards, in the key of the music.</summary>
internal static class Chimes
{
    public static readonly Recipe Click = new(0.12f, c =>
        Ring(c.About(820, 0.04f), 0.018f, 1, 2.76f) + Sine(Drop(420, 210, 0.015f)) * Pluck(0.02f) * 0.7f
        + Noise(c).Band(3500, 2) * Pluck(0.004f));

    public static readonly Recipe Pickup = new(0.9f, c =>
        Sine(Glide(0.08f, 220, 520)) * Pluck(0.04f) + Arpeggio(c.About(0.06f), 0.13f, "A5", "D6", "E6", "A6").After(0.04f) * 0.5f);

    /// <summary>
    /// The arpeggio's fifth note starts at 4 × 0.085 = 0.34 s, exactly when the fanfare enters;
    /// change both numbers together.
    /// </summary>
    public static readonly Recipe LevelUp = new(1.9f, c =>
        Arpeggio(0.085f, 0.3f, "D5", "F#5", "A5", "D6", "F#6") * 0.5f + Fanfare(0.8f, "D4", "A4", "D5", "F#5").After(0.34f)
        + Noise(c).High(7000) * Swell(0.4f, 1.6f) * 0.08f);

    public static readonly Recipe Triumph = new(2.3f, c =>
        Fanfare(0.12f, "Bb3", "F4", "D5") + Fanfare(0.12f, "C4", "G4", "E5").After(0.22f)
        + (Fanfare(0.9f, "D4", "A4", "F#5") + Arpeggio(0.07f, 0.3f, "D6", "F#6", "A6") * 0.3f
            + Noise(c).High(6000) * Pluck(0.35f) * 0.15f).After(0.44f));

    /// <summary>
    /// Note i starts at gap times i. At least one note is required, because Aggregate without a
    /// seed throws on an empty sequence.
    /// </summary>
    public static Signal Arpeggio(float gap, float decay, params string[] notes) =>
        notes.Select((note, i) => Ring(Notes.Pitch(note), decay, 1, 2, 4.1f).After(gap * i)).Aggregate((a, b) => a + b);

    /// <summary>
    /// The saws are summed before the filter, so one sweep opens the whole chord.
    /// </summary>
    private static Signal Fanfare(float seconds, params string[] notes) =>
        notes.Select(note => Saw(Wobble(5.5f, 0.004f) * Notes.Pitch(note))).Aggregate((a, b) => a + b)
            .Low(Glide(0.3f, 700, 3200, 2000, 1700)) * Hold(0.025f, seconds, seconds * 0.6f) * 0.22f;
}
