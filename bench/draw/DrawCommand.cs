/*
 * Times frames of a staged fight in a real window and reports medians, the 99th percentile and
 * peak drawing counts. Run starts the game, picks the site that draws the most triangles unless
 * one is named, and lets Play fill one sample per frame. It then drops the warm-up samples and
 * sums up the rest. An error logged by the game voids the result and gives exit code 1.
 */
using System.CommandLine;
using Bench.Headless;
using Content.Town;
using Desktop.Drawing;
using Desktop.Window;
using Game.SaveSystem.Events;

namespace Bench.Draw;

/// <summary>
/// Measures whole frames in the real window, during a <see cref="Brawl"/> where the town is at its most detailed.
/// </summary>
internal static class DrawCommand
{
    private const int WarmUpFrames = 400;

    private static readonly Option<int> frames = new("--frames") { Description = "To measure.", DefaultValueFactory = _ => 1500 };
    private static readonly Option<string> output = new("--out") { Description = "Writes the last frame to this PNG file." };
    private static readonly Option<string> place = new("--site") { Description = "The spawn site to fight at, by its id." };

    private static IEnumerable<SpawnSite> Sites => TownPlan.Districts.SelectMany(district => district.SpawnSites);

    public static Command Create()
    {
        var command = new Command("draw", "Times the frames of a large fight in the real window.") { frames, output, place };
        place.AcceptOnlyFromAmong([.. Sites.Select(site => site.Id)]);
        // At least one frame is measured, because Percentile cannot pick from an empty array.
        command.SetAction(given => Run(Math.Max(given.GetValue(frames), 1), given.GetValue(output), given.GetValue(place)));
        return command;
    }

    private static int Run(int frameCount, string? picture, string? siteId)
    {
        // Once the game is up, saves go to other threads, as they do in the program.
        Action<Action> background = work => work();
        // The lambda captures the variable and not its present value, so the assignment below
        // redirects later work. Until then, work runs inline while the constructor brings the game
        // up.
        using var game = new HeadlessGame(adjust: services => services with { RunInBackground = work => background(work) });
        background = work => Task.Run(work);

        using var window = new GameWindow(WindowSize.Default);
        // Scoring a site moves the hero there and plays a frame, so this must come before Brawl
        // sets up the fight.
        var site = Sites.Where(each => siteId is null || each.Id == siteId).MaxBy(each => TrianglesAt(each.Center, game, window))!;
        var samples = Play(game, window, new Brawl(game, site), WarmUpFrames + frameCount)[WarmUpFrames..];
        if (picture is not null)
        {
            window.Draw();
            window.SavePicture(picture);
        }

        game.Quit();
        if (game.Log.Errors is [var error, ..])
        {
            Console.Error.WriteLine($"The game logged an error, so the figures would mean nothing: {error}");
            return 1;
        }

        // The cost of a save is what its frame takes beyond the median: with a median of 4 ms, a
        // save frame of 9 ms counts as 5. Without any saves the figure is null.
        var saves = Array.FindAll(samples, sample => sample.Saved);
        var gameMs = Percentile(samples, s => s.GameMs);
        Console.WriteLine(
            $"{frameCount} frames of {window.Size} at {site.Id}, with {Percentile(samples, s => s.Characters)} characters in view "
            + $"and {saves.Length} autosaves. The game's own work takes {gameMs} ms of a frame.");
        Report.Print(new
        {
            frameMsMedian = Percentile(samples, s => s.FrameMs),
            frameMsP99 = Percentile(samples, s => s.FrameMs, 0.99),
            drawCalls = samples.Max(s => s.DrawCalls),
            triangles = samples.Max(s => s.Triangles),
            saveFrameMs = saves.Length > 0 ? Percentile(saves, s => s.GameMs - gameMs) : (double?)null,
        });
        return 0;
    }

    private static int TrianglesAt(Vector3 place, HeadlessGame game, GameWindow window)
    {
        game.Hero.Transform.Position = place;
        game.Step();
        window.Draw();
        window.Present();
        return DrawCount.Triangles;
    }

    private static Sample[] Play(HeadlessGame game, GameWindow window, Brawl brawl, int frameCount)
    {
        var (clock, samples, savedAt) = (TimeProvider.System, new Sample[frameCount], -1);
        // The handler notes the frame in which a save starts, and the loop compares that with the
        // current one. The initial -1 stands for no save yet.
        SaveEvents.OnSaveStarted += () => savedAt = Time.FrameCount;
        foreach (ref var sample in samples.AsSpan())
        {
            brawl.Reinforce();
            // Reinforcing comes before the clock starts and counting characters after it is read,
            // so neither is timed. Both durations share this start, so the frame time includes the
            // game's.
            var start = clock.GetTimestamp();
            game.Step();
            var gameMs = clock.GetElapsedTime(start).TotalMilliseconds;
            window.Draw();
            window.Present();
            var frameMs = clock.GetElapsedTime(start).TotalMilliseconds;
            var saved = savedAt == Time.FrameCount;
            sample = new Sample(frameMs, gameMs, saved, DrawCount.Calls, DrawCount.Triangles, Brawl.CharactersInView());
        }

        return samples;
    }

    /// <summary>
    /// Takes the sorted value at the truncated index: 4 samples at 0.5 give index 2, the higher of
    /// the middle two. The share must stay below 1, or the index falls past the end.
    /// </summary>
    private static double Percentile(Sample[] samples, Func<Sample, double> figure, double share = 0.5) =>
        Math.Round(samples.Select(figure).Order().ElementAt((int)(samples.Length * share)), 2);

    private readonly record struct Sample(double FrameMs, double GameMs, bool Saved, int DrawCalls, int Triangles, int Characters);
}
