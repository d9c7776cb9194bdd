/*
 * Opens popups through the HUD, through Popup.open or by the hero's death, and checks what closes
 * them and what they grant. Popup.current tells which one is open, null meaning none, and
 * Time.Scale tells whether the game stands still behind it. Each test starts its own game and sets
 * up the hero's resources or upgrades before the popup reads them.
 */
using Content.Town;
using Engine.UI;
using Game.Resources;
using Game.RuntimeStats;
using Game.Skills;
using Game.UI.Popup;
using Game.Upgrade;

namespace Tests.ContentTests;

public sealed class PopupTests
{
    [Fact]
    public void One_popup_shows_at_a_time_and_the_background_but_not_the_card_closes_it()
    {
        using var game = TestGame.Start();
        game.Click("Hero upgrades");
        Popup.open(PopupType.RageSkill);
        // No popup is configured for the value 6: opening it must log exactly one error and leave
        // the rage popup current.
        Popup.open((PopupType)6);
        Assert.Contains("Chưa khai báo cấu hình cho 6", Assert.Single(game.Log.Errors));
        game.Click(game.Widget("Description").ScreenArea.Center);
        Assert.Equal((0, PopupType.RageSkill, false), (Time.Scale, Popup.current(), game.Shows("Hero menu")));

        game.Click("Background");
        Assert.Equal((1, null, false), (Time.Scale, Popup.current(), game.Shows("Popups")));
    }

    [Theory]
    [InlineData("Revive", 5, false)]
    [InlineData("Restart", 0, true)]
    public void The_dead_popup_yields_only_to_its_own_buttons(string button, int carriedAfter, bool isHome)
    {
        using var game = TestGame.Start();
        game.Resources.LoadFrom(null, new Dictionary<ResourceType, int> { [ResourceType.Meat] = 5 });
        // Away from the start, so that the distance at the end tells reviving on the spot from
        // going home.
        game.TeleportTo(TownPlan.YardExit);
        // The points are noted while the HUD can still be clicked, then clicked again under the
        // dead popup, where they must open nothing.
        var hudButtons = game.Clickables();
        game.Health.TakeDamage(10_000);
        game.RunUntil(() => game.Shows("Dead"));
        hudButtons.ForEach(hudButton => game.Click(hudButton.Point));
        Assert.Equal((PopupType.Dead, false), (Popup.current(), game.Shows("Settings menu")));

        game.Click(button);
        Assert.Equal((null, true, carriedAfter), (Popup.current(), game.Health.IsAlive, game.Carried(ResourceType.Meat)));
        Assert.Equal(isHome, game.DistanceTo(TownPlan.HeroStart) < 1);
    }

    /// <summary>
    /// A twentieth is rounded up to the next ten, and is at least 10: 190 / 20 = 9.5 gives 10, 1234
    /// / 20 = 61.7 gives 70, and 0 still gives 10.
    /// </summary>
    [Theory]
    [InlineData(0, 10)]
    [InlineData(190, 10)]
    [InlineData(1234, 70)]
    public void The_add_button_grants_a_twentieth_of_what_was_spent_in_whole_tens(int spent, int reward)
    {
        using var game = TestGame.Start();
        // With the first level priced at the wanted sum, loading the hero at level 1 makes that
        // sum what was spent.
        UpgradeSystem.GetItemLevel(UpgradeItemId.Base_MaxHP, 1)!.costs = [new() { amount = spent }];
        game.Hero.Require<PlayerUpgrade>().LoadFrom(new Dictionary<UpgradeItemId, int> { [UpgradeItemId.Base_MaxHP] = 1 });
        game.Click("SP_ResourceItem_Meat/Add");
        Assert.Equal($"{reward}", game.TextOf("Amount/Number"));
        game.Click("Claim");
        Assert.Equal((reward, null), (game.Banked(ResourceType.Meat), Popup.current()));
    }

    [Fact]
    public void The_rage_popup_counts_down_after_a_timed_unlock_and_stays_open_until_the_last_claim_for_good()
    {
        using var game = TestGame.Start();
        var unlock = game.Hero.Require<RageSkillUnlock>();
        game.Click("Rage");
        Assert.Contains("+50% attack speed", game.TextOf("Description"));
        game.Click("Timed");
        Assert.Null(Popup.current());

        game.Click("Rage");
        // The first timed claim closed the popup; this one falls within the cooldown and must
        // leave it open, with the time still to wait.
        game.Click("Timed");
        Assert.Matches(@"^Next timed unlock in \d+:\d\d$", game.TextOf("Cooldown"));
        // The label is read before each click, so the popup has to survive every claim but the
        // last, which closes it and disables the Rage button.
        for (var claims = 0; claims < unlock.AdsRequired; claims++)
        {
            Assert.StartsWith($"Watch ads {claims}/", game.TextOf("Forever"));
            game.Click("Forever");
        }

        Assert.Equal((true, null), (unlock.IsPermanent, Popup.current()));
        Assert.False(game.Widget("Rage").Get<Button>()!.Enabled);
    }
}
