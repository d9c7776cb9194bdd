/*
 * Starts a new game, a bot to play it and a diary to record it, then alternates the bot's turns
 * with the diary's notes until the time limit. Afterwards it prints the table, the places where
 * the hero was held up, the errors and, last, the report. The exit code is 0 only if the last gate
 * opened and nothing was logged as an error.
 */
using System.CommandLine;
using Bench.Bots;
using Bench.Headless;

namespace Bench.Journey;

/// <summary>Measures the game's pace: a bot plays a new game until the last gate is open.</summary>
internal static class JourneyCommand
{
    /// <summary>Minutes of play after which a gate that is still shut counts as never reached.</summary>
    private const float GiveUpAfter = 180;

    private static readonly Option<int> seed = new("--seed") { DefaultValueFactory = _ => 1 };
    /// <summary>
    /// Left at its default of 0, play stops as soon as the last gate is open.
    /// </summary>
    private static readonly Option<float> minutes = new("--minutes") { Description = "Play on after the last gate, to this many in all." };
    private static readonly Option<bool> clumsy = new("--clumsy") { Description = "Play like a beginner." };
    private static readonly Option<bool> rage = new("--rage") { Description = "Begin by claiming the rage skill for good." };

    public static Command Create()
    {
        var command = new Command("journey", "Lets a bot play a new game to the last gate, without a window. The last line is JSON.")
        {
            seed, minutes, clumsy, rage,
        };
        command.SetAction(Run);
        return command;
    }

    private static int Run(ParseResult given)
    {
        using var game = new HeadlessGame(seed: given.GetValue(seed));
        var bot = new Bot(game, given.GetValue(seed), given.GetValue(clumsy) ? Skill.Clumsy : Skill.Ordinary);
        // Comes before the rage skill is claimed, so the time spent in that menu is on the record,
        // under the first errand noted.
        var diary = new Diary(game);
        if (given.GetValue(rage))
            ClaimRage(game);

        // The limit changes when the last gate opens. If that is at minute 95, a setting of 120
        // plays 25 more, and one of 60 stops at once.
        while (diary.Minutes < (diary.LastGate is null ? GiveUpAfter : given.GetValue(minutes)))
        {
            bot.TakeTurn();
            diary.Note(bot.Errand);
        }

        DiaryTable.Print(diary);
        foreach (var snag in bot.Snags)
            Console.WriteLine($"The hero was held up at {snag.X:0.0}, {snag.Z:0.0}.");
        var errors = game.Log.Errors;
        // Prints at most five different messages, while the report and the exit code count every
        // error, repeats included.
        foreach (var error in errors.Distinct().Take(5))
            Console.Error.WriteLine(error);
        if (diary.LastGate is null)
            Console.Error.WriteLine($"A gate was still shut after {GiveUpAfter} minutes, at level {game.Level}.");

        // A milestone that was not reached stays null through the arithmetic and the rounding, so
        // it cannot be mistaken for zero.
        Report.Print(new
        {
            secondsToFirstKill = Rounded(diary.FirstKill * 60),
            minutesToFirstUpgrade = Rounded(diary.FirstUpgrade),
            minutesToFirstGate = Rounded(diary.FirstGate),
            minutesToLastGate = Rounded(diary.LastGate),
            deaths = diary.Deaths,
            errorsLogged = errors.Count,
        });
        return errors.Count == 0 && diary.LastGate is not null ? 0 : 1;
    }

    private static void ClaimRage(HeadlessGame game)
    {
        game.Click("Rage");
        game.Run(1);
        // Clicks for as long as the button is shown, since one click need not be the last.
        while (game.Shows("Forever"))
            game.Click("Forever");
    }

    private static double? Rounded(float? value) => value is { } known ? Math.Round(known, 2) : null;
}
