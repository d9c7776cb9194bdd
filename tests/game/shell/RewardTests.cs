/*
 * Covers what watching an ad earns: claimed meat, the timed rage unlock and the offers for load
 * and stamina, with their limits, countdowns and rests. The first three tests play the real game
 * on a device whose clock they push forward, partly between two starts. The others build an
 * OfferManager or AdsInitializer in a bare TestScene, where priorities, durations and the
 * connection can be set directly. Offers are brought up by publishing PlayerLoadFullEvent, by
 * draining stamina or by RequestShow.
 */
using Engine.Online;
using Engine.UI;
using Game.Ads;
using Game.Character.Controller;
using Game.Core;
using Game.Events;
using Game.Offer;
using Game.Resources;
using Game.Skills;

namespace Tests.GameTests.Shell;

public sealed class RewardTests : IDisposable
{
    private readonly Device device = new();

    public void Dispose() => device.Dispose();

    [Fact]
    public void The_31st_claim_of_a_local_day_is_refused_with_its_toast_also_after_a_restart_and_the_next_days_first_is_granted()
    {
        // The device's clock says 12:00 UTC, so here the day has an hour left.
        device.Clock.SetLocalTimeZone(TimeZoneInfo.CreateCustomTimeZone("East", TimeSpan.FromHours(11), null, null));
        Career.Play(device, game =>
        {
            for (var claims = 0; claims < 30; claims++)
                Claim(game);
            // Each claim banks 10, so 30 claims make 300.
            Assert.Equal(300, game.Banked(ResourceType.Meat));
        });

        using var game = TestGame.Start(device);
        var maxLoad = game.Resources.MaxLoad;
        EventBus.Publish(new PlayerLoadFullEvent());
        game.Click("Double load offer");
        game.Run(1);
        // With the quota used up the click grants nothing: the offer stays, its countdown has gone
        // from 30 to 29 seconds, and the load limit is unchanged.
        Assert.Equal((true, "29s", maxLoad), (game.Shows("Double load offer"), Countdown(), game.Resources.MaxLoad));

        Claim(game);
        Assert.Equal((300, true), (game.Banked(ResourceType.Meat), game.Shows("AdDailyLimit")));
        Assert.Equal(0.5f, game.Widget("Claim").Get<Engine.UI.CanvasGroup>()!.Alpha);

        // 12:00 UTC is 23:00 in a zone eleven hours ahead, so one hour brings local midnight and a
        // new quota. The claim popup is still open, and its first claim leaves 30 - 1 = 29.
        device.Clock.Advance(TimeSpan.FromHours(1));
        game.Click("Claim");
        Assert.Equal((310, 29), (game.Banked(ResourceType.Meat), AdsService.RemainingDailyViews));
        game.Click("Double load offer");
        Assert.Equal((false, 2 * maxLoad), (game.Shows("Double load offer"), game.Resources.MaxLoad));

        string Countdown() => game.TextOf("Double load offer/Body/Countdown");

        static void Claim(TestGame game)
        {
            game.Click("SP_ResourceItem_Meat/Add");
            game.Click("Claim");
        }
    }

    [Fact]
    public void The_timed_rage_unlock_and_its_cooldown_run_on_while_the_game_is_closed()
    {
        Career.Play(device, game =>
        {
            game.Click("Rage");
            game.Click("Timed");
        });

        device.Clock.Advance(TimeSpan.FromSeconds(235));
        // The timer fits an unlock of 300 seconds: 300 - 235 = 65, or 1:05, less up to two seconds
        // of play.
        Career.Play(device, game => Assert.Matches("^1:0[345]$", game.TextOf("Rage/Timer")));

        // Five seconds more than the 65 that were left, so the unlock ends while no game runs. The
        // next ad has to wait longer still.
        device.Clock.Advance(TimeSpan.FromSeconds(70));
        using var game = TestGame.Start(device);
        var (unlock, rage) = (game.Hero.Require<RageSkillUnlock>(), game.Hero.Require<Rageable>());
        Assert.Equal((false, true, false), (rage.SkillUnlocked, game.Shows("Rage/Lock"), unlock.CanWatchTemporaryAd));

        // And while it is open.
        device.Clock.Advance(TimeSpan.FromMinutes(25));
        // 235 + 70 + 1500 seconds put this about half an hour after the first ad, when the
        // cooldown is over.
        unlock.WatchAdForTemporary();
        Assert.True(rage.SkillUnlocked);
        device.Clock.Advance(TimeSpan.FromMinutes(5));
        game.Step();
        Assert.Equal((false, true, false), (rage.SkillUnlocked, game.Shows("Rage/Lock"), game.Shows("Rage/Timer")));
    }

