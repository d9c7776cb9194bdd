/*
 * Plays the HUD as a player meets it and reads back what its widgets show. Each test starts a game
 * of its own, acts on it through events, clicks, drags or direct calls on the hero and the
 * resources, and then compares texts, areas and visibility. Widgets are found by their names in
 * the scene, so renaming one breaks the tests that look for it. Where a change needs time to show,
 * the test runs the game on before it looks.
 */
using Content.Town;
using Engine.Input;
using Engine.UI;
using Game.Core;
using Game.Events;
using Game.Resources;
using Game.RuntimeStats;
using Game.SaveSystem.Core;
using Game.Stats;
using Game.UI;

namespace Tests.ContentTests;

public sealed class HudTests
{
    [Fact]
    public void Numbers_are_rounded_as_a_player_expects_and_stamina_turns_hot_only_above_what_rage_needs()
    {
        using var game = TestGame.Start();
        var hud = game.Find<PlayerStatusUIHandler>();
        // Health below zero shows as 0 and the bar stops at empty, although the event carries -3
        // and -0.025.
        Shows(new PlayerHPChangedEvent(5, -3, 120, -0.025f), "Health", "0/120", 0);
        // Health is rounded up, 99.2 to 100, while the bar takes the event's own 0.8 and not 99.2
        // / 120, which would be about 0.827.
        Shows(new PlayerHPChangedEvent(0, 99.2f, 120, 0.8f), "Health", "100/120", 0.8f);
        // Only the maximum is news here, so the health of the line before must be remembered: 99.2
        // / 198.4 = 0.5. The order of these calls therefore matters.
        Shows(new PlayerStatsChangedEvent(StatType.MaxHP, 198.4f), "Health", "100/199", 0.5f);
        // The expected text is formatted in place, so that its decimal sign follows the culture
        // the test runs under.
        Shows(new PlayerLoadChangedEvent(12.5f, 50), "Load", $"{12.5}/50", 0.25f);
        Shows(new PlayerLoadChangedEvent(2.9999999f, 30), "Load", "3/30", 0.1f);
        // The carried 3 is kept from the last event, and 3 / 60 = 0.05.
        Shows(new PlayerStatsChangedEvent(StatType.MaxLoad, 60), "Load", "3/60", 0.05f);
        // A maximum of zero must give an empty bar: a plain 0 / 0 would be NaN and fail the
        // comparison.
        Shows(new PlayerLoadChangedEvent(-1, 0), "Load", "0/0", 0);
        // Experience is cut down where health is rounded up: 9.9 of 19.8 reads 9/19, with the bar
        // at exactly half.
        Shows(new PlayerXPGainedEvent(0, 9.9f, 19.8f), "Experience", "9/19", 0.5f);
        // An infinite requirement stands for the last level, shown as a word and a full bar.
        Shows(new PlayerXPGainedEvent(0, 5, float.PositiveInfinity), "Experience", "MAX", 1);
        Shows(new MinionCountChangedEvent(0, 0), "Minions", "0/0", 0);

        // The third number is the threshold, and it is exclusive: 51 keeps the high colour,
        // exactly 50 loses it.
        Shows(new PlayerStaminaChangedEvent(100, 51, 50), "Stamina", "51/100", 0.51f);
        Assert.Equal(hud.staminaHighColor, hud.staminaBar.Fill!.Color);
        Shows(new PlayerStaminaChangedEvent(100, 50, 50), "Stamina", "50/100", 0.5f);
        Assert.NotEqual(hud.staminaHighColor, hud.staminaBar.Fill.Color);

        // Reads the widgets straight after publishing, with no frame run here in between, and
        // leaves the HUD's state for the next call.
        void Shows<T>(T news, string bar, string text, float part) where T : struct, IEvent
        {
            EventBus.Publish(news);
            Assert.Equal(text, game.TextOf(bar));
            Assert.Equal(part, game.Widget(bar).Get<Slider>()!.Value, 0.001f);
        }
    }

    [Fact]
    public void Every_number_is_the_same_after_the_scene_is_loaded_again()
    {
        using var game = TestGame.Start();
        // Moves the numbers off their starting values, so that a HUD that merely came back with
        // its defaults would be caught.
        game.Hero.Require<LevelComponent>().LevelUp();
        game.KillNearestEnemy();
        game.TeleportTo(TownPlan.HeroStart);
        game.Resources.Add(ResourceType.Bone, 9);
        game.Run(3);
        // The save has to be complete before the reload below, or the numbers to compare with
        // might not be in it.
        game.Await(SaveManager.Instance!.SaveAsync(force: true));
        string[] widgets = ["Level/Number", "Experience", "Health", "Stamina", "Load", "Minions", "SP_ResourceItem_Bone"];
        var before = Array.ConvertAll(widgets, game.TextOf);

        SceneManager.Reload();
        game.Run(0.5f);
        Assert.Equal(before, widgets.Select(game.TextOf));
    }

