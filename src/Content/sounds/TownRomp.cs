/*
 * Writes out the town's music as note strings and arranges them into a Score of 48 bars. Compose
 * first places the melodies and the quiet middle section, then loops over the loud strains to add
 * bass, organ and drums, and finally renders the Song. At 272 steps a minute the 384 steps last
 * about 85 seconds.
 */
using Content.Sounds.Synth;
using Engine.Audio;
using static Content.Sounds.Band;

namespace Content.Sounds;

/// <summary>The driving piece: a romp for rattling bones in D minor, 85 seconds long.</summary>
internal static class TownRomp
{
    /// <summary>
    /// Each bar between the strokes must add up to 8 steps: a bare note or rest counts one, and a
    /// suffix such as :2 gives the count. The phrase has 8 bars.
    /// </summary>
    private const string Stomp = """
        D5 - D5 F5 A5 - G#5 A5 | F5 - D5 - A4:2 -:2 | Bb4 - D5 F5 Bb5 - A5 G5 | A5 - E5 - C#5:2 -:2 |
        D5 - D5 F5 A5 - G#5 A5 | D6 - A5 - F5 G5 A5 - | Bb5 A5 G5 F5 G5 - D5 E5 | C#5 - E5 - A4:2 -:2
        """;

    private const string Chase = """
        G4:3 Bb4:3 D5:2 | G5:4 F5:2 E5:2 | F5:3 D5:3 A4:2 | D5:6 -:2 |
        Bb4:3 D5:3 F5:2 | G5:3 E5:3 C5:2 | A5:4 G5:2 F5:2 | E5:2 C#5:2 A4:2 -:2
        """;

    private const string Haunt = "A5:6 F5:2 | G5:6 E5:2 | F5:6 D5:2 | E5:8 | D6:4 A5:4 | C6:4 G5:4 | Bb5:4 F5:2 G5:2 | A5:8";

    /// <summary>
    /// One chord per bar, eight in all, to match the length of the melodies they support.
    /// </summary>
    private const string StompChords = "Dm Dm Bb A Dm Dm Gm A";
    private const string ChaseChords = "Gm Gm Dm Dm Bb C A A";
    private const string HauntChords = "Dm C Bb A Dm C Bb A";

    public static Song Compose()
    {
        // Sections start every 8 bars, and bars 24 to 31 are the sparse one, with its own plucked
        // bass, kick and wood block. Transposing by 12 shifts a part by an octave.
        var score = new Score(bars: 48, stepsPerBar: 8, stepsPerMinute: 272)
            .Melody(Bones, 0, Stomp)
            .Melody(Bones, 8, Stomp)
            .Melody(Reed, 8, Stomp, transpose: -12)
            .Melody(Reed with { Volume = 0.19f }, 16, Chase)
            .Melody(Ghost, 24, Haunt)
            .Accompany(Bones with { Volume = 0.2f }, 24, HauntChords, "0 1 2 3 2 1 2 1", transpose: 24)
            .Accompany(PluckedBass, 24, HauntChords, "0:3 0:3 2:2")
            .Beat(Kick, 24, 8, "x -:2 x -:4")
            .Beat(WoodBlock, 24, 8, "-:2 x -:3 x x")
            .Melody(Bones, 32, Stomp)
            .Melody(Reed, 32, Stomp)
            .Melody(Reed with { Volume = 0.19f }, 40, Chase)
            .Accompany(Bones with { Volume = 0.2f }, 40, ChaseChords, "3 2 1 2 3 2 1 2", transpose: 24)
            .Beat(Shaker, 0, 48, "x x x x x x x x");

        // Bar 24 is left out on purpose of this list: the chain above already accompanies it, and
        // the loop would bury it under the full band.
        var strains = new[] { (0, StompChords), (8, StompChords), (16, ChaseChords), (32, StompChords), (40, ChaseChords) };
        foreach (var (bar, chords) in strains)
        {
            // The snare keeps its backbeat for seven bars and plays a fill in the eighth, so the
            // strain at bar 8 gets its fill in bar 15, leading into the next section.
            score.Accompany(GrowlBass, bar, chords, "0 0 3 0 2 0 3 2")
                .Accompany(Organ, bar, chords, "- 123 - 123 - 123 - 123", transpose: 12)
                .Beat(Cymbal, bar, 1, "x -:7")
                .Beat(Kick, bar, 8, "x -:2 x x -:3")
                .Beat(Snare, bar, 7, "-:2 x -:3 x -")
                .Beat(Snare, bar + 7, 1, "-:2 x - x x x x");
        }

        return score.Finish(room: 0.24f);
    }
}
