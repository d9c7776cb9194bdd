/*
 * Loads the save in a given data folder and prints the hero's level, experience and offset to a
 * spawn site as one line of JSON.
 */
using System.CommandLine;
using Bench.Headless;
using Content.Town;
using Engine.Storage;
using Game.SaveSystem.Core;
using Game.SaveSystem.Local;

namespace Bench;

/// <summary>Reads a save, which is encrypted, for scripts that play the real program.</summary>
internal static class ProgressCommand
{
    private static readonly Option<string> data = new("--data") { Description = "The game's data folder.", Required = true };

    public static Command Create()
    {
        var command = new Command("progress", "Prints the saved progress, and the way to the nearest enemies.") { data };
        command.SetAction(given => Run(given.GetRequiredValue(data)));
        return command;
    }

    private static int Run(string folder)
    {
        // The host is given an empty scene, so the save can be read without starting the real
        // town.
        var nothing = new GameDefinition(new SceneDefinition("Empty", _ => { }));
        using var host = new HeadlessHost(nothing, adjust: services => services with { DataFolder = folder });
        if (new LocalSaveService(Assets.Require<SaveSystemConfigSO>("SaveSystemConfig")).Load()?.Data is not { } hero)
        {
            Console.Error.WriteLine($"There is no save to be read in '{folder}'.");
            return 1;
        }

        // Distances are straight lines from the saved position to site centres in the Farms. A
        // site at X 30 and a hero at X 10 give east 20; the casts drop fractions towards zero.
        var way = TownPlan.District(DistrictId.Farms).SpawnSites
            .Select(site => site.Center - hero.currenPosition).MinBy(v => v.Length());
        Report.Print(new { level = (int)hero.level, xp = (int)hero.xp, east = (int)way.X, north = (int)way.Z });
        return 0;
    }
}
