/*
 * Builds an arena, runs it for a warm-up, then times each measured frame and prints a sentence and
 * a line of JSON. Both phases go through the same timing method, which first does the queued
 * background work and then times one step of the game. Kills and allocated bytes are read before
 * and after the measured frames, so only the difference counts. Too small an option or a logged
 * error ends the run with exit code 1 and no figures.
 */
using System.CommandLine;
using System.Text.Json;
using Bench.Headless;

namespace Bench.Horde;

/// <summary>Measures whole frames, all but the drawing, while a horde fights in the <see cref="Arena"/>.</summary>
internal static class HordeCommand
{
    /// <summary>Long enough for the pools to fill and for the runtime to have optimised the code.</summary>
    private const int WarmUpFrames = 3600;

    private static readonly Option<int> characters = new("--characters") { DefaultValueFactory = _ => 200 };
    private static readonly Option<int> frames = new("--frames") { Description = "To measure.", DefaultValueFactory = _ => 3600 };
    private static readonly Option<bool> walk = new("--walk") { Description = "Nobody fights; everyone only strolls about." };

    public static Command Create()
    {
        var command = new Command("horde", "Times the frames of a great fight, without a window. The last line is JSON.")
        {
            characters, frames, walk,
        };
        command.SetAction(given => Run(given.GetValue(characters), given.GetValue(frames), given.GetValue(walk)));
        return command;
    }

    private static int Run(int count, int frameCount, bool isPeaceful)
    {
        // Two is the least that gives both sides somebody: half of the count, rounded down, become
        // minions, so one character would leave none.
        if (count < 2 || frameCount < 1)
        {
            Console.Error.WriteLine("--characters must be at least 2, and --frames at least 1.");
            return 1;
        }

        var arena = new HordeArena(count, isPeaceful);

        // What the program gives to other threads, such as the cloud copy of a save, is done here between the frames.
        Queue<Action> background = [];
        using var game = new HeadlessHost(
            arena.Definition, adjust: services => services with { RunInBackground = background.Enqueue });
        for (var frame = 0; frame < WarmUpFrames; frame++)
            TimeFrame(game, background);

        // Allocated before the byte counter is read, so that the array does not count towards the
        // game's bytes.
        var milliseconds = new double[frameCount];
        var (killsBefore, bytesBefore, population) = (arena.Kills, GC.GetAllocatedBytesForCurrentThread(), 0L);
        for (var frame = 0; frame < frameCount; frame++)
        {
            milliseconds[frame] = TimeFrame(game, background);
            population += arena.Population;
        }

        // The counter covers this thread alone. The queued work runs on it too, so its allocations
        // are in the figure although its time is not.
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        // The log is not cleared after the warm-up, so an error from there also voids the run.
        if (game.Log.Errors.FirstOrDefault() is { } error)
        {
            Console.Error.WriteLine($"The game logged an error, so the figures would mean nothing: {error}");
            return 1;
        }

        // Sorting lets the percentiles be read by index: of 3600 frames, the median is at 1800 and
        // the 99th percentile at 3564. The order of the frames is lost from here on.
        Array.Sort(milliseconds);
        Console.WriteLine($"{frameCount} frames of 1/60 s with {population / frameCount} characters on average.");
        Console.WriteLine(JsonSerializer.Serialize(new
        {
            characters = count,
            kills = arena.Kills - killsBefore,
            frameMsMedian = Math.Round(milliseconds[frameCount / 2], 3),
            frameMsP99 = Math.Round(milliseconds[(int)(frameCount * 0.99)], 3),
            bytesPerFrame = Math.Round((double)bytes / frameCount, 1),
        }));
        return 0;
    }

    private static double TimeFrame(HeadlessHost game, Queue<Action> background)
    {
        // Runs until the queue is empty, including work that other work adds, and before the clock
        // starts, so none of it is timed.
        while (background.TryDequeue(out var work))
            work();
        var start = TimeProvider.System.GetTimestamp();
        game.Step();
        return TimeProvider.System.GetElapsedTime(start).TotalMilliseconds;
    }
}
