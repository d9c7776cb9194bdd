/*
 * Checks that what the hero has gained survives quitting, dying and reloading, and what happens
 * when nothing changed or the save cannot be opened. Most tests play one game on a device, start a
 * second on the same device and compare the two. The comparison is a single string from Career's
 * Progress, which Career.Play returns just before it quits.
 */
using Content;
using Content.Town;
using Game.Character.Controller;
using Game.Resources;
using Game.RuntimeStats;
using Game.SaveSystem.Core;
using Game.Spawner;
using Game.UI.Popup;
using Game.Upgrade;
using Tests.GameTests.Save;

namespace Tests.GameTests.Shell;

public sealed class ResumeTests : IDisposable
{
    /// <summary>
    /// Holds the saves between the games of one test. xUnit builds a new instance for each test, so
    /// nothing carries over to the next.
    /// </summary>
    private readonly Device device = new();

    public void Dispose() => device.Dispose();

    [Fact]
    public void Play_bank_buy_quit_and_start_again_and_everything_is_as_it_was()
    {
        var left = Career.Play(device, game =>
        {
            var price = UpgradeSystem.GetItemLevel(UpgradeItemId.Base_MaxHP, 1)!.TotalCost(ResourceType.Meat);
            // Meat still carried counts towards the price, because the walk to the drop-off banks
            // it before the purchase.
            while (game.Carried(ResourceType.Meat) + game.Banked(ResourceType.Meat) < price)
                game.KillNearestEnemy();
            game.WalkTo(TownPlan.District(DistrictId.Yard).DropOff);
            game.Buy("Hero upgrades", "Base_MaxHP");
            Assert.Equal(1, game.Hero.Require<PlayerUpgrade>().GetCurrentLevel(UpgradeItemId.Base_MaxHP));
            Assert.Empty(game.Log.Errors);
        });

        Assert.Equal(left, Career.Play(device));
    }

    [Fact]
    public void After_a_start_and_a_reload_alike_health_above_the_bare_maximum_the_bars_the_gates_and_the_minions_are_right()
    {
        var stamina = 0f;
        var left = Career.Play(device, game =>
        {
            game.GetOn();
            game.Hero.Require<Rageable>().RecoverFull();
            // Progress keeps only the maximum from the stamina bar, so the full value is noted
            // here to check both halves of the bar later.
            stamina = game.Hero.Require<Rageable>().Stamina;
        });

        using var game = TestGame.Start(device);
        // These objects outlive a scene, so a reload that created them again would raise the
        // count.
        var survivors = SceneManager.Survivors.Children.Length;
        AssertResumed();
        SceneManager.Reload();
        game.RunUntilReloaded();
        AssertResumed();
        Assert.Equal(survivors, SceneManager.Survivors.Children.Length);
        Assert.Empty(game.Log.Errors);

        void AssertResumed()
        {
            Assert.Equal(left, game.Progress());
            Assert.Equal($"{stamina}/{stamina}", game.TextOf("Stamina"));
            Assert.Equal((false, false), (game.Shows("Loading"), game.Shows("Rage/Lock")));
            var minions = game.Find<MinionManager>().SceneObject.GetAllInChildren<PooledCharacter>();
            Assert.Equal(2, minions.Count(minion => minion.IsActiveAndEnabled && game.DistanceTo(minion.Transform.Position) < 3));
        }
    }

    [Theory]
    [InlineData("Revive")]
    [InlineData("Restart")]
    public void The_choice_made_after_dying_is_saved_at_once(string choice)
    {
        string left;
        // Unlike Career.Play, this block ends without a call to Quit, so the test does not lean on
        // that call for the save.
        using (var game = TestGame.Start(device))
        {
            game.GetOn();
            Die(game);
            game.Click(choice);
            game.Step(10);
            left = game.Progress();
        }

        Assert.Equal(left, Career.Play(device));
    }

    [Fact]
    public void A_hero_left_dead_comes_back_with_the_upgraded_maximum()
    {
        Career.Play(device, game =>
        {
            game.GetOn();
            Die(game);
        });

        using var again = TestGame.Start(device);
        // MaxHP includes the upgrade bought in GetOn. The hero must stand at that full value, with
        // no Dead popup carried over.
        Assert.Equal((again.Health.MaxHP, null), (again.Health.HP, Popup.current()));
    }

    [Fact]
    public void A_game_in_which_nothing_happens_writes_nothing()
    {
        using var game = TestGame.Start(device);
        game.Run(6);
        var version = SaveManager.Instance!.CurrentData!.Version;
        game.Run(11);
        // Neither eleven more seconds nor the loss of focus may raise the version while there is
        // nothing new to save.
        game.Host.SetFocus(false);
        Assert.Equal(version, SaveManager.Instance.CurrentData.Version);
    }

    [Fact]
    public void When_the_save_cannot_be_opened_the_loading_screen_says_why_and_the_game_stays_behind_it()
    {
        var disk = new FailingDisk();
        disk.FailOperation(0, stopDead: true);
        using var host = new HeadlessHost(GravehaulGame.Definition, device, adjust: disk.Install);
        host.RunUntil(() => host.Shows("Failure"));

        Assert.Equal("The test broke the disk.", host.TextOf("Reason"));
        Assert.Contains(device.DataFolder, host.TextOf("Log"));
        Assert.Null(SceneManager.FindWithTag("Player"));
        // Drops the errors of the failed start, so that the last assertion sees only what quitting
        // logs.
        host.Log.Clear();
        host.Quit();
        Assert.Empty(host.Log.Errors);
    }

    private static void Die(TestGame game)
    {
        // Five more than the hero has left is fatal at any health. The wait then lets callers
        // click a choice at once.
        game.Health.TakeDamage(game.Health.HP + 5);
        game.RunUntil(() => Popup.current() == PopupType.Dead);
    }
}
