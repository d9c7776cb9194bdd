using System.Globalization;

namespace Content.Sounds.Synth;

public static class Notes
{
    /// <summary>The pitch in hertz of a note such as "A4", "C#5" or "Bb3".</summary>
    public static float Pitch(string note) => Pitch(Key(note));

    public static float Pitch(int key) => 440 * MathF.Pow(2, (key - 69) / 12f);

    /// <summary>Counted in semitones, with middle C at 60.</summary>
    public static int Key(string note) => Semitone(note) + 12 * (int.Parse(note[^1..], CultureInfo.InvariantCulture) + 1);

    /// <summary>
    /// The root, third, fifth or octave (0 to 3) of a chord such as "Dm" or "Bb", rooted in the octave from F2 up.
    /// </summary>
    public static int ChordKey(string chord, int tone) =>
        41 + (Semitone(chord) + 7) % 12 + tone switch { 0 => 0, 1 => chord.EndsWith('m') ? 3 : 4, 2 => 7, _ => 12 };

    private static int Semitone(string name) =>
        "C D EF G A B".IndexOf(name[0]) + (name.Contains('#') ? 1 : name.Contains('b') ? -1 : 0);
}
