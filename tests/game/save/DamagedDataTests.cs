/*
 * Spoils saved data on purpose and checks what the next start-up makes of it: the main file, its
 * backup, the pending queue, or the payload and version number of the cloud copy. Progress is a
 * list of marks, so a test plays marks on one or more devices, damages something stored, then
 * starts again and compares marks, warnings, conflicts and pending syncs. Order matters, because
 * each run builds on the versions that earlier runs left. The first mark saved on a fresh account
 * is v2, so n marks saved one by one end at v(n+1).
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.RegularExpressions;
using Engine.Storage;
using Game.SaveSystem.Cloud;
using Game.SaveSystem.Core;
using Game.SaveSystem.Local;
using Microsoft.Data.Sqlite;
using static Game.SaveSystem.Local.LocalSaveKeys;

namespace Tests.GameTests.Save;

public partial class DamagedDataTests
{
    /// <summary>
    /// DeeplyNested and WrongValues are encrypted with the right password, so they get past
    /// decryption and have to be turned down by what reads the text after it.
    /// </summary>
    public enum Damage
    {
        Emptied,
        Truncated,
        Zeroed,
        Random,
        DeeplyNested,
        WrongPassword,
        WrongValues,
    }

    /// <summary>
    /// The rows come from the enum itself, so a new kind joins both theories that use them. It then
    /// needs its own arm in Damaged, whose last arm would otherwise treat it as WrongValues.
    /// </summary>
    public static IEnumerable<object[]> Damages => Enum.GetValues<Damage>().Select(damage => new object[] { damage });

    /// <summary>
    /// The four steps share one device, and AssertRecovers saves "after" each time, so every step's
    /// expected marks depend on the steps before it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Damages))]
    public void Start_up_goes_on_from_the_backup_else_the_cloud_else_a_new_record_and_keeps_what_it_could_not_read(Damage damage)
    {
        using var device = new Device();
        SaveRun.Play(device, "one", "two");

        // Offline, the cloud's [one, two] is out of reach. The backup is one save behind the main
        // file, so it gives [one].
        device.Online.IsOffline = true;
        AssertRecovers(device, damage, [MAIN_SAVE_FILE], expected: ["one"]);
        device.Online.IsOffline = false;
        // The device now holds [one, after], with that save waiting in the queue. Once the queue
        // is destroyed, start-up ends on the cloud's [one, two].
        AssertRecovers(device, damage, [PENDING_QUEUE_FILE], expected: ["one", "two"]);
        // Both local copies are lost, so the record comes from the cloud, which the previous step
        // left at [one, two, after].
        AssertRecovers(device, damage, [MAIN_SAVE_FILE, BACKUP_SAVE_FILE], expected: ["one", "two", "after"]);
        device.Online.IsOffline = true;
        AssertRecovers(device, damage, [MAIN_SAVE_FILE, BACKUP_SAVE_FILE], expected: []);
    }

    /// <summary>
    /// The writer's device knows the version that the bad payload stands under and replaces it from
    /// its own record. The other device has not seen that version, so its save stays pending.
    /// </summary>
    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_payload_is_never_taken_and_is_overwritten_only_by_the_device_that_had_seen_its_version(Damage damage)
    {
        using var device = SaveRun.DeviceOf("ann");
        using var fresh = SaveRun.DeviceOf("ann", device);
        using (var run = SaveRun.Start(device))
        {
            run.Save("one");
            var sound = SaveDataSerializer.Serialize(run.Manager.CurrentData, SaveRun.Config.EncryptionPassword);
            var bytes = Damaged(Convert.FromBase64String(sound), damage, SaveRun.Config.EncryptionPassword);
            // The other kinds are encoded again and fail beneath the Base64 layer. Emptied has no
            // bytes to encode, so it is used for text that fails at the Base64 step itself.
            run.WriteToCloud("saveData", damage == Damage.Emptied ? "not even Base64!" : Convert.ToBase64String(bytes));
        }

        using (var run = SaveRun.Start(fresh))
        {
            run.Save("elsewhere");
            Assert.Single(run.Log.Warnings, line => line.Contains("the cloud copy cannot be read"));
            Assert.True(run.Manager.HasPendingSync);
        }

        using var again = SaveRun.Start(device);
        Assert.Equal(["one"], again.CloudMarks());
    }

    /// <summary>
    /// The warning belongs to the copy and not to the attempt: six saves beside one bad payload
    /// give one line, and a different bad payload gives the second.
    /// </summary>
    [Fact]
    public void A_damaged_copy_is_told_of_once_in_one_line_until_another_takes_its_place()
    {
        using var phone = SaveRun.DeviceOf("ann");
        using var tablet = SaveRun.DeviceOf("ann", phone);
        using (var run = SaveRun.Start(phone))
        {
            run.Save("one");
            run.WriteToCloud("saveData", Convert.ToBase64String(RandomNumberGenerator.GetBytes(64)));
        }

        using var waiting = SaveRun.Start(tablet);
        for (var save = 0; save < 6; save++)
        {
            waiting.Save($"played {save}");
            waiting.Run(10);
        }

        Assert.Single(Told(waiting));
        waiting.WriteToCloud("saveData", "not even Base64!");
        waiting.Save("after the copy changed");
        waiting.Run(30);
        Assert.Equal(2, Told(waiting).Count());
        Assert.All(Told(waiting), line => Assert.DoesNotContain('\n', line));
        Assert.DoesNotContain(waiting.Log.Errors, line => line.Contains("CloudSave") || line.Contains("Deserialize"));

        static IEnumerable<string> Told(SaveRun run) => run.Log.Warnings.Where(line => line.Contains("cloud copy cannot be read"));
    }

    public enum Writer
    {
        ComesBack,
        ComesBackWithItsPushUnanswered,
        NeverComesBack,
    }

    /// <summary>
    /// Saves a, b and c are v2, v3 and v4. The tablet has seen only v2, so the damaged v4 is not
    /// its to replace until a day has passed on its clock.
    /// </summary>
    [Theory]
    [InlineData(Writer.ComesBack)]
    [InlineData(Writer.ComesBackWithItsPushUnanswered)]
    [InlineData(Writer.NeverComesBack)]
    public void A_damaged_copy_is_healed_by_the_device_that_wrote_it_and_by_another_only_once_it_has_stood_a_day(Writer writer)
    {
        var cloud = new UnreliableCloud();
        using var phone = SaveRun.DeviceOf("ann");
        using var tablet = SaveRun.DeviceOf("ann", phone);
        using var fresh = SaveRun.DeviceOf("ann", phone);
        SaveRun.Play(phone, "a");
        Assert.Equal(["a"], SaveRun.Play(tablet));
        using (var run = SaveRun.Start(phone, cloud))
        {
            run.Save("b");
            // The push of c reaches the cloud as v4 but its answer is lost, so the phone has no
            // confirmation that the copy is its own. It must heal the copy all the same.
            if (writer == Writer.ComesBackWithItsPushUnanswered)
                cloud.Make(UnreliableCloud.Push, Fate.AnswerIsLost);
            run.Save("c");
        }

        cloud.Recover();
        CloudFile.Write(phone, "saveData", "rotten");
        // The tablet never saw the phone's last version, and plays on beside the damage for most of a day.
        foreach (var hours in (int[])[0, 23])
        {
            tablet.Clock.Advance(TimeSpan.FromHours(hours));
            using var run = SaveRun.Start(tablet);
            run.Save($"tablet {hours}");
            Assert.True(run.Manager.HasPendingSync);
            var leftAlone = "[SaveSystem] FlushQueue: the cloud copy v4 is damaged. It is left to the device that wrote it.";
            // The second start is a new run with a new log, yet it does not repeat the notice, so
            // what has been told must outlast the run.
            Assert.Equal(hours == 0 ? 1 : 0, run.Log.Warnings.Count(line => line == leftAlone));
        }

        List<string> healed = writer == Writer.NeverComesBack ? ["a", "tablet 0", "tablet 23"] : ["a", "b", "c"];
        if (writer == Writer.NeverComesBack)
        {
            // 0 + 23 + 2 makes 25 hours since the tablet first met the damage, just past the day.
            // No new save is needed, as start-up sends what was pending.
            tablet.Clock.Advance(TimeSpan.FromHours(2));
            using var run = SaveRun.Start(tablet);
            Assert.Contains("[SaveSystem] FlushQueue: the cloud copy v4 has stood damaged for a day, and nobody has mended it. "
                + "This device's record replaces it until the device that wrote it returns.", run.Log.Warnings);
            Assert.False(run.Manager.HasPendingSync);
        }
        else
        {
            using (var run = SaveRun.Start(phone))
            {
                Assert.Empty(run.Conflicts);
                Assert.Equal(healed, run.CloudMarks());
            }

            // What the tablet played beside the damage is announced and kept.
            using var again = SaveRun.Start(tablet);
            Assert.Single(again.Conflicts);
            Assert.Equal(healed, again.Marks);
        }

        Assert.Equal(healed, SaveRun.Play(fresh));
    }

    // Its writer is gone: the copy was numbered above all that the phone holds.
    [Theory]
    [InlineData("rotten")]
    [InlineData("")]
    [InlineData(null)]
    public void A_copy_whose_writer_is_gone_is_mended_by_the_device_with_progress_and_never_by_a_new_game(string? payload)
    {
        using var phone = SaveRun.DeviceOf("ann");
        using var fresh = SaveRun.DeviceOf("ann", phone);
        SaveRun.Play(phone, "a", "b");
        // Two saves put the copy at v3, so 9 is a number that this phone never reached. The phone
        // therefore has to wait like any device that did not write the copy.
        CloudFile.Write(phone, "saveVersion", 9L);
        if (payload is null)
            CloudFile.Delete(phone, "saveData");
        else
            CloudFile.Write(phone, "saveData", payload);

        // A new device of the account walks about in a new game, for days.
        for (var day = 0; day < 3; day++)
        {
            using var run = SaveRun.Start(fresh);
            Assert.Empty(run.Marks);
            // Moving changes the record but adds no mark. The save succeeds on the device, but the
            // push is held back even on the third run, two days after the first, when a device
            // with progress would have replaced the copy.
            run.Manager.GetData()!.currenPosition = new Vector3(day, 0, 4);
            run.Manager.MarkDirty();
            Assert.True(run.Await(run.Manager.SaveAsync()));
            Assert.True(run.Manager.HasPendingSync);
            fresh.Clock.Advance(TimeSpan.FromDays(1));
        }

        using (var run = SaveRun.Start(phone))
        {
            Assert.Equal(["a", "b"], run.Marks);
            Assert.True(run.Manager.HasPendingSync);
        }

        // The wait runs from the phone's own first meeting with the damage, in the start above,
        // and not from the days that the other device spent beside it.
        phone.Clock.Advance(DamagedCopyWatch.Patience);
        using (var run = SaveRun.Start(phone))
        {
            Assert.False(run.Manager.HasPendingSync);
            Assert.Equal(["a", "b"], run.CloudMarks());
        }

        using var again = SaveRun.Start(fresh);
        Assert.Equal(["a", "b"], again.Marks);
        Assert.False(again.Manager.HasPendingSync);
    }

    /// <summary>
    /// Healing by a stranger is provisional: the tablet's game fills the gap after the wait, but
    /// the returning writer's record replaces it, with no conflict on the writer's side.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_copy_healed_by_a_device_that_never_saw_it_is_the_writers_again_when_it_returns_and_the_healer_is_told(
        bool writerPlayedOffline)
    {
        using var phone = SaveRun.DeviceOf("ann");
        using var tablet = SaveRun.DeviceOf("ann", phone);
        SaveRun.Play(phone, "a", "b");
        CloudFile.Write(phone, "saveData", "rotten");

        // A new device of the account plays a new game, and a day later heals the copy with it.
        using (var run = SaveRun.Start(tablet))
        {
            Assert.Empty(run.Marks);
            run.Save("t1");
            Assert.True(run.Manager.HasPendingSync);
        }

        tablet.Clock.Advance(DamagedCopyWatch.Patience);
        using (var run = SaveRun.Start(tablet))
        {
            run.Save("t2");
            Assert.Equal(["t1", "t2"], run.CloudMarks());
        }

        List<string> writers = writerPlayedOffline ? ["a", "b", "offline"] : ["a", "b"];
        if (writerPlayedOffline)
        {
            // Offline, the phone cannot learn that the tablet has replaced its copy, so it adds
            // this save on top of its own b.
            phone.Online.IsOffline = true;
            SaveRun.Play(phone, "offline");
            phone.Online.IsOffline = false;
        }

        using (var run = SaveRun.Start(phone))
        {
            Assert.Equal(writers, run.Marks);
            Assert.Empty(run.Conflicts);
            Assert.Equal(writers, run.CloudMarks());
            run.Save("c");
            run.Run(6);
            Assert.Equal([.. writers, "c"], run.CloudMarks());
        }

        // What the stand-in held gives way, told, and is kept in the backup.
        using var again = SaveRun.Start(tablet);
        Assert.Equal([.. writers, "c"], again.Marks);
        Assert.Single(again.Conflicts);
        // The record that gives way is not dropped: the tablet's own marks move to its backup when
        // it takes the writer's copy.
        var backup = again.Host.Services.SaveFile(BACKUP_SAVE_FILE, SaveRun.Config);
        Assert.Equal(["t1", "t2"], SaveRun.MarksIn(backup.Load<SaveData>(KEY_SAVE_DATA)));
        again.Save("t3");
        Assert.Equal([.. writers, "c", "t3"], again.CloudMarks());
    }

    /// <summary>
    /// The planted version has the wrong type, or is a whole number that saves do not reach, such
    /// as long.MaxValue or -3. The number inside the payload decides instead: 3 here, against the 2
    /// that the tablet knows.
    /// </summary>
    [Theory]
    [InlineData("abc")]
    [InlineData(1e300)]
    [InlineData(new byte[] { 0, 1, 2 })]
    [InlineData(long.MaxValue)]
    [InlineData(-3L)]
    public void A_cloud_version_that_is_no_number_counts_as_damage_and_the_copy_heals_by_its_own_number(object version)
    {
        using var phone = SaveRun.DeviceOf("ann");
        using var tablet = SaveRun.DeviceOf("ann", phone);
        SaveRun.Play(phone, "a");
        Assert.Equal(["a"], SaveRun.Play(tablet));
        SaveRun.Play(phone, "b");
        CloudFile.Write(phone, "saveVersion", version);

        // The copy's own number is above what the tablet knows: it is the phone's, and newer.
        using (var run = SaveRun.Start(tablet))
        {
            // Start-up takes the payload without mending the number beside it, so a direct read
            // afterwards still finds the version unreadable.
            Assert.True(run.Await(new CloudSaveService(SaveRun.Config).ReadVersionAsync())!.IsUnreadable);
            Assert.Equal(["a", "b"], run.Marks);
            run.Save("c");
            Assert.False(run.Manager.HasPendingSync);
            Assert.Empty(run.Log.Errors);
        }

        using var again = SaveRun.Start(phone);
        again.Save("d");
        Assert.Equal(["a", "b", "c", "d"], again.CloudMarks());
    }

    public enum Numbered
    {
        TheCloudCopy,
        TheDevicesRecord,
        /// <summary>
        /// The planted number is larger than a long can hold, and the warning reports such a record
        /// as numbered 0.
        /// </summary>
        TheDevicesRecordBeyondALong,
        TheQueuedRecord,
    }

    /// <summary>
    /// No long is higher than long.MaxValue, so a save cannot be numbered by adding one to it.
    /// Numbering goes on from the last sound value instead: marks a, b, d end at v4, and with c
    /// queued as well, d is v5.
    /// </summary>
    [Theory]
    [InlineData(Numbered.TheCloudCopy, "CloudSave.Pull: the copy is numbered 9223372036854775807")]
    [InlineData(Numbered.TheDevicesRecord, "SaveManager: the record on the device is numbered 9223372036854775807")]
    [InlineData(Numbered.TheDevicesRecordBeyondALong, "SaveManager: the record on the device is numbered 0")]
    [InlineData(Numbered.TheQueuedRecord, "SaveManager: the record queued for the cloud is numbered 9223372036854775807")]
    public void A_record_numbered_beyond_what_saves_reach_goes_on_from_the_last_known_number_and_never_wraps(
        Numbered spoilt, string warned)
    {
        using var phone = SaveRun.DeviceOf("ann");
        using var tablet = SaveRun.DeviceOf("ann", phone);
        SaveRun.Play(phone, "a");
        Assert.Equal(["a"], SaveRun.Play(tablet));
        SaveRun.Play(phone, "b");
        if (spoilt == Numbered.TheQueuedRecord)
        {
            phone.Online.IsOffline = true;
            SaveRun.Play(phone, "c");
            phone.Online.IsOffline = false;
        }

        // The phone's base version is 3, and its last save 3 or, queued, 4.
        var password = SaveRun.Config.EncryptionPassword;
        var file = Path.Combine(phone.DataFolder, spoilt == Numbered.TheQueuedRecord ? PENDING_QUEUE_FILE : MAIN_SAVE_FILE);
        if (spoilt == Numbered.TheCloudCopy)
        {
            using var run = SaveRun.Start(phone);
            // The number is changed on a copy, so the run's live record keeps its own. The
            // saveVersion beside the payload is not touched either and stays at 3.
            var record = SaveSnapshot.CopyOf(run.Manager.CurrentData!);
            record.Version = long.MaxValue;
            CloudFile.Write(phone, "saveData", SaveDataSerializer.Serialize(record, password));
        }
        else
        {
            var number = spoilt == Numbered.TheDevicesRecordBeyondALong ? "99999999999999999999" : $"{long.MaxValue}";
            // The braces in ${1} part the group number from the digits that follow; without them,
            // $19223... would name another group. The count of 1 limits the edit to the first
            // Version in the text.
            var edited = StoredText.Edited(File.ReadAllBytes(file), password, text => VersionIn().Replace(text, $"${{1}}{number}", 1));
            File.WriteAllBytes(file, edited);
        }

        // The next save is numbered one above the last that the cloud holds: 3, or the queued record once it has gone out.
        List<string> progress = spoilt == Numbered.TheQueuedRecord ? ["a", "b", "c", "d"] : ["a", "b", "d"];
        // The run must be on the device that reads the spoilt number: the phone for its own files,
        // but for the cloud copy the tablet, which is still at v2 and has to pull.
        var writer = spoilt == Numbered.TheCloudCopy ? tablet : phone;
        using (var run = SaveRun.Start(writer))
        {
            Assert.Single(run.Log.Warnings, line => line.Contains(warned));
            run.Save("d");
            Assert.Equal(progress.Count + 1, run.Manager.CurrentData!.Version);
            Assert.False(run.Manager.HasPendingSync);
        }

        var other = writer == phone ? tablet : phone;
        Assert.Equal([.. progress, "e"], SaveRun.Play(other, "e"));
        Assert.Equal([.. progress, "e"], SaveRun.Play(writer));
    }

    /// <summary>
    /// The backup gives base version 2. A cloud copy still at v2 is then nothing new, and the
    /// offline save goes out. The tablet's v3 is newer, so it wins and the phone announces a
    /// conflict.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_base_version_beyond_what_saves_reach_gives_way_to_the_backups_and_only_newer_progress_in_the_cloud_wins(
        bool anotherDeviceSaved)
    {
        using var phone = SaveRun.DeviceOf("ann");
        using var tablet = SaveRun.DeviceOf("ann", phone);
        SaveRun.Play(phone, "a");
        if (anotherDeviceSaved)
            Assert.Equal(["a", "tablet"], SaveRun.Play(tablet, "tablet"));
        phone.Online.IsOffline = true;
        using (var run = SaveRun.Start(phone))
        {
            run.Save("offline");
            run.Host.Services.SaveFile(MAIN_SAVE_FILE, SaveRun.Config).Save((KEY_BASE_VERSION, long.MaxValue));
        }

        phone.Online.IsOffline = false;
        List<string> kept = anotherDeviceSaved ? ["a", "tablet"] : ["a", "offline"];
        using var again = SaveRun.Start(phone);
        Assert.Equal(kept, again.Marks);
        Assert.Equal(anotherDeviceSaved ? 1 : 0, again.Conflicts.Count);
        Assert.Equal(kept, again.CloudMarks());
        var warning = Assert.Single(again.Log.Warnings, line => line.Contains("LocalSave: the base version"));
        Assert.Equal("[SaveSystem] LocalSave: the base version 9223372036854775807 is none that saves reach; the backup's v2 "
            + "stands in.", warning);
    }

    /// <summary>
    /// The reset has to outrank the copy, or the phone would keep its mark. long.MaxValue leaves no
    /// higher number to take, yet the reset goes out and the phone starts empty.
    /// </summary>
    [Fact]
    public void A_reset_is_numbered_above_the_cloud_copy_however_large_the_number_that_the_cloud_holds()
    {
        using var phone = SaveRun.DeviceOf("ann");
        using var tablet = SaveRun.DeviceOf("ann", phone);
        SaveRun.Play(phone, "a");
        Assert.Equal(["a"], SaveRun.Play(tablet));
        CloudFile.Write(phone, "saveVersion", long.MaxValue);

        using (var run = SaveRun.Start(tablet))
        {
            run.Await(run.Manager.DeleteAllAsync());
            Assert.False(run.Manager.HasPendingSync);
        }

        Assert.Empty(SaveRun.Play(phone));
    }

    /// <summary>
    /// The cloud still holds [a, b] when the phone comes back online, so those marks would return
    /// if the damaged queue made it forget the reset.
    /// </summary>
    [Theory]
    [InlineData("the queued record", true)]
    [InlineData("the reset's intent", false)]
    [InlineData("the whole queue", false)]
    public void A_reset_made_offline_stands_beside_a_damaged_queued_record_and_is_never_undone_unannounced(
        string damaged, bool savedAfterTheReset)
    {
        using var phone = SaveRun.DeviceOf("ann");
        SaveRun.Play(phone, "a", "b");
        phone.Online.IsOffline = true;
        using (var run = SaveRun.Start(phone))
        {
            run.Await(run.Manager.DeleteAllAsync());
            run.Reload();
            if (savedAfterTheReset)
                run.Save("after the reset");
        }

        var queue = Path.Combine(phone.DataFolder, PENDING_QUEUE_FILE);
        var password = SaveRun.Config.EncryptionPassword;
        // The edits look for exact text, spaces included, because Replace changes nothing when
        // there is no match. Turning the intent's true into 2 keeps the JSON valid but gives the
        // value the wrong type.
        File.WriteAllBytes(queue, damaged switch
        {
            // A stray character, which no reader of the record gets past; the intent beside it reads.
            "the queued record" => StoredText.Edited(File.ReadAllBytes(queue), password, text => text.Replace("\"MusicOn\" : true", "\"MusicOn\" : true :")),
            "the reset's intent" => StoredText.Edited(File.ReadAllBytes(queue), password, text => text.Replace("\"value\" : true", "\"value\" : 2")),
            _ => [1, 2, 3, 4, 5],
        });

        phone.Online.IsOffline = false;
        using var again = SaveRun.Start(phone);
        // The record on the device says that it descends from a reset that the cloud has not seen.
        List<string> reset = savedAfterTheReset ? ["after the reset"] : [];
        Assert.Equal(reset, again.Marks);
        Assert.Equal(reset, again.CloudMarks());
        Assert.Empty(again.Conflicts);
    }

    /// <summary>
    /// A damaged main file must not become the backup. After two saves the backup holds [one]; the
    /// third save finds junk, sets it aside as .unreadable and leaves the backup as it was.
    /// </summary>
    [Fact]
    public void A_file_damaged_during_play_neither_stops_saving_nor_spoils_the_backup()
    {
        using var device = new Device { Online = { IsOffline = true } };
        using (var run = SaveRun.Start(device))
        {
            run.Save("one");
            run.Save("two");
            File.WriteAllText(PathOf(device, MAIN_SAVE_FILE), "junk");
            run.Save("three");
            var backup = run.Host.Services.SaveFile(BACKUP_SAVE_FILE, SaveRun.Config);
            Assert.Equal(["one"], SaveRun.MarksIn(backup.Load<SaveData>(KEY_SAVE_DATA)));
            Assert.Equal("junk", File.ReadAllText(PathOf(device, MAIN_SAVE_FILE + ".unreadable")));
        }

        // The queue still holds the save that the backup is too old for.
        File.WriteAllText(PathOf(device, MAIN_SAVE_FILE), "more junk");
        Assert.Equal(["one", "two", "three"], SaveRun.Play(device));
    }

    /// <summary>
    /// A missing file is not treated like a damaged one: the backup holds [one], yet the device
    /// starts empty. Being offline keeps the cloud from filling the gap.
    /// </summary>
    [Fact]
    public void A_missing_main_file_does_not_consult_the_backup()
    {
        using var device = new Device();
        SaveRun.Play(device, "one", "two");
        File.Delete(PathOf(device, MAIN_SAVE_FILE));
        device.Online.IsOffline = true;
        Assert.Empty(SaveRun.Play(device));
    }

    /// <summary>
    /// The file still reads but its record key is gone, which does lead to the backup. The first
    /// start puts the record back into the main file, so the second gives no warning.
    /// </summary>
    [Fact]
    public void A_main_file_that_has_lost_its_record_gets_the_backups_back()
    {
        using var device = new Device();
        using (var run = SaveRun.Start(device))
        {
            run.Save("one");
            run.Save("two");
            run.Host.Services.SaveFile(MAIN_SAVE_FILE, SaveRun.Config).DeleteKey(KEY_SAVE_DATA);
        }

        device.Online.IsOffline = true;
        using (var run = SaveRun.Start(device))
        {
            Assert.Equal(["one"], run.Marks);
            Assert.Contains("[SaveSystem] Local save file exists but key missing — thử backup.", run.Log.Warnings);
        }

        using (var run = SaveRun.Start(device))
        {
            Assert.Equal(["one"], run.Marks);
            Assert.DoesNotContain(run.Log.Warnings, line => line.Contains("key missing"));
        }

        // The cloud copy holds the save that the backup is too old for.
        device.Online.IsOffline = false;
        Assert.Equal(["one", "two"], SaveRun.Play(device));
    }

    /// <summary>
    /// The account is lost at either end: the preferences file is cut off in mid-text, or the cloud
    /// file is deleted. Either way the device's record must reach the cloud again. Only the
    /// unreadable file is set aside, as a deleted one leaves nothing to keep.
    /// </summary>
    [Theory]
    [InlineData(Preferences.FileName, false)]
    [InlineData("cloud.db", true)]
    public void Progress_survives_the_loss_of_the_account_that_it_was_saved_under(string file, bool isDeleted)
    {
        using var device = new Device();
        SaveRun.Play(device, "one");
        if (isDeleted)
            File.Delete(PathOf(device, file));
        else
            File.WriteAllText(PathOf(device, file), "{\"half");

        using var run = SaveRun.Start(device);
        Assert.Equal(["one"], run.CloudMarks());
        Assert.Equal(!isDeleted, File.Exists(PathOf(device, file + ".unreadable")));
    }

    [Fact]
    public void Saving_goes_on_while_the_cloud_file_is_locked_or_damaged_and_the_account_is_still_there_afterwards()
    {
        using var device = new Device();
        var cloudFile = device.Online.CloudFile;
        // Pooling is off so that closing the connection lets go of the file, which is overwritten
        // below. BeginTransaction takes SQLite's write lock at once, before any statement, so the
        // run's push cannot be written.
        using (var run = SaveRun.Start(device))
        using (var rival = new SqliteConnection($"Data Source={cloudFile};Pooling=False"))
        {
            rival.Open();
            using var holdingTheLock = rival.BeginTransaction();
            run.Save("locked");
            Assert.True(run.Manager.HasPendingSync);
        }

        // These bytes are taken once the account exists, so putting them back restores the account
        // too. The mark played in between waits on the device until the last start sends it.
        var sound = File.ReadAllBytes(cloudFile);
        File.WriteAllBytes(cloudFile, RandomNumberGenerator.GetBytes(sound.Length));
        SaveRun.Play(device, "damaged");
        File.WriteAllBytes(cloudFile, sound);

        using var mended = SaveRun.Start(device);
        Assert.Equal(["locked", "damaged"], mended.CloudMarks());
        Assert.Contains(mended.Log.Infos, line => line.Contains("Session restored."));
    }

    /// <summary>
    /// Group 1 is the key with its exact spacing, kept so that a replacement changes only the
    /// number.
    /// </summary>
    [GeneratedRegex(@"(""Version"" : )-?\d+")]
    private static partial Regex VersionIn();

    private static string PathOf(Device device, string file) => Path.Combine(device.DataFolder, file);

    /// <summary>
    /// Damages the files, starts, compares, saves once more and starts again. The device is left
    /// with "after" added, which a caller that goes on with it must count in.
    /// </summary>
    private static void AssertRecovers(Device device, Damage damage, string[] files, string[] expected)
    {
        string password;
        using (new TestScene())
            password = SaveRun.Config.EncryptionPassword;
        // The damaged bytes are made once and kept, because random ones could not be made again
        // for the comparison with the set-aside files below.
        var damaged = files.ToDictionary(file => file, file => Damaged(File.ReadAllBytes(PathOf(device, file)), damage, password));
        foreach (var (file, bytes) in damaged)
            File.WriteAllBytes(PathOf(device, file), bytes);

        using (var run = SaveRun.Start(device))
        {
            Assert.Equal(expected, run.Marks);
            Assert.Contains(run.Log.Errors, error => error.Contains("LocalSave.Load") || error.Contains("CloudSyncQueue.Load"));
            Assert.Equal(expected.Length == 0, run.Log.Warnings.Any(line => line.EndsWith("a new game begins.")));
            run.Save("after");
            Assert.DoesNotContain(run.Log.Errors, error => error.Contains(password));
        }

        // The pattern allows for several set-aside copies of one file, since the same device can
        // be damaged repeatedly. One of them must match these bytes exactly.
        foreach (var (file, bytes) in damaged)
            Assert.Contains(bytes, Directory.GetFiles(device.DataFolder, file + ".unreadable*").Select(File.ReadAllBytes));
        Assert.Equal([.. expected, "after"], SaveRun.Play(device));
    }

    /// <summary>
    /// Truncated keeps about half, rounded down to a multiple of 16: 100 bytes give 100 / 32 * 16 =
    /// 48, and fewer than 32 give none. DeeplyNested opens 200,000 lists and closes none, to try
    /// the reader's depth.
    /// </summary>
    private static byte[] Damaged(byte[] sound, Damage damage, string password) => damage switch
    {
        Damage.Emptied => [],
        Damage.Truncated => sound[..(sound.Length / 32 * 16)],
        Damage.Zeroed => new byte[sound.Length],
        Damage.Random => RandomNumberGenerator.GetBytes(sound.Length),
        Damage.DeeplyNested => StoredText.Encrypted("{\"saveData\":" + new string('[', 200_000), password),
        Damage.WrongPassword => StoredText.Encrypted("{}", "another password"),
        // A list where the braces of the file, or of the record, belong: one value that holds all the others.
        _ => StoredText.Encrypted("""[{"Version":7},{"saveData":{"value":{"Version":7}},"queue":{"value":7}}]""", password),
    };
}
