/*
 * Damages a played record, starts the game on it and checks that only the damaged value suffers.
 * Three tables describe the damage under a name, the theories get the names, and each case looks
 * its row up again. The phone and the tablet share an account: the phone's record is spoilt, and
 * the tablet shows what reached the cloud. Comparisons use the progress as text, with Besides
 * dropping the lines in which the value is expected to show. The last test needs no table, as it
 * picks the place and the wrong kind of value at random.
 */
using System.Text.RegularExpressions;
using Content.Town;
using CsCheck;
using Engine.Online;
using Game.Character.Controller;
using Game.Resources;
using Game.RuntimeStats;
using Game.SaveSystem.Core;
using Game.SaveSystem.Models;
using Game.Skills;
using Game.Spawner;
using Game.Upgrade;
using Tests.GameTests.Shell;
using static Game.SaveSystem.Local.LocalSaveKeys;

namespace Tests.GameTests.Save;

/// <summary>
/// Records that hold what no play can make, from a clock that ran ahead or from damage: each such value is warned of once,
/// brought back within reach or left out, and the rest of the progress loads, saves and reaches the cloud.
/// </summary>
public sealed class ImpossibleValueTests : IDisposable
{
    /// <summary>
    /// Taken from the town's plan, so EmptyFarms and Farms cover the same areas even if the plan
    /// changes.
    /// </summary>
    private static readonly string[] farms = [.. TownPlan.District(DistrictId.Farms).SpawnSites.Select(site => site.Id)];

    // A date that stands for itself in the stored text, to be replaced there by one that no record can hold.
    private static readonly DateTime marker = new(2001, 2, 3, 4, 5, 6, DateTimeKind.Utc);

    /// <summary>
    /// The test framework creates the class anew for each case, so both devices start empty and are
    /// disposed after it.
    /// </summary>
    private readonly Device phone = SaveRun.DeviceOf("ann");
    private readonly Device tablet;

    /// <summary>
    /// Made in the constructor because it needs the phone, and a field initializer cannot refer to
    /// another instance field.
    /// </summary>
    public ImpossibleValueTests() => tablet = SaveRun.DeviceOf("ann", phone);

    /// <summary>
    /// Only the names go to the test framework, because a row holds delegates; the test finds the
    /// row by its name. Where Shows is empty, the whole progress must come through unchanged.
    /// </summary>
    public static TheoryData<string> BeyondPlay => [.. beyondPlay.Keys];

    /// <summary>
    /// These rows edit text, since the record's own types could not hold such values. In the
    /// replacements, "${1}" keeps the group number apart from digits that follow: "$10" would not
    /// mean group 1 and then a zero.
    /// </summary>
    public static TheoryData<string> OutOfRange => [.. outOfRange.Keys];

    /// <summary>
    /// The long strings have 10 &lt;&lt; 20, or 10,485,760, characters, so a single one takes the
    /// record past what the cloud accepts.
    /// </summary>
    public static TheoryData<string> TooLarge => [.. tooLarge.Keys];

    // Each sets a value that the game could not have set, and then plays on as the player would expect to. The lines of the
    // progress that the value shows in are named: the rest has to stay as it was.
    private static readonly Dictionary<string, (Action<SaveData> Edit, string Warned, string[] Shows, Action<TestGame> Play)>
        beyondPlay = new()
        {
            ["the farms' last spawn a hundred years ahead"] = (
                r => EmptyFarms(r, lastSpawn: Time.UtcNow.AddYears(100)),
                "spawn area 'farms-barnyard' last spawned at", [], FarmsRefillWithinTheirIntervals),
            ["the next timed claim a hundred years ahead"] = (
                r => r.Data.rageSkillNextWatchUnix = RageSkillUnlock.NowUnix() + (100L * 365 * 24 * 3600),
                "the next timed claim is saved as", ["rage"], TheNextClaimComesAfterItsCooldownAndTheSlack),
            ["the timed unlock's end at the top of its range"] = (
                r => (r.Data.rageSkillTempExpireUnix, r.Data.rageSkillNextWatchUnix) = (long.MaxValue, 0),
                "the timed unlock's end is saved as", ["rage"], TheUnlockEndsAndAClaimGrantsWhatItSays),
            ["the timed unlock's end from a clock two minutes ahead"] = (
                r => (r.Data.rageSkillTempExpireUnix, r.Data.rageSkillNextWatchUnix) = (RageSkillUnlock.NowUnix() + 420, 0),
                "the timed unlock's end is saved as", ["rage"], TheUnlockKeepsTheSlackOfItsLead),
            ["experience far below nothing"] = (r => r.Data.xp = -1e38f, "Data.xp is saved as -1E+38", ["level", "bars"],
                TheHeroLevelsUpAgain),
            ["a level far beyond the table"] = (r => r.Data.level = 1e38f, "Data.level is saved as 1E+38",
                ["level", "bars", "closed gates"], TheHeroStandsAtTheHighestLevelOfTheTable),
            ["an upgrade beyond its item's last level"] = (r => r.Upgrades.upgradedList[UpgradeItemId.Base_MaxHP] = 40,
                "upgrade Base_MaxHP = 40, above the highest there is; it is", ["upgrades", "health", "bars"],
                TheUpgradeStandsAtItsLastLevel),
            ["an upgrade at level 0"] = (r => r.Upgrades.upgradedList[UpgradeItemId.Base_AttackSpeed] = 0,
                "upgrade Base_AttackSpeed = 0, which cannot be; it is left out", [], NothingStopped),
        };