    [Fact]
    public void Offers_come_when_they_are_of_use_grant_their_reward_without_stacking_and_then_rest()
    {
        using var game = TestGame.Start(device);
        var (rage, maxLoad) = (game.Hero.Require<Rageable>(), game.Resources.MaxLoad);
        // Adding the difference sets stamina to exactly 5, which brings no offer yet; the step
        // down to 4 does.
        rage.AddStamina(5 - rage.Stamina);
        Assert.False(game.Shows("Stamina offer"));
        rage.AddStamina(-1);
        EventBus.Publish(new PlayerLoadFullEvent());
        Assert.Equal("30s", game.TextOf("Stamina offer/Body/Countdown"));

        game.Click("Double load offer");
        game.Click("Stamina offer");
        Assert.Equal((2 * maxLoad, rage.MaxStamina), (game.Resources.MaxLoad, rage.Stamina));

        // The offer rests for about 300 seconds after its reward: at 298 the event brings nothing,
        // and 2.5 seconds later it does.
        device.Clock.Advance(TimeSpan.FromSeconds(298));
        game.Step();
        EventBus.Publish(new PlayerLoadFullEvent());
        Assert.False(game.Shows("Double load offer"));
        game.Run(2.5f);
        EventBus.Publish(new PlayerLoadFullEvent());
        game.Click("Double load offer");
        // Twice the plain maximum again; a reward stacked on the first would give four times.
        Assert.Equal(2 * maxLoad, game.Resources.MaxLoad);
    }

    [Fact]
    public void With_all_places_taken_only_a_higher_priority_gets_one_and_offers_run_out_also_during_a_pause()
    {
        using var scene = new TestScene();
        int[] priorities = [1, 2, 1, 3];
        var manager = scene.Root.Child("Offers").Add(new OfferManager
        {
            offerPrefabs = [.. priorities.Select(rank => new Template("Offer", o => o.Add(new BuffLoadX2Offer { priority = rank })))],
        });
        // Taken before any request, in the order of the priorities. Showing offers reorders the
        // children, as checked below, so the indexes hold only for this list.
        var offers = manager.SceneObject.GetAllInChildren<Offer>();

        // There are two places. Priorities 1 and 2 fill them, the second 1 is refused because it
        // outranks neither, and 3 pushes out the first 1.
        Assert.Equal([true, true, false, true], offers.Select(offer => offer.RequestShow()).ToList());
        Assert.Equal([offers[3], offers[1]], manager.Visible);
        Assert.Equal([offers[3], offers[1]], manager.SceneObject.GetAllInChildren<Offer>().Take(2));
        Assert.False(offers[0].CanShow);

        // Offers must count real time: with the scale at 0 their 30 seconds still run out.
        Time.Scale = 0;
        scene.Run(30.1f);
        Assert.Empty(manager.Visible);
    }

    /// <summary>
    /// The change of format lies at 60 seconds: 90 - 30 gives 1:00, and 90 - 31 gives 59s.
    /// </summary>
    [Theory]
    [InlineData(90, 0, "1:30")]
    [InlineData(90, 30, "1:00")]
    [InlineData(90, 31, "59s")]
    [InlineData(30, 0, "30s")]
    public void An_offers_countdown_shows_minutes_from_a_minute_on(float duration, float waited, string shown)
    {
        using var scene = new TestScene();
        var manager = scene.Root.Child("Offers").Add(new OfferManager
        {
            offerPrefabs = [new Template("Offer", o => o.Add(new BuffLoadX2Offer { duration = duration, countdownText = o.Add(new Text()) }))],
        });
        var offer = manager.SceneObject.GetInChildren<Offer>()!;
        offer.RequestShow();
        scene.Run(waited);
        Assert.Equal(shown, offer.countdownText!.Value);
    }

    [Fact]
    public void After_a_start_without_a_connection_consent_is_gathered_once_there_is_one()
    {
        using var scene = new TestScene();
        // Long frames keep the two waits of 100 seconds down to 400 steps each.
        scene.FrameTime = 0.25f;
        scene.Device.Online.IsOffline = true;
        var ads = scene.Root.Child("Ads");
        var initializer = ads.Add(new AdsInitializer { consent = ads.Add(new ConsentController()) });
        AdsService.Bootstrap();
        scene.Run(100);
        Assert.DoesNotContain(scene.Log.Infos, line => line.Contains("consent"));

        scene.Device.Online.IsOffline = false;
        scene.Run(1);
        Assert.True(initializer.IsInitialized);
        // A second line about consent in this time would mean that it was gathered again.
        scene.Run(100);
        Assert.Single(scene.Log.Infos, line => line.Contains("consent"));
    }
}