    [Fact]
    public void A_drag_on_the_world_walks_the_hero_and_a_drag_from_any_widget_does_not()
    {
        using var game = TestGame.Start();
        // The centre of the health bar is added to the clickable points, so that a widget meant
        // only for reading is tried as well. The move is read while the drag is still held.
        foreach (var point in game.Clickables().Select(c => c.Point).Append(game.Widget("Health").ScreenArea.Center))
        {
            game.Drag(point, Screen.Size / 2);
            Assert.Equal(Vector2.Zero, MoveAction.Value);
            game.Release();
        }

        var start = game.Position;
        game.Drag(Screen.Size / 2, Screen.Size / 2 + new Vector2(200, 0), frames: 30);
        Assert.True(game.Position.X > start.X + 0.5f);
    }

    [Fact]
    public void The_bank_gains_and_loses_rows_with_its_resources_also_while_it_is_folded_away()
    {
        using var game = TestGame.Start();
        var oneRow = game.Widget("Bank").Height;
        game.Click("Bank button");
        // The bank is folded away when the Brain row is added; the second click unfolds it, and
        // only then are its text and height read.
        Assert.False(game.Shows("Bank"));
        game.Resources.Add(ResourceType.Brain, 7);
        game.Click("Bank button");
        Assert.Equal("7", game.TextOf("SP_ResourceItem_Brain"));
        Assert.True(game.Widget("Bank").Height > oneRow);

        // Loading nothing must take the Brain row away again, and the equal height shows that it
        // leaves no gap.
        game.Resources.LoadFrom(null, null);
        Assert.False(game.Shows("SP_ResourceItem_Brain"));
        Assert.Equal(oneRow, game.Widget("Bank").Height);
    }

    // Every kill while the load is full says so again: the notice tells of it once, and leaves by itself or when the load is banked.
    [Fact]
    public void The_full_load_notice_comes_once_for_each_full_load_and_leaves_by_itself_or_at_banking()
    {
        // Without enemies no kill can announce a full load in the midst of the timing below.
        using var game = TestGame.Start().WithoutEnemies();
        void Fill()
        {
            game.Resources.LoadFrom(null, new Dictionary<ResourceType, int> { [ResourceType.Meat] = (int)game.Resources.MaxLoad });
            EventBus.Publish(new PlayerLoadFullEvent());
        }

        // Two rounds show that banking makes the notice ready again. In each, the event repeated
        // at 2 seconds must not prolong it, since it is gone by 3.5, and a third must not bring it
        // back.
        for (var time = 0; time < 2; time++)
        {
            Fill();
            game.Run(2);
            Assert.True(game.Shows("FullLoad"));
            EventBus.Publish(new PlayerLoadFullEvent());
            game.Run(1.5f);
            Assert.False(game.Shows("FullLoad"));
            EventBus.Publish(new PlayerLoadFullEvent());
            game.Step();
            Assert.False(game.Shows("FullLoad"));
            game.Resources.Flush();
        }

        // Banked after half a second, long before it would leave by itself, the notice must be
        // gone within one frame.
        Fill();
        game.Run(0.5f);
        game.Resources.Flush();
        game.Step();
        Assert.False(game.Shows("FullLoad"));
    }

    [Fact]
    public void The_altar_offers_the_menus_while_the_hero_stands_at_it()
    {
        using var game = TestGame.Start();
        game.WalkTo(TownPlan.Altar, within: 1.5f);
        game.Click("Altar/Minions");
        game.Click("Minion menu/Close");
        game.WalkTo(TownPlan.HeroStart);
        Assert.False(game.Shows("Altar"));
    }

    [Fact]
    public void Settings_pause_until_resumed_and_each_switch_names_what_it_will_do()
    {
        using var game = TestGame.Start();
        game.Click("Settings");
        // The labels tell what a press will do, so "Music OFF" is shown while music is on;
        // pressing it must leave the sound's label alone.
        Assert.Equal((0, "Music OFF", "Sound OFF"), (Time.Scale, Action("Music"), Action("Sound")));
        game.Click("Music");
        Assert.Equal(("Music ON", "Sound OFF"), (Action("Music"), Action("Sound")));

        // Both are taken before the click: the hero to prove at the end that keeping the game left
        // the same object in place, the area to measure the distance to Erase.
        var hero = game.Hero;
        var reset = game.Widget("Reset").ScreenArea;
        game.Click("Reset");
        // Erase must begin more than a whole button height past Reset: with Reset from 100 to 140,
        // beyond 180.
        Assert.True(game.Widget("Erase").ScreenArea.Min.Y > reset.Max.Y + reset.Height, "A double click could erase everything.");
        Assert.False(game.CanClick("Resume"));
        game.Click("Keep");
        game.Click("Resume");
        Assert.Equal((1, hero), (Time.Scale, game.Hero));
        Assert.False(game.Shows("Settings menu"));

        string Action(string button) => game.TextOf($"{button}/Slab/Face/Label/Action");
    }
}
