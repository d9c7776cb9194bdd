/*
 * Plays the game for the requested minutes and turns what went wrong into a report and an exit
 * code. Run shares one Findings with the Soak, advances it in ten-minute steps and prints the heap
 * after each, so that steady growth can be seen against the first reading. The tally and the JSON
 * follow at the end.
 */
using System.CommandLine;

namespace Bench.Soak;

/// <summary>Shows that the game holds: hours of play, disturbed in every way that a player or a computer might.</summary>
internal static class SoakCommand
{
    private const int SettledAfterMinutes = 10;

    private static readonly Option<int> seed = new("--seed") { DefaultValueFactory = _ => 1 };
    private static readonly Option<float> minutes = new("--minutes") { DefaultValueFactory = _ => 120 };

    public static Command Create()
    {
        var command = new Command("soak", "Plays that much game time amid clicks, outages and restarts. The last line is JSON.")
        {
            seed, minutes,
        };
        command.SetAction(Run);
        return command;
    }

    private static int Run(ParseResult given)
    {
        var length = given.GetValue(minutes);
        var findings = new Findings();
        using var soak = new Soak(given.GetValue(seed), length, findings);

        double? settledHeap = null;
        for (var minute = SettledAfterMinutes; minute <= length; minute += SettledAfterMinutes)
        {
            soak.PlayUntil(minute);
            var heap = HeapMb();
            settledHeap ??= heap;
            Console.WriteLine($"minute {minute,3}: heap {heap:0.0} MB, {soak.Standing}");
        }

        // Plays what the steps left over: with 125 minutes the loop ends at 120. Below 10 minutes
        // the loop does not run at all, and heapMbAtMinute10 stays null.
        soak.PlayUntil(length);
        Console.WriteLine(findings.Tally);
        // Nothing may be printed after this, as the command promises JSON on its last line.
        Report.Print(new
        {
            errorsLogged = findings.Errors,
            stuck = findings.Stuck,
            progressLost = findings.Losses,
            heapMbAtMinute10 = settledHeap,
            heapMbAtEnd = HeapMb(),
        });
        return findings.Errors + findings.Stuck + findings.Losses == 0 ? 0 : 1;
    }

    // Of the whole process, with the game still running.
    private static double HeapMb() => Math.Round(GC.GetTotalMemory(forceFullCollection: true) / (1024.0 * 1024), 1);
}