    // Each writes into the stored text a number that its field cannot hold, or a null where a part of the progress stands.
    private static readonly Dictionary<string, (Func<string, string> Spoil, string Warned, string[] Shows)> outOfRange = new()
    {
        ["a date before the first"] = (
            text => text.Replace($"{marker.Ticks}", "-1"), "Spawners.areas.farms-barnyard.lastSpawnUtc holds -1 ticks", []),
        ["a date after the last"] = (
            text => text.Replace($"{marker.Ticks}", $"{DateTime.MaxValue.Ticks + 1}"),
            $"Spawners.areas.farms-barnyard.lastSpawnUtc holds {DateTime.MaxValue.Ticks + 1} ticks", []),
        ["banked meat beyond an int"] = (
            text => Regex.Replace(text, @"(""resources"" : \{\s*)0:\d+", "${1}0:10000000000"),
            "Resources.resources.Meat holds 10000000000, which is out of range", ["banked", "bank"]),
        ["an upgrade numbered beyond an int"] = (
            text => Regex.Replace(text, @"(""upgradedList"" : \{\s*)", "${1}99999999999:1,"),
            "Upgrades.upgradedList holds 99999999999, which is out of range", []),
        ["the minions beyond an int"] = (
            text => Regex.Replace(text, @"(""minionsCount"" : )\d+", "${1}-99999999999"),
            "Data.minionsCount holds -99999999999, which is out of range", ["minions", "bars"]),
        ["the claims beyond an int"] = (
            text => Regex.Replace(text, @"(""rageSkillAdsWatched"" : )\d+", "${1}99999999999"),
            "Data.rageSkillAdsWatched holds 99999999999, which is out of range", ["rage"]),
        ["the minions as a fraction"] = (
            text => Regex.Replace(text, @"(""minionsCount"" : )\d+", "${1}2.5"),
            "Data.minionsCount holds 2.5, which is no Int32", ["minions", "bars"]),
        ["the music switch as a number"] = (
            text => Regex.Replace(text, @"(""MusicOn"" : )\w+", "${1}2"), "Settings.MusicOn holds 2, which is no Boolean", ["switches"]),
        ["experience beyond a float"] = (
            text => Regex.Replace(text, @"(""xp"" : )[^,\s]+", "${1}1E+39"), "Data.xp is saved as Infinity", ["level", "bars"]),
        ["hit points that are no number"] = (
            text => Regex.Replace(text, @"(""hp"" : )[^,\s]+", "${1}NaN"), "Data.hp is saved as NaN", ["health", "bars"]),
        ["a place without end"] = (
            text => Regex.Replace(text, @"(""x"" : )[^,\s]+", "${1}-Infinity"), "Data.currenPosition is saved as", ["place"]),
        ["the hero's state as null"] = (
            text => Regex.Replace(text, @"(""Data"" : )\{[^{}]*\{[^{}]*\}[^{}]*\}", "${1}null"), "Data holds null",
            ["place", "health", "level", "minions", "rage", "bars", "stamina bar", "closed gates"]),
        ["the resources as null"] = (
            text => Regex.Replace(text, @"(""Resources"" : )\{[^{}]*\{[^{}]*\}[^{}]*\{[^{}]*\}[^{}]*\}", "${1}null"),
            "Resources holds null", ["banked", "carried", "bars", "bank"]),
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

    /// <summary>
    /// Follows the damaged value through its whole course: loaded once with a warning, played on,
    /// saved, read by the tablet and read again by the phone.
    /// </summary>
    [Theory]
    [MemberData(nameof(BeyondPlay))]
    public void A_value_beyond_what_play_could_have_set_is_brought_within_reach_and_what_it_stopped_works_again(string name)
    {
        var (edit, warned, shows, play) = beyondPlay[name];
        // The undamaged progress, against which the load after the edit is compared.
        var left = Career.Play(phone, game => game.GetOn());
        SaveRun.Edit(phone, edit);

        string played;
        using (var game = TestGame.Start(phone))
        {
            Assert.Equal(Besides(left, shows), Besides(game.Progress(), shows));
            // Single fails on two warnings as well as on none, so the value must be reported
            // exactly once.
            Assert.Single(game.Log.Warnings, line => line.Contains(warned));
            Assert.Empty(ErrorsBesidesSigningIn(game));
            // Checks that the game works again where the value had stopped it, which the
            // comparison of the progress alone would not show.
            play(game);
            AssertSavedToTheCloud(game);
            // Taken after the save, so it is the state that the cloud should hold.
            played = game.Progress();
        }

        // The play step may have moved the phone's clock on, by half an hour or more for a timed
        // claim. With its own clock left behind, the tablet would see the phone's times as lying
        // ahead and show other values.
        tablet.Clock.SetUtcNow(phone.Clock.GetUtcNow());
        using (var fromTheCloud = TestGame.Start(tablet))
        {
            Assert.Equal(played, fromTheCloud.Progress());
            Assert.DoesNotContain(fromTheCloud.Log.Warnings, line => line.Contains(warned));
        }

        // The mended value has to be on the phone's disk too; otherwise the warning would come
        // back at this start.
        using var again = TestGame.Start(phone);
        Assert.DoesNotContain(again.Log.Warnings, line => line.Contains(warned));
    }

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void A_value_its_field_cannot_hold_is_left_at_its_default_and_the_rest_of_the_record_loads_on_each_device(string name)
    {
        // The same damage is put into the cloud copy and the main file, and each is then read by a
        // device that has only that source to go by.
        var (spoil, warned, shows) = outOfRange[name];
        Career.Play(phone, game => game.GetOn());
        // Puts a date with known ticks into the record, so that the two date rows find a number to
        // replace in the text.
        SaveRun.Edit(phone, r => r.Spawners.areas["farms-barnyard"] = new() { lastSpawnUtc = marker, initialFillDone = true });
        // Playing and saving once more brings the marker into the cloud copy, which Edit alone is
        // not relied on to do. The text from this run is the one that both devices are compared
        // with.
        var left = Career.Play(phone, game =>
        {
            game.WithoutEnemies().Resources.Add(ResourceType.Bone, 7);
            AssertSavedToTheCloud(game);
        });
        Spoil(phone, spoil);

        using (var fromTheCloud = TestGame.Start(tablet))
            AssertLoaded(fromTheCloud);
        // Offline, the phone has to load its own spoilt file and cannot take a mended copy from
        // the cloud.
        phone.Online.IsOffline = true;
        string mended;
        using (var fromItsDisk = TestGame.Start(phone))
        {
            AssertLoaded(fromItsDisk);
            // The forced save writes the mended record to the disk, so the next start, online
            // again, has it to send.
            Assert.True(fromItsDisk.Await(SaveManager.Instance!.SaveAsync(force: true)));
            mended = fromItsDisk.Progress();
            fromItsDisk.Quit();
        }

        phone.Online.IsOffline = false;
        using (var online = TestGame.Start(phone))
            AssertSavedToTheCloud(online);

        // The tablet must now show the phone's mended progress without a warning, which proves
        // that the spoilt cloud copy has been replaced.
        using var healed = TestGame.Start(tablet);
        Assert.Equal(mended, healed.Progress());
        Assert.DoesNotContain(healed.Log.Warnings, line => line.Contains(warned));

        // One set of expectations for both sources: the rest of the progress as before, a single
        // warning and no further errors.
        void AssertLoaded(TestGame game)
        {
            Assert.Equal(Besides(left, shows), Besides(game.Progress(), shows));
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
            // Compared in full, without leaving lines out, because none of these values shows in
            // the progress.
            Assert.Equal(left, game.Progress());
            // The length limit makes sure that the warning shortens the value and does not write
            // ten million characters to the log.
            Assert.Single(game.Log.Warnings, line => line.Contains(warned) && line.Length < 500);
            // The copy read from the disk goes out before the scene has looked at it, and the first save after it.
            Assert.All(ErrorsBesidesSigningIn(game), line => Assert.Contains("data too large", line));
            // The real aim of the test: with the oversized value gone, a save gets through to the
            // cloud again.
            AssertSavedToTheCloud(game);
        }

        using var fromTheCloud = TestGame.Start(tablet);
        Assert.Equal(left, fromTheCloud.Progress());
        Assert.DoesNotContain(fromTheCloud.Log.Warnings, line => line.Contains(warned));
        Assert.Empty(ErrorsBesidesSigningIn(fromTheCloud));
    }

    /// <summary>
    /// Covers what the tables do not list: any single value in the record may be replaced by one of
    /// another kind, on the disk or in the cloud.
    /// </summary>
    [Fact]
    public void Any_one_value_of_another_kind_in_a_played_record_costs_itself_alone_through_the_whole_game()
    {
        Career.Play(phone, game => game.GetOn());
        string password;
        using (var run = SaveRun.Start(phone))
            password = SaveRun.Config.EncryptionPassword;
        (string Kind, string Text)[] kinds = [("null", "null"), ("text", "\"two\""), ("truth", "true"), ("list", "[1]"), ("map", "{0:1}"), ("inf", "inf")];

        // The number of places is known only after the text is decrypted, so pick is any
        // non-negative number and is reduced by the remainder below: 1003 with 400 places gives
        // place 203. The samples run on one thread, as a running game is reached through static
        // members such as SaveManager.Instance.
        Gen.Select(Gen.Bool, Gen.Int[0, int.MaxValue], Gen.Int[0, kinds.Length - 1]).Sample((inTheCloud, pick, kindIndex) =>
        {
            using var reader = SaveRun.DeviceOf("ann");
            using var other = SaveRun.DeviceOf("ann", reader);
            // Each sample works on a fresh copy of the phone's files, so damage from one cannot
            // reach the next, and the played record has to be made only once.
            foreach (var file in Directory.GetFiles(phone.DataFolder))
                File.Copy(file, Path.Combine(reader.DataFolder, Path.GetFileName(file)));
            reader.Clock.SetUtcNow(phone.Clock.GetUtcNow());
            other.Clock.SetUtcNow(phone.Clock.GetUtcNow());
            // For the cloud, the device without files reads the spoilt copy and the one with files
            // checks the result; for the disk it is the other way round.
            var (spoilt, writer) = inTheCloud ? (other, reader) : (reader, other);

            var main = Path.Combine(reader.DataFolder, MAIN_SAVE_FILE);
            var text = StoredText.Decrypted(File.ReadAllBytes(main), password);
            // The search starts at the record's key, so an earlier value cannot be taken for it.
            // The text sought is 11 characters long, and adding 10 lands on its opening brace,
            // where the record begins.
            var recordAt = text.IndexOf("\"value\" : {", text.IndexOf("\"saveData\"", StringComparison.Ordinal), StringComparison.Ordinal) + 10;
            var places = StoredPlaces.Of<SaveData>(text[recordAt..]);
            var place = places[pick % places.Count];
            // If the place accepts this kind, nothing would be wrong with the value, so the sample
            // ends without a check.
            if (place.Takes(kinds[kindIndex].Kind))
                return;
            // The place is measured from the start of the record, which is why recordAt is added
            // again when the text is cut.
            var (start, length) = place.Value.GetOffsetAndLength(text.Length - recordAt);
            var edited = text[..(recordAt + start)] + kinds[kindIndex].Text + text[(recordAt + start + length)..];
            // The cloud holds the record alone, so whatever follows it in the file is cut off. The
            // length of that tail comes from the unedited text and is taken from the end, which
            // still fits after the edit changed the record's length: with a tail of 50, a record
            // grown from 900 to 901 is kept at 901.
            if (inTheCloud)
                CloudFile.Write(reader, "saveData", Convert.ToBase64String(StoredText.Encrypted(edited[recordAt..][..^(text.Length - recordAt - StoredPlaces.LengthOf<SaveData>(text[recordAt..]))], password)));
            else
                File.WriteAllBytes(main, StoredText.Encrypted(edited, password));

            // The device that reads the spoilt copy plays on with what it loaded, and saves it for the other.
            spoilt.Online.IsOffline = !inTheCloud;
            string mended;
            // A device that reads its own spoilt file does so offline, so the cloud cannot help it
            // out; one that reads the spoilt cloud copy has to be online.
            using (var game = TestGame.Start(spoilt))
            {
                // At least one warning has to name the part of the record that the value stood in.
                // More are allowed, unlike in the tests with tables.
                Assert.Contains(game.Log.Warnings, line => line.Contains(place.Container));
                Assert.Empty(ErrorsBesidesSigningIn(game));
                game.Run(2);
                Assert.True(game.Await(SaveManager.Instance!.SaveAsync(force: true)));
                mended = game.Progress();
                game.Quit();
            }

            spoilt.Online.IsOffline = false;
            using (var online = TestGame.Start(spoilt))
            {
                // The second start must load just what the first one saved, so the mending is
                // stable and not repeated with another outcome.
                Assert.Equal(mended, online.Progress());
                AssertSavedToTheCloud(online);
            }

            // The device that did not read the damage ends up with the same mended progress,
            // through the cloud.
            using var fromTheCloud = TestGame.Start(writer);
            Assert.Equal(mended, fromTheCloud.Progress());
            Assert.Empty(ErrorsBesidesSigningIn(fromTheCloud));
        }, iter: Math.Max(2, Check.Iter / 25), threads: 1, print: value => $"{kinds[value.Item3].Kind} at place {value.Item2}, in the cloud: {value.Item1}");
    }

    /// <summary>Every farm filled once, and all its creatures killed since.</summary>
    private static void EmptyFarms(SaveData record, DateTime lastSpawn)
    {
        // Replaces the whole entry of each farm, so creatures recorded as alive there are gone too
        // and only the spawn times can bring new ones.
        foreach (var id in farms)
            record.Spawners.areas[id] = new() { lastSpawnUtc = lastSpawn, initialFillDone = true };
    }

    private static void FarmsRefillWithinTheirIntervals(TestGame game)
    {
        // Taking the saved time as it stands would put the next spawn a century away, so a farm
        // with creatures after this run shows that the time was brought back.
        game.TeleportTo(TownPlan.HeroStart);
        game.Run(50);
        Assert.All(Farms(), farm => Assert.NotEqual(0, farm.ActiveCount));
    }

    private static void TheNextClaimComesAfterItsCooldownAndTheSlack(TestGame game)
    {
        var unlock = game.Hero.Require<RageSkillUnlock>();
        // The claim, saved a hundred years ahead, must have been cut to the cooldown plus the
        // slack. After 30 minutes only the slack remains and the claim is still closed; once that
        // has passed too, it opens.
        game.Device.Clock.Advance(TimeSpan.FromMinutes(30));
        game.Step();
        Assert.False(unlock.CanWatchTemporaryAd);
        game.Device.Clock.Advance(TimeSpan.FromSeconds(RageSkillUnlock.ClockSlackSeconds));
        game.Step();
        Assert.True(unlock.CanWatchTemporaryAd);
    }

    private static void TheUnlockEndsAndAClaimGrantsWhatItSays(TestGame game)
    {
        var (unlock, rage) = (game.Hero.Require<RageSkillUnlock>(), game.Hero.Require<Rageable>());
        // Five minutes and the slack are the most that may be left of an end at the top of its
        // range, so the unlock must be over by then.
        game.Device.Clock.Advance(TimeSpan.FromMinutes(5) + TimeSpan.FromSeconds(RageSkillUnlock.ClockSlackSeconds));
        game.Step();
        Assert.False(rage.SkillUnlocked);
        var granted = false;
        // The result is read right after the call, so the callback has to run before the call
        // returns.
        unlock.WatchAdForTemporary(result => granted = result);
        Assert.True(granted);
        Assert.True(rage.SkillUnlocked);
        Assert.InRange(unlock.TempSecondsLeft, 299, 300);
    }

    // Two minutes ahead, the saved end lies 120 s beyond the furthest that a claim reaches now, and 60 s of that are kept.
    private static void TheUnlockKeepsTheSlackOfItsLead(TestGame game)
    {
        var unlock = game.Hero.Require<RageSkillUnlock>();
        Assert.Equal(300 + RageSkillUnlock.ClockSlackSeconds, unlock.TempSecondsLeft);
        // Stops one second short of the shortened end: with 360 seconds left, 359 pass and the
        // skill must still be unlocked.
        game.Device.Clock.Advance(TimeSpan.FromSeconds(300 + RageSkillUnlock.ClockSlackSeconds - 1));
        game.Step();
        Assert.True(unlock.IsUnlocked);
    }

    /// <summary>
    /// For rows whose value held nothing up; the test calls the row's delegate without a null
    /// check, so an empty one is needed.
    /// </summary>
    private static void NothingStopped(TestGame game)
    {
    }

    private static void TheHeroLevelsUpAgain(TestGame game)
    {
        var level = game.Hero.Require<LevelComponent>();
        var before = level.Level;
        // Adds just what the next level asks for. Had the saved -1E+38 stayed, a float of that
        // size would swallow the amount and the hero would never level up.
        level.AddXP(level.GetXPToNextLevel());
        Assert.Equal(before + 1, level.Level);
    }

    private static void TheHeroStandsAtTheHighestLevelOfTheTable(TestGame game)
    {
        var level = game.Hero.Require<LevelComponent>();
        // The level is held to the table's top. The step that leads there still has a finite
        // price, while the one beyond it has none, so the hero cannot climb out of the table.
        Assert.Equal(level.levelDefinition.HighestLevel(), level.Level);
        Assert.True(float.IsFinite(level.levelDefinition.GetXPToNextLevel((int)level.Level - 1)));
        Assert.False(float.IsFinite(level.GetXPToNextLevel()));
    }

    private static void TheUpgradeStandsAtItsLastLevel(TestGame game)
    {
        // The last level is read from the item itself, so the test does not depend on how many
        // levels there are, only on 40 being beyond them.
        var last = UpgradeSystem.GetItem(UpgradeItemId.Base_MaxHP)!.Levels.Max(level => level.Level);
        Assert.Equal(last, game.Hero.Require<PlayerUpgrade>().GetCurrentLevel(UpgradeItemId.Base_MaxHP));
    }

    /// <summary>Changes the stored text of the device's main file and of its cloud copy, which no record could hold.</summary>
    private static void Spoil(Device device, Func<string, string> edit)
    {
        using (var run = SaveRun.Start(device))
        {
            var password = SaveRun.Config.EncryptionPassword;
            // The cloud copy is text in base64 around the encrypted record, so it is decoded
            // before the edit and encoded again after it. The file on the disk holds the encrypted
            // bytes directly.
            var payload = (string)run.Await(OnlineServices.Current.OpenStore().LoadAsync("saveData")).Values["saveData"];
            var spoilt = StoredText.Edited(Convert.FromBase64String(payload), password, edit);
            run.WriteToCloud("saveData", Convert.ToBase64String(spoilt));
            run.Quit();
            // The main file is spoilt only after the run has quit, so that a save made on quitting
            // cannot replace the damage.
            var main = Path.Combine(device.DataFolder, MAIN_SAVE_FILE);
            File.WriteAllBytes(main, StoredText.Edited(File.ReadAllBytes(main), password, edit));
        }
    }

    private static void AssertSavedToTheCloud(TestGame game)
    {
        var save = SaveManager.Instance!;
        // A save that returns true is not enough: nothing may be left waiting to be sent either,
        // or the tablet would read an older copy.
        Assert.True(game.Await(save.SaveAsync(force: true)));
        Assert.False(save.HasPendingSync);
    }

    /// <summary>
    /// Looks the areas up in the running scene at each call, so it needs a started game.
    /// </summary>
    private static IEnumerable<SpawnManager> Farms() =>
        SceneManager.FindAll<SpawnManager>().Where(area => farms.Contains(area.areaId));

    // Leaves out the lines that show any of these, a list's items included.
    private static string Besides(string progress, string[] shows)
    {
        // Works line by line, so it relies on the progress text having one entry to a line. With
        // "bars" shown, the line "bars" : [ is dropped for its name and the items after it because
        // the list is open. The line starting with ] is dropped too, since the flag is cleared
        // only after that line has been judged.
        List<string> kept = [];
        var isInAShownList = false;
        foreach (var line in progress.Split('\n'))
        {
            var isShown = shows.Any(shown => line.Contains($"\"{shown}\" :"));
            if (!isShown && !isInAShownList)
                kept.Add(line);
            isInAShownList = isShown ? line.EndsWith('[') : isInAShownList && !line.TrimStart().StartsWith(']');
        }

        return string.Join('\n', kept);
    }

    /// <summary>
    /// Errors that mention Auth are set aside, so that the tests judge only how the record was
    /// loaded and saved.
    /// </summary>
    private static IEnumerable<string> ErrorsBesidesSigningIn(TestGame game) => game.Log.Errors.Where(line => !line.Contains("Auth"));
}
