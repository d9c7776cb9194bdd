/*
 * Tests the daily quota of rewarded ads and the end of the start-up retries, on a bare TestScene
 * instead of the whole game. AdsService is static and keeps its quota in Preferences as a day and
 * a count, so the first test writes those two keys and watches what a claim changes. The second
 * drives the retries with scene time and reads the log.
 */
using System.Globalization;
using Engine.Online;
using Engine.Storage;
using Game.Ads;

namespace Tests.GameTests.Shell;

public sealed class AdsServiceTests
{
    [Fact]
    public void A_grant_is_counted_before_its_reward_runs_and_announced_after_it_and_no_count_goes_below_zero()
    {
        using var scene = new TestScene();
        // The count belongs to the stored local day, so today's date has to go in with it.
        Preferences.SetString(AdsService.PrefDateKey, Time.Clock.GetLocalNow().ToString("yyyyMMdd", CultureInfo.InvariantCulture));
        Preferences.SetInt(AdsService.PrefCountKey, 29);
        List<string> heard = [];
        AdsService.AvailabilityChanged += () => heard.Add($"changed, can show {AdsService.CanShowRewarded}");

        foreach (var claim in new[] { "last", "one too many" })
        {
            AdsService.ShowRewarded(
                RewardedPlacement.Revive,
                () => heard.Add($"{claim} granted, {AdsService.RemainingDailyViews} left"),
                failure => heard.Add($"{claim} refused: {failure}"));
        }

        // From 29 the first claim stores 30, so its reward already hears 0 left, and the event
        // follows. The refused claim neither counts nor raises the event.
        Assert.Equal(["last granted, 0 left", "changed, can show False", "one too many refused: DailyLimitReached"], heard);
        Assert.Equal(30, Preferences.GetInt(AdsService.PrefCountKey));

        Preferences.SetInt(AdsService.PrefCountKey, 45);
        Assert.Equal(0, AdsService.RemainingDailyViews);

        // A count below none, which no claim stores, counts as none, and what is left cannot overflow into nothing.
        Preferences.SetInt(AdsService.PrefCountKey, int.MinValue);
        Assert.Equal((true, AdsService.MaxRewardedPerDay), (AdsService.HasDailyQuota, AdsService.RemainingDailyViews));
    }

    [Fact]
    public void Without_a_consent_controller_the_retries_stop_after_one_warning()
    {
        using var scene = new TestScene();
        scene.Root.Child("Ads").Add(new AdsInitializer());
        AdsService.Bootstrap();
        scene.Run(14.5f);
        Assert.Empty(Warnings());

        // The one warning falls between 14.5 and 15.5 seconds.
        scene.Run(1);
        Assert.Single(Warnings());
        scene.Run(120);
        Assert.Single(Warnings());

        IEnumerable<string> Warnings() => scene.Log.Warnings.Where(line => line.StartsWith("[AdsService]"));
    }
}
