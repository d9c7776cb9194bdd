/*
 * Prints a row of headings and then a row for each chapter long enough to judge, with every cell
 * computed from the chapter by its column's function.
 */
using Bench.Bots;

namespace Bench.Journey;

/// <summary>Prints a journey level by level, for whoever tunes the assets.</summary>
internal static class DiaryTable
{
    /// <summary>
    /// A new column needs only an entry here. Rates divide by the chapter's minutes. The minions'
    /// average divides by the minutes of fighting, or by 1 if there were none: 12 minion-minutes
    /// over 3 give 4. Their part is what the hero did not deal: 30 of 120 leaves 75%.
    /// </summary>
    private static readonly (string Heading, Func<Chapter, string> Cell)[] columns =
    [
        ("level", c => $"{c.Level}"),
        ("minute", c => $"{c.StartMinute:0.0}"),
        ("mostly in", c => $"{c.MinutesIn.MaxBy(stay => stay.Value).Key}"),
        ("kills/min", c => $"{c.Kills / c.Minutes:0}"),
        ("fight", c => Share(c, Errand.Fighting)),
        ("seek", c => Share(c, Errand.Seeking)),
        ("wait", c => Share(c, Errand.Waiting)),
        ("haul", c => Share(c, Errand.Hauling)),
        ("heal", c => Share(c, Errand.Recovering)),
        ("shop", c => Share(c, Errand.Shopping)),
        ("hauls", c => $"{c.Hauls}"),
        ("hurt/min", c => $"{c.HealthLost / c.Minutes:0%}"),
        ("lowest", c => $"{c.LowestHealth:0%}"),
        ("fled", c => $"{c.Retreats}"),
        ("died", c => $"{c.Deaths}"),
        ("bought", c => $"{c.Purchases}"),
        ("longest gap", c => $"{c.LongestMinutesUnspent:0.0}"),
        ("minions", c => $"{c.MinionMinutes / c.MinutesAt.GetValueOrDefault(Errand.Fighting, 1):0}/{c.MinionLimit}"),
        ("their part", c => $"{1 - c.DamageByHero / MathF.Max(c.DamageByAll, 1):0%}"),
        ("combo", c => $"{c.BestCombo}"),
        ("rages", c => $"{c.Rages}"),
        ("meat/bone/brain", c => string.Join('/', c.Bank)),
    ];

    public static void Print(Diary diary)
    {
        Console.WriteLine(string.Join("  ", columns.Select(column => column.Heading)));
        // Leaving out chapters of half a minute or less also keeps out those without a note, which
        // would divide by zero and have no district to pick. Cells are padded to the width of
        // their heading.
        foreach (var chapter in diary.Chapters.Where(chapter => chapter.Minutes > 0.5f))
            Console.WriteLine(string.Join("  ", columns.Select(column => column.Cell(chapter).PadLeft(column.Heading.Length))));
    }

    /// <summary>
    /// An errand that never occurred counts as zero minutes; 1.5 of 6 minutes print as 25%.
    /// </summary>
    private static string Share(Chapter chapter, Errand errand) => $"{chapter.MinutesAt.GetValueOrDefault(errand) / chapter.Minutes:0%}";
}
