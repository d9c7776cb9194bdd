/*
 * Writes the waltz as text and hands it to Score, which turns each line into cues. The form is
 * four sections of eight bars: question, answer, moonrise, answer. Melodies and chords are
 * separate strings, lined up only by the bar at which each call starts.
 */
using Content.Sounds.Synth;
using Engine.Audio;
using static Content.Sounds.Band;

namespace Content.Sounds;

/// <summary>The calm piece: a music-box waltz in D minor, 64 seconds long.</summary>
internal static class YardWaltz
{
    /// <summary>
    /// Each bar must add up to six steps or Score throws: "F5:2 G5 F5 D5:2" is 2 + 1 + 1 + 2.
    /// </summary>
    private const string Question = """
        A4:2 D5:2 F5:2 | E5:3 D5 A4:2 | Bb4:2 D5:2 G5:2 | F5:4 D5:2 | F5:2 G5 F5 D5:2 | Bb4:2 D5:2 E5:2 | C#5:3 D5 E5:2 | A4:4 -:2
        """;

    private const string Answer = """
        A4:2 D5:2 F5:2 | A5:3 G#5 A5:2 | Bb5:2 G5:2 D5:2 | F5:4 A5:2 | G5:2 F5 E5 D5:2 | E5:2 C#5:2 A4:2 | D5:6 | -:2 A5 F5 D5:2
        """;

    private const string Moonrise = """
        C5:2 F5:2 A5:2 | G5:4 E5:2 | D5:2 G5:2 Bb5:2 | A5:4 F5:2 | D5:2 F5:2 Bb5:2 | A5:3 G5 F5:2 | G5:2 F5:2 E5 D5 | C#5:2 E5:2 A5:2
        """;

    private const string QuestionChords = "Dm Dm Gm Dm Bb Gm A A";
    private const string AnswerChords = "Dm Dm Gm Dm Bb A Dm Dm";
    private const string MoonriseChords = "F C Gm Dm Bb F Gm A";
    /// <summary>
    /// One chord a bar, 32 in all; a section that changes length shifts the chords after it away
    /// from their melody.
    /// </summary>
    private const string Chords = $"{QuestionChords} {AnswerChords} {MoonriseChords} {AnswerChords}";

    public static Song Compose() => new Score(bars: 32, stepsPerBar: 6, stepsPerMinute: 180)
        .Melody(MusicBox, 0, Question)
        .Melody(MusicBox, 8, Answer)
        .Melody(Ghost, 16, Moonrise)
        .Accompany(MusicBox with { Volume = 0.1f, Pan = 0.5f }, 16, MoonriseChords, "0 2 3 2 1 2", transpose: 24)
        .Melody(MusicBox, 24, Answer)
        .Melody(Ghost, 24, Answer, transpose: -12)
        .Accompany(PluckedBass, 0, Chords, "0:3 -:2 2")
        .Accompany(Organ, 0, Chords, "-:2 123 - 123 -", transpose: 12)
        .Accompany(Mist, 8, $"{AnswerChords} {MoonriseChords} {AnswerChords}", "012:6", transpose: 12)
        .Beat(Kick with { Volume = 0.2f }, 8, 24, "x -:5")
        .Beat(WoodBlock, 0, 32, "-:2 x - x -")
        .Beat(Shaker with { Volume = 0.07f }, 8, 24, "- x x - x x")
        .Finish(room: 0.42f);
}
