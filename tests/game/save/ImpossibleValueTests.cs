using Content.Town;
using Engine.Online;
using Game.Character.Controller;
using Game.Resources;
using Game.SaveSystem.Core;
using Game.SaveSystem.Models;
using Game.Skills;
using Game.Spawner;
using Tests.GameTests.Shell;
using static Game.SaveSystem.Local.LocalSaveKeys;

namespace Tests.GameTests.Save;

/// <summary>
/// Records that hold what no play can make, from a clock that ran ahead or from damage: each such value is warned of once,
/// brought back within reach or left out, and the rest of the progress loads, saves and reaches the cloud.
/// </summary>
public sealed class ImpossibleValueTests : IDisposable
{
    private static readonly string[] farms = [.. TownPlan.District(DistrictId.Farms).SpawnSites.Select(site => site.Id)];

    // A date that stands for itself in the stored text, to be replaced there by one that no record can hold.
    private static readonly DateTime marker = new(2001, 2, 3, 4, 5, 6, DateTimeKind.Utc);

    private readonly Device phone = SaveRun.DeviceOf("ann");
    private readonly Device tablet;

    public ImpossibleValueTests() => tablet = SaveRun.DeviceOf("ann", phone);

    public static TheoryData<string> TimesAhead => [.. timesAhead.Keys];

    public static TheoryData<long> DatesOutOfRange => [-1, DateTime.MaxValue.Ticks + 1];

    public static TheoryData<string> TooLarge => [.. tooLarge.Keys];

    // Each sets a time that the game could not have set, and then plays on as the player would expect to.
    private static readonly Dictionary<string, (Action<SaveData> Edit, string Warned, bool ChangesRage, Action<TestGame> Play)>
        timesAhead = new()
        {
            ["the farms' last spawn a hundred years ahead"] = (
                r => EmptyFarms(r, lastSpawn: Time.UtcNow.AddYears(100)),
                "spawn area 'farms-barnyard' last spawned at", false, FarmsRefillWithinTheirIntervals),
            ["the next timed claim a hundred years ahead"] = (
                r => r.Data.rageSkillNextWatchUnix = RageSkillUnlock.NowUnix() + (100L * 365 * 24 * 3600),
                "the next timed claim is saved as", true, TheNextClaimComesAfterItsCooldown),
            ["the timed unlock's end at the top of its range"] = (
                r => (r.Data.rageSkillTempExpireUnix, r.Data.rageSkillNextWatchUnix) = (long.MaxValue, 0),
                "the timed unlock's end is saved as", true, TheUnlockEndsAndAClaimGrantsWhatItSays),
        };

    // Each makes the record too large for the cloud with a value that no build writes.
    private static readonly Dictionary<string, (Action<SaveData> Edit, string Warned)> tooLarge = new()
    {
        ["a language"] = (r => r.Settings.Language = new string('x', 10 << 20), "the language 'xxxx"),
        ["the key of a spawn area"] = (r => r.Spawners.areas[new string('y', 10 << 20)] = new(), "spawn area 'yyyy"),
        ["a creature in an unknown area"] = (
            r => r.Spawners.areas["crypt"] = new() { activeEntityIds = [new string('z', 10 << 20)] }, "spawn area 'crypt'"),
    };

    public void Dispose()
    {
        phone.Dispose();
        tablet.Dispose();
    }

    [Theory]
    [MemberData(nameof(TimesAhead))]
    public void A_time_later_than_the_game_could_have_set_is_brought_back_so_that_each_wait_runs_its_length_at_most(string name)
    {
        var (edit, warned, changesRage, play) = timesAhead[name];
        var left = Career.Play(phone, game => game.GetOn());
        SaveRun.Edit(phone, edit);

        using (var game = TestGame.Start(phone))
        {
            var progress = game.Progress();
            Assert.Equal(Besides(left, changesRage), Besides(progress, changesRage));
            Assert.Single(game.Log.Warnings, line => line.Contains(warned));
            Assert.Empty(ErrorsBesidesSigningIn(game));
            play(game);
            AssertSavedToTheCloud(game);
        }

        using var again = TestGame.Start(phone);
        Assert.DoesNotContain(again.Log.Warnings, line => line.Contains(warned));
    }

