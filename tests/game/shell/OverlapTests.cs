/*
 * Runs the real game through events that collide: a popup over a popup, a pause during a reload, a
 * level gained while dying, a reload with loot in flight, and saved places that may be out of
 * reach. Each test starts its own TestGame and drives it by clicks, clock and frames. Those that
 * reload go on only after RunUntilReloaded, which waits for the old hero to vanish and the new
 * game to be playable.
 */
using Content;
using Content.Town;
using Game.Character.Controller;
using Game.RuntimeStats;
using Game.SaveSystem.Core;
using Game.UI.Popup;

namespace Tests.GameTests.Shell;

/// <summary>Things that are harmless one at a time, and that random play seldom brings together.</summary>
public sealed class OverlapTests
{
    [Fact]
    public void The_game_stays_paused_behind_the_settings_when_a_reminder_comes_and_goes_over_them()
    {
        using var game = TestGame.Start();
        game.Click("Settings");
        game.Device.Clock.Advance(TimeSpan.FromMinutes(6));
        game.RunUntil(() => game.Shows("Backup prompt"));
        var pausedAt = Time.Now;

        game.Click("Later");
        game.Run(1);
        // Closing the prompt must not lift the pause that the settings still hold; Time.Now moves
        // again only after Resume.
        Assert.Equal(pausedAt, Time.Now);
        game.Click("Resume");
        game.Step();
        Assert.True(Time.Now > pausedAt);
    }

    [Fact]
    public void A_pause_that_begins_in_the_frame_of_a_reload_ends_with_its_scene()
    {
        using var game = TestGame.Start();
        SceneManager.Reload();
        // Opened after the reload was asked for but while the old scene still stands, so its pause
        // must go with that scene: scale back at 1 and no popup current.
        Popup.open(PopupType.BackupPrompt);
        game.RunUntilReloaded();
        Assert.Equal((1, null), (Time.Scale, Popup.current()));
    }

    [Theory]
    [InlineData("Revive", 0)]
    [InlineData("Restart", 0)]
    [InlineData("Restart", 20)]
    public void A_hero_who_earns_a_gate_while_dying_plays_on_whenever_the_choice_is_made(string choice, float secondsToChoose)
    {
        using var game = TestGame.Start().WithoutEnemies();
        game.Health.TakeDamage(game.Health.HP);
        // The levels are gained between the fatal blow and the Dead popup, so that death and the
        // opening of the gate overlap.
        while (game.Level < TownPlan.Gates[0].Level)
            game.Hero.Require<LevelComponent>().LevelUp();
        game.RunUntil(() => game.Shows("Dead"));
        game.Run(secondsToChoose);
        game.Click(choice);

        game.RunUntil(() => !game.Hero.Require<ActionController>().IsLocked);
        game.WalkTo(TownPlan.Gates[0].Position);
        Assert.Equal((GameLayers.Player, false), (game.Hero.Layer, game.Health.IsImmune));
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void A_reload_amid_orbs_and_flying_loot_is_quiet_and_leaves_nothing_of_the_old_scene_in_memory()
    {
        using var game = TestGame.Start();
        var oldScene = FightBankAndReload(game);
        game.Run(5);
        GC.Collect();
        Assert.False(oldScene.IsAlive);
        Assert.Empty(game.Log.Errors);

        // The old scene is touched only in here and just a weak reference comes out, so no local
        // of the test keeps it reachable when the collector runs.
        static WeakReference FightBankAndReload(TestGame game)
        {
            for (var kills = 0; kills < 3; kills++)
                game.KillNearestEnemy();
            game.TeleportTo(TownPlan.District(DistrictId.Yard).DropOff);
            game.Run(0.9f);
            Assert.NotEmpty(SceneManager.FindAll<Game.Effect.PickupEffect>());
            var scene = new WeakReference(SceneManager.Root);
            SceneManager.Reload();
            game.RunUntilReloaded();
            game.NearestEnemy();
            return scene;
        }
    }

    [Fact]
    public void A_saved_place_counts_only_if_the_hero_could_walk_home_from_it()
    {
        using var game = TestGame.Start();
        var (gate, market) = (TownPlan.Gates[0], TownPlan.District(DistrictId.Market).DropOff);
        // At the gate's level the market counts; one level lower the same place falls back to
        // HeroStart, as do a point far outside the town and one at infinity.
        foreach (var (level, saved, expected) in new[]
        {
            (gate.Level, market, market),
            (gate.Level, gate.Position, gate.Position),
            (gate.Level - 1, market, TownPlan.HeroStart),
            (gate.Level, new Vector3(5000, 0, -5000), TownPlan.HeroStart),
            (gate.Level, new Vector3(float.PositiveInfinity, 0, 0), TownPlan.HeroStart),
        })
        {
            var data = SaveManager.Instance!.GetData()!;
            (data.level, data.currenPosition) = (level, saved);
            SceneManager.Reload();
            game.RunUntilReloaded();
            Assert.InRange(game.DistanceTo(expected), 0, 0.01f);
        }

        Assert.Empty(game.Log.Errors);
    }
}
