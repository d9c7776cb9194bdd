/*
 * Extends TestGame with shortcuts that the tests of this folder share for playing, buying,
 * reloading and comparing. Play is the frame for a whole run on a given device: start, act, take
 * Progress, quit. Calling it again on the same device without an action tells what was kept. GetOn
 * gives a run something worth keeping in nearly every field that Progress reports.
 */
using Content.Town;
using Engine.Storage;
using Game.Audio;
using Game.Character.Controller;
using Game.Resources;
using Game.RuntimeStats;
using Game.Skills;
using Game.Spawner;

namespace Tests.GameTests.Shell;

/// <summary>Ways to make progress in the real game, and to tell whether two runs hold the same.</summary>
public static class Career
{
    /// <summary>Everything about the hero that should outlast a run, as the scene holds it and as the screen shows it.</summary>
    public static string Progress(this TestGame game)
    {
        var (level, rage, audio) = (game.Hero.Require<LevelComponent>(), game.Hero.Require<RageSkillUnlock>(), AudioManager.Instance!);
        // Text lets two runs be compared with one equality. The place is rounded to a tenth, and
        // the stamina bar gives only its maximum, the part behind the slash.
        return SaveTextWriter.TextOf(new (string, object?)[]
        {
            ("place", game.Position.ToString("F1")),
            ("health", game.Health.HP),
            ("level", $"{level.Level} + {level.XP}"),
            ("banked", game.Resources.ResourcesMap),
            ("carried", game.Resources.TmpResourcesMap),
            ("upgrades", game.Hero.Require<PlayerUpgrade>().UpgradedList),
            ("minions", game.Find<MinionManager>().ActiveCount),
            ("rage", $"{rage.IsUnlocked} {rage.AdsWatched} {rage.TempExpireUnix} {rage.NextWatchUnix}"),
            ("switches", $"{audio.IsMusicEnabled} {audio.IsSoundEnabled}"),
            ("bars", ((string[])["Health", "Experience", "Load", "Minions", "Level/Number"]).Select(game.TextOf).ToList()),
            ("stamina bar", game.TextOf("Stamina").Split('/')[1]),
            ("bank", game.TextOf("SP_ResourceItem_Meat")),
            ("closed gates", SceneManager.FindAll<Engine.Navigation.NavBlocker>().Count(gate => gate.IsActiveAndEnabled)),
        });
    }

    /// <summary>Skips ahead, in an empty town, to an open gate, upgrades, a load, minions, rage and no music.</summary>
    public static void GetOn(this TestGame game)
    {
        game.WithoutEnemies();
        var gate = TownPlan.Gates[0];
        while (game.Hero.Require<LevelComponent>().Level < gate.Level)
            game.Hero.Require<LevelComponent>().LevelUp();
        game.RunUntil(() => !game.Hero.Require<ActionController>().IsLocked);
        // Two units short of the gate, measured against its forward direction.
        game.TeleportTo(gate.Position - gate.Forward * 2);

        game.Resources.LoadFrom(
            Enum.GetValues<ResourceType>().ToDictionary(type => type, _ => 900),
            new Dictionary<ResourceType, int> { [ResourceType.Meat] = 5 });
        game.Buy("Hero upgrades", "Base_MaxHP", "Base_Stamina", "Base_LoadCapacity");
        game.Buy("Minion upgrades", "Minion_Count");
        // Heals to one below the upgraded maximum. If that were 150 with 100 left, it would heal
        // 49, to 149, so a resume that refills health would show.
        game.Health.Heal(game.Health.MaxHP - game.Health.HP - 1);
        for (var raised = 0; raised < 2; raised++)
            Game.Core.EventBus.Publish(new Game.Events.SpawnMinionEvent(game.Position + Vectors.Right));

        game.Click("Rage");
        game.Click("Forever");
        game.Click("Timed");
        game.Click("Settings");
        game.Click("Music");
        // Resume ends the pause that the settings began, so time runs again for the caller.
        game.Click("Resume");
    }

    /// <summary>
    /// Clicks each item once, for one level apiece; the price must already be in the bank.
    /// </summary>
    public static void Buy(this TestGame game, string menu, params string[] items)
    {
        game.Click(menu);
        foreach (var item in items)
            game.Click($"SPUpgradeItem_{item}");
        game.Click("Close");
    }

    public static void RunUntilReloaded(this TestGame game)
    {
        // Kept from before the reload: a wait for a playable game alone could be met by the old
        // scene. Call this only once a reload has been asked for.
        var hero = game.Hero;
        game.RunUntil(() => !hero.Exists());
        game.RunUntilPlayable();
    }

    /// <summary>Starts the game, plays, closes the window, and tells how things stood.</summary>
    public static string Play(Device device, Action<TestGame>? play = null)
    {
        using var game = TestGame.Start(device);
        play?.Invoke(game);
        // Read before Quit, while the scene and the screen still hold the values.
        var progress = game.Progress();
        game.Quit();
        return progress;
    }
}
