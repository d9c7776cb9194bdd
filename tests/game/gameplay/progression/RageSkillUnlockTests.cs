/*
 * Tests how claims lend the rage skill for a time or unlock it for good, using a device clock that
 * the test moves by hand. One component goes through claims, reloads and expiry in sequence, so
 * each assertion depends on the state left by the steps before it. The answers list gathers the
 * callback results across the whole sequence.
 */
using Game.Skills;

namespace Tests.GameTests;

public sealed class RageSkillUnlockTests
{
    [Fact]
    public void A_timed_claim_lends_the_skill_a_claim_during_the_loan_extends_it_a_reload_keeps_it_and_the_last_claim_for_good_clears_the_clocks()
    {
        using var scene = new TestScene();
        var unlock = scene.Root.Child("Hero").Add(new RageSkillUnlock { watchCooldownMinutes = 1 });
        var start = RageSkillUnlock.NowUnix();
        List<bool> answers = [];

        unlock.WatchAdForTemporary(answers.Add);
        unlock.WatchAdForTemporary(answers.Add);
        // The first claim lends 300 seconds and blocks the next for 60. The second comes at once,
        // is refused and leaves both clocks alone.
        Assert.Equal((start + 300, start + 60, true), (unlock.TempExpireUnix, unlock.NextWatchUnix, unlock.IsUnlocked));

        scene.Device.Clock.Advance(TimeSpan.FromSeconds(180));
        unlock.WatchAdForTemporary(answers.Add);
        // After 180 seconds 120 of the loan remain, and the new claim adds 300 to them: 420 left,
        // ending at start + 600.
        Assert.Equal((start + 600, 420), (unlock.TempExpireUnix, unlock.TempSecondsLeft));
        unlock.LoadFrom(false, 0, unlock.TempExpireUnix, unlock.NextWatchUnix);
        Assert.Equal((start + 600, 420), (unlock.TempExpireUnix, unlock.TempSecondsLeft));
        Assert.Empty(scene.Log.Warnings);

        // A save from a build that asked for more claims, with its clocks long run out.
        unlock.LoadFrom(false, 15, start - 10, start - 5);
        // The loaded 15 is cut to 10 without unlocking anything, and the expired clocks become 0.
        // One more permanent claim then completes the unlock, after which both kinds are refused.
        Assert.Equal((10, false, 0, 0), (unlock.AdsWatched, unlock.IsUnlocked, unlock.TempExpireUnix, unlock.NextWatchUnix));
        unlock.WatchAdForPermanent(answers.Add);
        unlock.WatchAdForPermanent(answers.Add);
        unlock.WatchAdForTemporary(answers.Add);
        Assert.Equal([true, false, true, true, false, false], answers);
        Assert.Equal((true, 0, 0, 0), (unlock.IsPermanent, unlock.TempExpireUnix, unlock.NextWatchUnix, unlock.TempSecondsLeft));
    }

    /// <summary>
    /// In seconds the rows are 300, 0.75, 7.5 and 22.5. The two halves go to the even neighbour, 8
    /// and 22, where rounding halves up would give 23 for the last.
    /// </summary>
    [Theory]
    [InlineData(5f, 300)]
    [InlineData(0.0125f, 1)]
    [InlineData(0.125f, 8)]
    [InlineData(0.375f, 22)]
    public void Minutes_become_the_nearest_whole_second_with_halves_to_even(float minutes, long seconds)
    {
        using var scene = new TestScene();
        var unlock = scene.Root.Child("Hero").Add(new RageSkillUnlock { tempUnlockMinutes = minutes });
        unlock.WatchAdForTemporary();
        Assert.Equal(seconds, unlock.TempExpireUnix - RageSkillUnlock.NowUnix());
    }
}
