using System.CommandLine;
using System.Text.Json;
using Bench.Headless;

namespace Bench.Horde;

/// <summary>Measures whole frames, all but the drawing, while a horde fights in the <see cref="Arena"/>.</summary>
internal static class HordeCommand
{
    /// <summary>Of game time: long enough for the pools to fill and for the runtime to have optimised the code.</summary>
    private const float WarmUpSeconds = 60;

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
        if (count < 2 || frameCount < 1)
        {
            Console.Error.WriteLine("--characters must be at least 2, and --frames at least 1.");
            return 1;
        }

        var arena = new HordeArena(count, isPeaceful);
        using var game = new HeadlessHost(arena.Definition);
        game.Run(WarmUpSeconds);

        var clock = TimeProvider.System;
        var milliseconds = new double[frameCount];
        var (killsBefore, bytesBefore, population) = (arena.Kills, GC.GetAllocatedBytesForCurrentThread(), 0L);
        for (var frame = 0; frame < frameCount; frame++)
        {
            var start = clock.GetTimestamp();
            game.Step();
            milliseconds[frame] = clock.GetElapsedTime(start).TotalMilliseconds;
            population += arena.Population;
        }

        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        if (game.Log.Errors.FirstOrDefault() is { } error)
        {
            Console.Error.WriteLine($"The game logged an error, so the figures would mean nothing: {error}");
            return 1;
        }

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
}