    [Theory]
    [MemberData(nameof(DatesOutOfRange))]
    public void A_date_out_of_range_is_left_out_and_the_rest_of_the_record_loads_on_each_device(long ticks)
    {
        var warned = $"Spawners.areas.farms-barnyard.lastSpawnUtc holds {ticks} ticks";
        Career.Play(phone, game => game.GetOn());
        SaveRun.Edit(phone, r => r.Spawners.areas["farms-barnyard"] = new() { lastSpawnUtc = marker, initialFillDone = true });
        var left = Career.Play(phone, game =>
        {
            game.WithoutEnemies().Resources.Add(ResourceType.Bone, 7);
            AssertSavedToTheCloud(game);
        });
        Spoil(phone, text => text.Replace($"{marker.Ticks}", $"{ticks}"));

        using (var fromTheCloud = TestGame.Start(tablet))
            AssertLoaded(fromTheCloud);
        phone.Online.IsOffline = true;
        using (var fromItsDisk = TestGame.Start(phone))
        {
            AssertLoaded(fromItsDisk);
            Assert.True(fromItsDisk.Await(SaveManager.Instance!.SaveAsync(force: true)));
            fromItsDisk.Quit();
        }

        phone.Online.IsOffline = false;
        using (var online = TestGame.Start(phone))
            AssertSavedToTheCloud(online);

        using var healed = TestGame.Start(tablet);
        Assert.Equal(left, healed.Progress());
        Assert.DoesNotContain(healed.Log.Warnings, line => line.Contains(warned));

        void AssertLoaded(TestGame game)
        {
            Assert.Equal(left, game.Progress());
            Assert.Single(game.Log.Warnings, line => line.Contains(warned));
            Assert.Empty(ErrorsBesidesSigningIn(game));
        }
    }

    [Theory]
    [MemberData(nameof(TooLarge))]
    public void A_value_that_no_build_writes_and_that_keeps_the_record_from_the_cloud_is_left_out(string name)
    {
        var (edit, warned) = tooLarge[name];
        var left = Career.Play(phone, game => game.GetOn());
        SaveRun.Edit(phone, edit);

        using (var game = TestGame.Start(phone))
        {
            Assert.Equal(left, game.Progress());
            Assert.Single(game.Log.Warnings, line => line.Contains(warned) && line.Length < 500);
            // The copy read from the disk goes out before the scene has looked at it, and the first save after it.
            Assert.All(ErrorsBesidesSigningIn(game), line => Assert.Contains("data too large", line));
            AssertSavedToTheCloud(game);
        }

        using var fromTheCloud = TestGame.Start(tablet);
        Assert.Equal(left, fromTheCloud.Progress());
        Assert.DoesNotContain(fromTheCloud.Log.Warnings, line => line.Contains(warned));
        Assert.Empty(ErrorsBesidesSigningIn(fromTheCloud));
    }

    /// <summary>Every farm filled once, and all its creatures killed since.</summary>
    private static void EmptyFarms(SaveData record, DateTime lastSpawn)
    {
        foreach (var id in farms)
            record.Spawners.areas[id] = new() { lastSpawnUtc = lastSpawn, initialFillDone = true };
    }

    private static void FarmsRefillWithinTheirIntervals(TestGame game)
    {
        game.TeleportTo(TownPlan.HeroStart);
        game.Run(50);
        Assert.All(Farms(), farm => Assert.NotEqual(0, farm.ActiveCount));
    }

    private static void TheNextClaimComesAfterItsCooldown(TestGame game)
    {
        game.Device.Clock.Advance(TimeSpan.FromMinutes(30));
        game.Step();
        Assert.True(game.Hero.Require<RageSkillUnlock>().CanWatchTemporaryAd);
    }

    private static void TheUnlockEndsAndAClaimGrantsWhatItSays(TestGame game)
    {
        var (unlock, rage) = (game.Hero.Require<RageSkillUnlock>(), game.Hero.Require<Rageable>());
        game.Device.Clock.Advance(TimeSpan.FromMinutes(5));
        game.Step();
        Assert.False(rage.SkillUnlocked);
        var granted = false;
        unlock.WatchAdForTemporary(result => granted = result);
        Assert.True(granted);
        Assert.True(rage.SkillUnlocked);
        Assert.InRange(unlock.TempSecondsLeft, 299, 300);
    }

    /// <summary>Changes the stored text of the device's main file and of its cloud copy, which no record could hold.</summary>
    private static void Spoil(Device device, Func<string, string> edit)
    {
        using (var run = SaveRun.Start(device))
        {
            var password = SaveRun.Config.EncryptionPassword;
            var payload = (string)run.Await(OnlineServices.Current.OpenStore().LoadAsync("saveData")).Values["saveData"];
            var spoilt = StoredText.Edited(Convert.FromBase64String(payload), password, edit);
            run.WriteToCloud("saveData", Convert.ToBase64String(spoilt));
            run.Quit();
            var main = Path.Combine(device.DataFolder, MAIN_SAVE_FILE);
            File.WriteAllBytes(main, StoredText.Edited(File.ReadAllBytes(main), password, edit));
        }
    }

    private static void AssertSavedToTheCloud(TestGame game)
    {
        var save = SaveManager.Instance!;
        Assert.True(game.Await(save.SaveAsync(force: true)));
        Assert.False(save.HasPendingSync);
    }

    private static IEnumerable<SpawnManager> Farms() =>
        SceneManager.FindAll<SpawnManager>().Where(area => farms.Contains(area.areaId));

    // The rage skill's stamps are what a case brings back, and the rest has to stay as it was.
    private static string Besides(string progress, bool rage) =>
        rage ? string.Join('\n', progress.Split('\n').Where(line => !line.Contains("\"rage\""))) : progress;

    private static IEnumerable<string> ErrorsBesidesSigningIn(TestGame game) => game.Log.Errors.Where(line => !line.Contains("Auth"));
}
