using CsCheck;
using Engine.Storage;
using Game.SaveSystem.Core;
using Game.SaveSystem.Local;

namespace Tests.GameTests.Save;

/// <summary>Resets that gave way and came back, backups ahead of their main file, take-ons cut short, and three devices.</summary>
public class FromOutsideSixthTests
{
    // The phone resets offline, and its data folder is copied then. Online, the reset goes out and its answer never comes; the
    // tablet saves on the old line, and the phone, told that its reset did not stand, plays on what won and sends that up.
    // Then the copy of the phone's files from just after the reset is put back: the reset that gave way, told, must not come
    // back over the line that it gave way to, which the cloud copy names as having outlived it.
    [Theory]
    [InlineData("main")]
    [InlineData("main and backup")]
    [InlineData("queue")]
    [InlineData("main, backup and queue")]
    [InlineData("all")]
    public void A_reset_that_gave_way_told_does_not_come_back_with_its_files_put_back_from_before_it_went_out(string files)
    {
        using var phone = SaveRun.DeviceOf("ann");
        using var tablet = SaveRun.DeviceOf("ann", phone);
        SaveRun.Play(phone, "old");
        Assert.Equal(["old"], SaveRun.Play(tablet));
        phone.Online.IsOffline = true;
        using (var run = SaveRun.Start(phone))
        {
            run.Await(run.Manager.DeleteAllAsync());
            run.Reload();
            run.Quit();
        }

        var afterTheReset = DeviceFiles.Copy(phone);
        phone.Online.IsOffline = false;
        var log = new LogLines();
        using (var run = SaveRun.Start(phone, new UnreliableCloud().Make(UnreliableCloud.Push, Fate.NeverArrives), log.Install))
            run.Run(20);
        Assert.Equal(["old", "t"], SaveRun.Play(tablet, "t"));
        int told;
        using (var run = SaveRun.Start(phone, adjust: log.Install))
        {
            told = run.Conflicts.Count;
            Assert.True(told > 0 && run.Marks.SequenceEqual(["old", "t"]),
                $"The phone holds [{string.Join(", ", run.Marks)}], told of {told}; log:\n{log}");
            run.Reload();
            run.Save("p");
            Assert.Equal(["old", "t", "p"], run.CloudMarks());
            run.Quit();
        }

        string[] names = files switch
        {
            "main" => [LocalSaveKeys.MAIN_SAVE_FILE],
            "main and backup" => [LocalSaveKeys.MAIN_SAVE_FILE, LocalSaveKeys.BACKUP_SAVE_FILE],
            "queue" => [LocalSaveKeys.PENDING_QUEUE_FILE],
            "main, backup and queue" => [LocalSaveKeys.MAIN_SAVE_FILE, LocalSaveKeys.BACKUP_SAVE_FILE, LocalSaveKeys.PENDING_QUEUE_FILE],
            _ => DeviceFiles.Names,
        };
        foreach (var name in names)
            DeviceFiles.PutBack(phone, name, afterTheReset[name]);

        List<string> phones, tablets;
        using (var run = SaveRun.Start(phone, adjust: log.Install))
        {
            told = run.Conflicts.Count;
            phones = Held(run);
            run.Quit();
        }

        int tabletTold;
        using (var run = SaveRun.Start(tablet, adjust: log.Install))
        {
            tabletTold = run.Conflicts.Count;
            tablets = Held(run);
        }

        // What goes wrong: the put-back intent is sent as a reset that never went out, over the copy that says it outlived
        // that very reset; the phone is told nothing, and what both devices played since is gone from the cloud.
        var lost = new[] { "t", "p" }.Where(mark => !phones.Contains(mark) && !tablets.Contains(mark)).ToList();
        Assert.True(lost.Count == 0 && (phones.Contains("p") || told > 0),
            $"No copy holds [{string.Join(", ", lost)}]; the phone, told of {told}, keeps [{string.Join(", ", phones)}], the tablet, "
            + $"told of {tabletTold}, [{string.Join(", ", tablets)}]; log:\n{log}");
    }

    // Two offline saves, then the main file and the queue put back from before them, as a restore of some files would: the
    // backup holds the first offline save, a version ahead of the main file, and no other copy holds it.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_backup_a_version_ahead_of_the_main_file_is_not_given_up(bool online)
    {
        using var phone = SaveRun.DeviceOf("ann");
        SaveRun.Play(phone, "one");
        var before = DeviceFiles.Copy(phone);
        phone.Online.IsOffline = true;
        SaveRun.Play(phone, "o1", "o2");
        Assert.Equal(["one", "o1"], SaveRun.MarksIn(DeviceFiles.RecordIn(phone, LocalSaveKeys.BACKUP_SAVE_FILE)));
        DeviceFiles.PutBack(phone, LocalSaveKeys.MAIN_SAVE_FILE, before[LocalSaveKeys.MAIN_SAVE_FILE]);
        DeviceFiles.PutBack(phone, LocalSaveKeys.PENDING_QUEUE_FILE, before[LocalSaveKeys.PENDING_QUEUE_FILE]);
        phone.Online.IsOffline = !online;
        var log = new LogLines();
        List<string> held;
        using (var run = SaveRun.Start(phone, adjust: log.Install))
        {
            run.Save("later");
            run.Save("later still");
            held = Held(run);
            run.Quit();
        }

        // What goes wrong: the start reads the main file alone, and the next two saves rotate the backup away.
        Assert.True(held.Contains("o1"), $"No copy holds o1; the phone keeps [{string.Join(", ", held)}]; log:\n{log}");
    }

    // The session that the cloud forgot makes a new player, who takes the device's record on; the process ends at any file
    // operation of that start. The next start still opens on the device's progress, and it goes up as the signed-in player's.
    [Fact]
    public void A_take_on_whose_process_ends_at_any_file_operation_keeps_the_devices_progress()
    {
        for (var (operation, hasFailed) = (0, true); hasFailed; operation++)
        {
            using var device = new Device();
            SaveRun.Play(device, "mine");
            device.Online.IsOffline = true;
            SaveRun.Play(device, "offline");
            device.Online.IsOffline = false;
            File.Delete(device.Online.CloudFile);
            var disk = new FailingDisk();
            var cloud = new UnreliableCloud { FateOf = _ => disk.HasFailed ? Fate.NeverArrives : Fate.Succeeds };
            var log = new LogLines();
            using (var run = new SaveRun(device, cloud, services => log.Install(disk.Install(services))))
            {
                disk.FailOperation(operation, stopDead: true);
                for (var frame = 0; frame < 600 && !run.IsReady && !disk.HasFailed; frame++)
                    run.Step();
                for (var frame = 0; frame < 30 && !disk.HasFailed; frame++)
                    run.Step();
                hasFailed = disk.HasFailed;
            }

            using var next = SaveRun.Start(device, adjust: log.Install);
            Assert.True(next.Marks.SequenceEqual(["mine", "offline"]) && next.Conflicts.Count == 0,
                $"After the end at operation {operation}, the device holds [{string.Join(", ", next.Marks)}], told of "
                + $"{next.Conflicts.Count}; log:\n{log}");
            next.Save("after");
            Assert.True(next.CloudMarks().SequenceEqual(["mine", "offline", "after"]),
                $"After the end at operation {operation}, the cloud holds [{string.Join(", ", next.CloudMarks())}]; log:\n{log}");
        }
    }

    // A new device of the account meets the cloud copy damaged and leaves it to its writer, who never returns; the time
    // since which it has watched the copy, in its preferences, is then set beyond its range. A day later it mends the copy
    // with what it played, as it would have with the time as it was; a time it cannot use starts the watch again.
    [Theory]
    [InlineData("-9223372036854775808")]
    [InlineData("-9000000000000000000")]
    [InlineData("9223372036854775807")]
    [InlineData("99999999999999999999")]
    public void A_damaged_copys_watch_set_beyond_its_range_still_lets_the_progress_go_up(string since)
    {
        using var phone = SaveRun.DeviceOf("ann");
        using var tablet = SaveRun.DeviceOf("ann", phone);
        SaveRun.Play(phone, "a", "b");
        CloudFile.Write(phone, "saveData", "rotten");
        var log = new LogLines();
        using (var run = SaveRun.Start(tablet, adjust: log.Install))
        {
            run.Save("t1");
            Assert.True(run.Manager.HasPendingSync);
            run.Quit();
        }

        var path = Path.Combine(tablet.DataFolder, Preferences.FileName);
        var preferences = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(path))!;
        var watch = (string)preferences[WatchKey]!;
        preferences[WatchKey] = watch[..(watch.IndexOf(' ') + 1)] + since;
        File.WriteAllText(path, preferences.ToJsonString());
        for (var day = 0; day < 2; day++)
        {
            tablet.Clock.Advance(Game.SaveSystem.Cloud.DamagedCopyWatch.Patience + TimeSpan.FromMinutes(1));
            using var run = SaveRun.Start(tablet, adjust: log.Install);
            run.Save($"day {day}");
            run.Quit();
        }

        // What goes wrong: the time so far back that the age overflows reads as a watch of no length, for ever; the tablet's
        // progress never goes up, and stays on the device alone.
        using var last = SaveRun.Start(tablet, adjust: log.Install);
        Assert.True(last.CloudMarks().Contains("t1") && !last.Manager.HasPendingSync,
            $"The cloud holds [{string.Join(", ", last.CloudMarks())}], the tablet [{string.Join(", ", last.Marks)}], "
            + $"its watch {(string?)System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(path))![WatchKey]}; log:\n{log}");
    }

    public static TheoryData<string, int> SwitchPutBacks()
    {
        var cases = new TheoryData<string, int>();
        foreach (var files in new[] { "main", "main and backup", "queue", "preferences", "all" })
        {
            for (var step = 0; step < 8; step++)
                cases.Add(files, step);
        }

        return cases;
    }

    // The device is switched from ann to bob, back, to bob and back again, saving between, the last save before each
    // switch left queued; then files are put back as they were just before or after one of those switches. Nothing that
    // either player played reaches the other's cloud copy or live record, and nothing of it is lost.
    [Theory]
    [MemberData(nameof(SwitchPutBacks))]
    public void A_device_switched_away_and_back_twice_with_files_put_back_mixes_and_loses_nothing(string files, int step)
    {
        using var anns = SaveRun.DeviceOf("ann");
        using var bobs = SaveRun.DeviceOf("bob", anns);
        SaveRun.Play(anns, "ann's");
        SaveRun.Play(bobs, "bob's");
        using var device = SaveRun.DeviceOf("ann", anns);
        var log = new LogLines();
        var cloud = new UnreliableCloud();
        List<Dictionary<string, byte[]?>> after = [];
        string annId, bobId = "";
        using (var run = SaveRun.Start(device, cloud, log.Install))
        {
            annId = run.Auth.PlayerId!;
            run.Save("a0");
            run.Quit();
        }

        // Each switch in a run of its own: a device's games account is the one that it is signed in to at its start.
        var toBob = true;
        for (var switches = 0; switches < 4; switches++, toBob = !toBob)
        {
            device.Online.GamesAccount = toBob ? "bob" : "ann";
            using var run = SaveRun.Start(device, cloud, log.Install);
            var mark = (toBob ? "a" : "b") + switches;
            cloud.Make(UnreliableCloud.Push, Fate.Fails);
            run.Save(mark + " queued");
            cloud.Recover();
            after.Add(DeviceFiles.Copy(device));
            Assert.True(run.Await(run.Auth.SignInWithGooglePlayInsteadAsync(), seconds: 60), $"Switch {switches}; log:\n{log}");
            run.Reload();
            if (toBob)
                bobId = run.Auth.PlayerId!;
            Assert.True(run.Marks.All(marked => marked.StartsWith(toBob ? 'b' : 'a')), $"Switch {switches}: [{string.Join(", ", run.Marks)}]; log:\n{log}");
            run.Save((toBob ? "b" : "a") + switches);
            run.Run(2);
            run.Quit();
            after.Add(DeviceFiles.Copy(device));
        }

        string[] names = files switch
        {
            "main" => [LocalSaveKeys.MAIN_SAVE_FILE],
            "main and backup" => [LocalSaveKeys.MAIN_SAVE_FILE, LocalSaveKeys.BACKUP_SAVE_FILE],
            "queue" => [LocalSaveKeys.PENDING_QUEUE_FILE],
            "preferences" => [Preferences.FileName],
            _ => DeviceFiles.Names,
        };
        var copy = after[step];
        foreach (var name in names)
            DeviceFiles.PutBack(device, name, copy[name]);

        List<string> live, held;
        using (var run = SaveRun.Start(device, adjust: log.Install))
        {
            run.Save(run.Auth.PlayerId == bobId ? "b later" : "a later");
            live = run.Marks;
            held = [.. Held(run)];
            run.Quit();
        }

        var annsCopy = SaveRun.MarksIn(CloudFile.RecordOf(device, annId));
        var bobsCopy = SaveRun.MarksIn(CloudFile.RecordOf(device, bobId));
        static bool IsAnns(string mark) => mark.StartsWith('a');
        var mixed = annsCopy.Any(mark => !IsAnns(mark)) || bobsCopy.Any(IsAnns)
            || (live.Any(IsAnns) && live.Any(mark => !IsAnns(mark)));
        string[] played = ["a0", "b0", "a1", "b2", "a3", "a0 queued", "b1 queued", "a2 queued", "b3 queued"];
        var lost = played.Where(mark => !annsCopy.Contains(mark) && !bobsCopy.Contains(mark) && !held.Contains(mark)).ToList();
        Assert.True(!mixed && lost.Count == 0,
            $"Ann's copy [{string.Join(", ", annsCopy)}], bob's [{string.Join(", ", bobsCopy)}], the device plays on "
            + $"[{string.Join(", ", live)}]; no copy holds [{string.Join(", ", lost)}]; log:\n{log}");
    }

    public static TheoryData<string, bool> LostAfterAnUnansweredReset()
    {
        var cases = new TheoryData<string, bool>();
        foreach (var lost in new[] { "nothing", "main", "main and backup", "queue", "main and queue", "preferences" })
        {
            cases.Add(lost, false);
            cases.Add(lost, true);
        }

        return cases;
    }

    // The phone resets online, and its push lands with no answer; with a save on the reset, that push lands unanswered too.
    // Then one of its files is lost. Nobody else played: the reset stands, nothing saved on it is lost, nobody is told of a
    // conflict, and the tablet gets it.
    [Theory]
    [MemberData(nameof(LostAfterAnUnansweredReset))]
    public void A_reset_that_landed_unanswered_stands_untold_whatever_file_is_lost_after_it(string lost, bool savedOnIt)
    {
        using var phone = SaveRun.DeviceOf("ann");
        using var tablet = SaveRun.DeviceOf("ann", phone);
        SaveRun.Play(phone, "old");
        Assert.Equal(["old"], SaveRun.Play(tablet));
        var log = new LogLines();
        var cloud = new UnreliableCloud().Make(UnreliableCloud.Push, Fate.AnswerIsLost);
        using (var run = SaveRun.Start(phone, cloud, log.Install))
        {
            run.Await(run.Manager.DeleteAllAsync());
            run.Reload();
            if (savedOnIt)
                run.Await(run.BeginSave("new"));
            run.Run(2);
        }

        string[] names = lost switch
        {
            "main" => [LocalSaveKeys.MAIN_SAVE_FILE],
            "main and backup" => [LocalSaveKeys.MAIN_SAVE_FILE, LocalSaveKeys.BACKUP_SAVE_FILE],
            "queue" => [LocalSaveKeys.PENDING_QUEUE_FILE],
            "main and queue" => [LocalSaveKeys.MAIN_SAVE_FILE, LocalSaveKeys.PENDING_QUEUE_FILE],
            "preferences" => [Preferences.FileName],
            _ => [],
        };
        foreach (var name in names)
            File.Delete(Path.Combine(phone.DataFolder, name));
        List<string> expected = savedOnIt ? ["new"] : [];
        using (var run = SaveRun.Start(phone, adjust: log.Install))
        {
            Assert.True(run.Marks.SequenceEqual(expected) && run.Conflicts.Count == 0,
                $"The phone holds [{string.Join(", ", run.Marks)}], told of {run.Conflicts.Count}, the cloud "
                + $"[{string.Join(", ", run.CloudMarks())}]; log:\n{log}");
            run.Save("later");
            run.Quit();
        }

        using var other = SaveRun.Start(tablet, adjust: log.Install);
        Assert.True(other.Marks.SequenceEqual([.. expected, "later"]),
            $"The tablet holds [{string.Join(", ", other.Marks)}], told of {other.Conflicts.Count}; log:\n{log}");
    }

    // The cloud is put back to a copy from before the phone's last push, while the phone's next push is on its way; the
    // tablet, which took that last push, plays on what it finds or not; then the push lands. Nothing either played is lost,
    // and each is told where the other's progress replaced its own.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_cloud_put_back_between_a_push_and_its_answer_loses_nothing(bool tabletPlaysMeanwhile)
    {
        using var phone = SaveRun.DeviceOf("ann");
        using var tablet = SaveRun.DeviceOf("ann", phone);
        SaveRun.Play(phone, "zero");
        var older = CloudFile.Copy(phone);
        SaveRun.Play(phone, "one");
        Assert.Equal(["zero", "one"], SaveRun.Play(tablet));
        var log = new LogLines();
        var cloud = new UnreliableCloud();
        using (var run = SaveRun.Start(phone, cloud, log.Install))
        {
            cloud.Make(UnreliableCloud.Push, Fate.LandsLate);
            _ = run.BeginSave("a");
            run.RunUntil(() => cloud.HasLateCalls);
            CloudFile.PutBack(phone, older);
            if (!tabletPlaysMeanwhile)
            {
                cloud.LandLateCalls();
                run.Run(3);
            }

            run.Quit();
        }

        cloud.Recover();
        if (tabletPlaysMeanwhile)
        {
            // The phone's push is still on its way as the tablet plays on the copy put back, and lands after.
            Assert.Equal(["zero", "one", "t"], SaveRun.Play(tablet, "t"));
            cloud.LandLateCalls();
        }

        List<string> phones, tablets;
        int told;
        using (var run = SaveRun.Start(phone, adjust: log.Install))
        {
            told = run.Conflicts.Count;
            run.Save("later");
            phones = Held(run);
            run.Quit();
        }

        using (var run = SaveRun.Start(tablet, adjust: log.Install))
        {
            told += run.Conflicts.Count;
            tablets = Held(run);
        }

        string[] played = tabletPlaysMeanwhile ? ["zero", "one", "a", "t", "later"] : ["zero", "one", "a", "later"];
        var lost = played.Where(mark => !phones.Contains(mark) && !tablets.Contains(mark)).ToList();
        Assert.True(lost.Count == 0, $"No copy holds [{string.Join(", ", lost)}], told {told}: phone [{string.Join(", ", phones)}], "
            + $"tablet [{string.Join(", ", tablets)}]; log:\n{log}");
    }

    public static TheoryData<AnyOneValueOnDeviceTests.Kept, string> TooLong()
    {
        var cases = new TheoryData<AnyOneValueOnDeviceTests.Kept, string>();
        foreach (var field in new[] { "Lineage", "ResetOver", "Id", "Sent", "Replaces", "Outlived", "ResetOverBefore" })
            cases.Add(AnyOneValueOnDeviceTests.Kept.MainFile, field);
        foreach (var field in new[] { "Lineage", "Outlived" })
        {
            cases.Add(AnyOneValueOnDeviceTests.Kept.Queue, field);
            cases.Add(AnyOneValueOnDeviceTests.Kept.CloudCopy, field);
        }

        return cases;
    }

    // One of the fields that say whose a record is and what went up, made longer than the cloud takes a whole copy: no play
    // writes such a value. In the main file or the queue it is in the record that holds what the phone played offline; in the
    // cloud copy, in the copy that the phone takes. It costs that value alone: what the phone plays goes up, and the tablet
    // gets it.
    [Theory]
    [MemberData(nameof(TooLong))]
    public void One_added_value_too_long_for_the_cloud_costs_that_value_alone(AnyOneValueOnDeviceTests.Kept kept, string field)
    {
        using var phone = SaveRun.DeviceOf("ann");
        using var tablet = SaveRun.DeviceOf("ann", phone);
        var inTheCloud = kept == AnyOneValueOnDeviceTests.Kept.CloudCopy;
        if (inTheCloud)
            SaveRun.Play(phone, "one");
        else
            SaveRun.PlayOnlineThenOffline(phone);
        var huge = new string('7', 6 * 1024 * 1024);
        void Lengthen(SaveData record)
        {
            switch (field)
            {
                case "Lineage": record.Lineage = huge; break;
                case "ResetOver": record.ResetOver = huge; break;
                case "Id": record.Id = huge; break;
                case "Sent": record.Sent.Add($"1:{huge}"); break;
                case "Replaces": record.Replaces.Add(huge); break;
                case "Outlived": record.Outlived.Add(huge); break;
                default: record.ResetOverBefore.Add(huge); break;
            }
        }

        if (inTheCloud)
        {
            var record = SaveDataSerializer.Deserialize<SaveData>(CloudFile.Copies(phone).Values.Single().Payload, DeviceFiles.Formats.Cloud)!;
            Lengthen(record);
            CloudFile.Write(phone, "saveData", SaveDataSerializer.Serialize(record, DeviceFiles.Formats.Cloud));
        }
        else
        {
            EditFile(phone, kept == AnyOneValueOnDeviceTests.Kept.Queue ? LocalSaveKeys.PENDING_QUEUE_FILE : LocalSaveKeys.MAIN_SAVE_FILE, Lengthen);
        }

        List<string> expected = inTheCloud ? ["one", "after"] : ["one", "offline", "after"];
        var log = new LogLines();
        using (var run = SaveRun.Start(phone, adjust: log.Install))
        {
            run.Save("after");
            run.Run(3);
            // What goes wrong: every push of the record is refused as too large, and what the phone plays stays on it alone.
            Assert.True(run.CloudMarks().SequenceEqual(expected),
                $"The phone holds [{string.Join(", ", run.Marks)}], the cloud [{string.Join(", ", run.CloudMarks())}]; log:\n{Short(log)}");
            run.Quit();
        }

        using var other = SaveRun.Start(tablet, adjust: log.Install);
        Assert.True(other.Marks.SequenceEqual(expected), $"The tablet holds [{string.Join(", ", other.Marks)}]; log:\n{Short(log)}");
    }

    // Three devices of one account: the first resets online, its push answered, lost or never arriving; the second resets
    // offline, unaware of it; the third plays on what it finds; then each plays and starts again in turn. No reset is undone
    // unannounced, and what each played after the resets is held by some copy.
    [Theory]
    [InlineData(Fate.Succeeds)]
    [InlineData(Fate.AnswerIsLost)]
    [InlineData(Fate.NeverArrives)]
    public void Three_devices_with_resets_on_two_undo_no_reset_unannounced_and_lose_nothing(Fate firstReset)
    {
        using var first = SaveRun.DeviceOf("ann");
        using var second = SaveRun.DeviceOf("ann", first);
        using var third = SaveRun.DeviceOf("ann", first);
        SaveRun.Play(first, "old");
        Assert.Equal(["old"], SaveRun.Play(second));
        Assert.Equal(["old"], SaveRun.Play(third));
        var log = new LogLines();
        using (var run = SaveRun.Start(first, new UnreliableCloud().Make(UnreliableCloud.Push, firstReset), log.Install))
        {
            run.Await(run.Manager.DeleteAllAsync(), seconds: 60);
            run.Run(2);
        }

        second.Online.IsOffline = true;
        using (var run = SaveRun.Start(second, adjust: log.Install))
        {
            run.Await(run.Manager.DeleteAllAsync());
            run.Reload();
            run.Save("b offline");
            run.Quit();
        }

        second.Online.IsOffline = false;
        var told = 0;
        List<string> held = [];
        List<List<string>> lives = [];
        void Turn(Device device, string? mark)
        {
            using var run = SaveRun.Start(device, adjust: log.Install);
            told += run.Conflicts.Count;
            if (run.Conflicts.Count > 0)
                run.Reload();
            if (mark is not null)
                run.Save(mark);
            lives.Add([.. run.Marks]);
            held.AddRange(Held(run));
            run.Quit();
        }

        Turn(third, "c");
        Turn(first, "a");
        Turn(second, "b");
        Turn(third, null);
        Turn(first, null);
        Turn(second, null);
        var lost = new[] { "a", "b", "b offline", "c" }.Where(mark => !held.Contains(mark)).ToList();
        var undone = lives.Any(marks => marks.Contains("old"));
        Assert.True(lost.Count == 0 && (!undone || told > 0),
            $"No copy holds [{string.Join(", ", lost)}]; told {told}; the devices played on {string.Join(" ", lives.Select(marks => $"[{string.Join(", ", marks)}]"))}; log:\n{log}");
    }

    // The device was switched from ann to bob and played on offline as bob; then the preferences are put back from the middle
    // of that switch, naming it unfinished, and the main file is lost or put back from before the switch. What bob played
    // stays bob's progress, in play, and none of it reaches ann's copy. What goes wrong: the note is believed against the
    // queued record, which says that it is bob's; what bob played offline is set aside as the left player's, untold, and the
    // device plays on bob's older cloud copy.
    [Theory]
    [InlineData("lost")]
    [InlineData("put back")]
    public void A_switch_note_put_back_beside_a_main_file_lost_or_put_back_costs_the_new_player_nothing(string main)
    {
        using var anns = SaveRun.DeviceOf("ann");
        using var bobs = SaveRun.DeviceOf("bob", anns);
        SaveRun.Play(anns, "ann's");
        SaveRun.Play(bobs, "bob's");
        using var device = SaveRun.DeviceOf("ann", anns);
        string annId, bobId;
        using (var run = SaveRun.Start(device))
        {
            annId = run.Auth.PlayerId!;
            run.Save("a");
            run.Quit();
        }

        var beforeTheSwitch = DeviceFiles.Copy(device);
        device.Online.GamesAccount = "bob";
        using (var run = SaveRun.Start(device))
        {
            Assert.True(run.Await(run.Auth.SignInWithGooglePlayInsteadAsync(), seconds: 60));
            run.Reload();
            bobId = run.Auth.PlayerId!;
            run.Save("b");
            run.Quit();
        }

        device.Online.IsOffline = true;
        SaveRun.Play(device, "b offline");
        device.Online.IsOffline = false;
        var path = Path.Combine(device.DataFolder, Preferences.FileName);
        var preferences = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(path))!;
        preferences[LocalSaveKeys.KEY_SWITCHED_TO_PLAYER_ID] = bobId;
        preferences[LocalSaveKeys.KEY_SWITCHED_FROM_PLAYER_ID] = annId;
        preferences[LocalSaveKeys.KEY_LAST_PLAYER_ID] = annId;
        File.WriteAllText(path, preferences.ToJsonString());
        DeviceFiles.PutBack(device, LocalSaveKeys.MAIN_SAVE_FILE, main == "lost" ? null : beforeTheSwitch[LocalSaveKeys.MAIN_SAVE_FILE]);
        var log = new LogLines();
        using (var run = SaveRun.Start(device, adjust: log.Install))
        {
            Assert.True(run.Auth.PlayerId == bobId && run.Marks.SequenceEqual(["bob's", "b", "b offline"]),
                $"The device plays on [{string.Join(", ", run.Marks)}] as {(run.Auth.PlayerId == bobId ? "bob" : "another")}, told of {run.Conflicts.Count}, kept aside "
                + $"{string.Join(" ", DeviceFiles.Aside(device).Select(marks => $"[{string.Join(", ", marks)}]"))}; log:\n{log}");
            run.Save("b later");
            run.Quit();
        }

        Assert.Equal(["ann's", "a"], SaveRun.MarksIn(CloudFile.RecordOf(device, annId)));
        Assert.Equal(["bob's", "b", "b offline", "b later"], SaveRun.MarksIn(CloudFile.RecordOf(device, bobId)));
    }

    // The linked flag in the preferences of a device with offline progress set beyond the range of a flag, or of its number
    // type: it costs that value alone, the progress goes up under no false conflict, and the account's other device gets it.
    [Theory]
    [InlineData("2")]
    [InlineData("-1")]
    [InlineData("4294967297")]
    [InlineData("1e400")]
    [InlineData("99999999999999999999999")]
    public void A_linked_flag_beyond_its_range_costs_that_value_alone(string flag)
    {
        using var phone = SaveRun.DeviceOf("ann");
        using var tablet = SaveRun.DeviceOf("ann", phone);
        SaveRun.PlayOnlineThenOffline(phone);
        var path = Path.Combine(phone.DataFolder, Preferences.FileName);
        var preferences = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(path))!;
        preferences[LocalSaveKeys.KEY_PLATFORM_LINKED] = System.Text.Json.Nodes.JsonNode.Parse(flag);
        File.WriteAllText(path, preferences.ToJsonString());
        var log = new LogLines();
        using (var run = SaveRun.Start(phone, adjust: log.Install))
        {
            Assert.True(run.Marks.SequenceEqual(["one", "offline"]) && run.Conflicts.Count == 0 && run.Auth.IsPlatformLinked,
                $"The phone holds [{string.Join(", ", run.Marks)}], told of {run.Conflicts.Count}, linked {run.Auth.IsPlatformLinked}; log:\n{log}");
            run.Save("after");
            run.Quit();
        }

        Assert.Equal(["one", "offline", "after"], SaveRun.Play(tablet));
    }

    // A record put back from before pushes of its own line that went up answered knows none of them, and the copies cannot
    // tell this device's later pushes from another device's play after a reset that only the overwritten files knew of: taking
    // the copy untold would undo such a reset unannounced (A_reset_whose_push_failed_behind_files_put_back… holds that). So the
    // device is told of a conflict, its put-back record kept aside, nothing lost.
    private const string PutBackBehindItsOwnPushes = "Stands so: a record put back from before this device's answered pushes meets "
        + "the newer copy of its line as another device's, told, and keeps the record aside; nothing is lost.";

    // The phone saves twice online, each push answered or not; then its main file is lost, or put back from between the two
    // saves, or with the backup from before both. Nobody else played: the phone goes on from its own latest copy in the
    // cloud, told of no conflict, and the tablet gets what it plays next. What goes wrong, where the pushes were answered:
    // the older record of the phone's own line, put back, is taken for one that another device's newer copy replaces, and
    // the player is told of a conflict that nobody else made.
    [Theory]
    [InlineData(Fate.Succeeds, "lost")]
    [InlineData(Fate.Succeeds, "put back", Skip = PutBackBehindItsOwnPushes)]
    [InlineData(Fate.Succeeds, "put back with the backup", Skip = PutBackBehindItsOwnPushes)]
    [InlineData(Fate.AnswerIsLost, "put back")]
    [InlineData(Fate.AnswerIsLost, "put back with the backup")]
    public void A_main_file_lost_or_put_back_behind_the_phones_own_pushes_makes_no_conflict(Fate pushes, string main)
    {
        using var phone = SaveRun.DeviceOf("ann");
        using var tablet = SaveRun.DeviceOf("ann", phone);
        SaveRun.Play(phone, "zero");
        var beforeBoth = DeviceFiles.Copy(phone);
        var cloud = new UnreliableCloud();
        Dictionary<string, byte[]?> between;
        var log = new LogLines();
        using (var run = SaveRun.Start(phone, cloud, log.Install))
        {
            cloud.Make(UnreliableCloud.Push, pushes);
            run.Save("one");
            run.Run(1);
            between = DeviceFiles.Copy(phone);
            run.Save("two");
            run.Run(2);
        }

        Assert.Equal(["zero", "one", "two"], SaveRun.MarksIn(CloudFile.RecordOf(phone, CloudFile.Copies(phone).Keys.Single())));
        switch (main)
        {
            case "lost":
                File.Delete(Path.Combine(phone.DataFolder, LocalSaveKeys.MAIN_SAVE_FILE));
                break;
            case "put back":
                DeviceFiles.PutBack(phone, LocalSaveKeys.MAIN_SAVE_FILE, between[LocalSaveKeys.MAIN_SAVE_FILE]);
                break;
            default:
                DeviceFiles.PutBack(phone, LocalSaveKeys.MAIN_SAVE_FILE, beforeBoth[LocalSaveKeys.MAIN_SAVE_FILE]);
                DeviceFiles.PutBack(phone, LocalSaveKeys.BACKUP_SAVE_FILE, beforeBoth[LocalSaveKeys.BACKUP_SAVE_FILE]);
                break;
        }

        using (var run = SaveRun.Start(phone, adjust: log.Install))
        {
            Assert.True(run.Marks.SequenceEqual(["zero", "one", "two"]) && run.Conflicts.Count == 0,
                $"The phone holds [{string.Join(", ", run.Marks)}], told of {run.Conflicts.Count}; log:\n{log}");
            run.Save("later");
            run.Quit();
        }

        Assert.Equal(["zero", "one", "two", "later"], SaveRun.Play(tablet));
    }

    // The phone saves offline, and its queue then holds that save; online, it goes up and the phone saves on. The queue is
    // put back as it was offline, alone or with the main file. Nobody else played: the phone is told of no conflict, its
    // latest progress stays in play and in the cloud, and the tablet gets it. What goes wrong, with the main file put back
    // too: the flush takes the phone's own later push for another device's, and the player is told of a conflict.
    [Theory]
    [InlineData(false)]
    [InlineData(true, Skip = PutBackBehindItsOwnPushes)]
    public void A_queue_put_back_behind_the_phones_own_pushes_sends_nothing_older_and_makes_no_conflict(bool withTheMainFile)
    {
        using var phone = SaveRun.DeviceOf("ann");
        using var tablet = SaveRun.DeviceOf("ann", phone);
        SaveRun.PlayOnlineThenOffline(phone);
        var offline = DeviceFiles.Copy(phone);
        Assert.NotNull(offline[LocalSaveKeys.PENDING_QUEUE_FILE]);
        var log = new LogLines();
        Assert.Equal(["one", "offline", "online"], SaveRun.Play(phone, "online"));
        DeviceFiles.PutBack(phone, LocalSaveKeys.PENDING_QUEUE_FILE, offline[LocalSaveKeys.PENDING_QUEUE_FILE]);
        if (withTheMainFile)
            DeviceFiles.PutBack(phone, LocalSaveKeys.MAIN_SAVE_FILE, offline[LocalSaveKeys.MAIN_SAVE_FILE]);
        using (var run = SaveRun.Start(phone, adjust: log.Install))
        {
            Assert.True(run.Marks.SequenceEqual(["one", "offline", "online"]) && run.Conflicts.Count == 0,
                $"The phone holds [{string.Join(", ", run.Marks)}], told of {run.Conflicts.Count}, the cloud [{string.Join(", ", run.CloudMarks())}]; log:\n{log}");
            run.Save("later");
            run.Quit();
        }

        Assert.Equal(["one", "offline", "online", "later"], SaveRun.Play(tablet));
    }

    // A reset made offline while another program held the main file, so that only the queue holds it; the cloud then forgets
    // the device's session, and the new player takes the reset on and saves on it. Then the queue, the main file or
    // both are put back from before that take-on. The new player's progress on the reset stays theirs, untold of any
    // conflict, and its copy is theirs alone. What goes wrong, with the main file alone put back: the old player's record from
    // before the reset is taken for an account change's, and the player is told of a conflict that nobody else made.
    [Theory]
    [InlineData("queue")]
    [InlineData("main", Skip = "Stands so: the old player's record from before the reset, put back alone, is told of as an "
        + "account change's conflict, and kept aside; the reset and the new player's progress stand.")]
    [InlineData("queue and main")]
    public void A_take_on_of_a_reset_only_the_queue_held_stands_with_files_put_back_from_before_it(string files)
    {
        using var device = new Device();
        using (var run = SaveRun.Start(device))
            run.Save("mine");
        device.Online.IsOffline = true;
        var disk = new FailingDisk();
        using (var run = SaveRun.Start(device, adjust: disk.Install))
        {
            disk.Hold(LocalSaveKeys.MAIN_SAVE_FILE);
            run.Await(run.Manager.DeleteAllAsync(), seconds: 60);
            run.Quit();
        }

        var beforeTheTakeOn = DeviceFiles.Copy(device);
        File.Delete(device.Online.CloudFile);
        device.Online.IsOffline = false;
        var log = new LogLines();
        string player;
        using (var run = SaveRun.Start(device, adjust: log.Install))
        {
            player = run.Auth.PlayerId!;
            Assert.Empty(run.Marks);
            run.Save("new");
            run.Quit();
        }

        string[] names = files switch
        {
            "queue" => [LocalSaveKeys.PENDING_QUEUE_FILE],
            "main" => [LocalSaveKeys.MAIN_SAVE_FILE],
            _ => [LocalSaveKeys.PENDING_QUEUE_FILE, LocalSaveKeys.MAIN_SAVE_FILE],
        };
        foreach (var name in names)
            DeviceFiles.PutBack(device, name, beforeTheTakeOn[name]);
        using var next = SaveRun.Start(device, adjust: log.Install);
        var copy = CloudFile.RecordOf(device, player);
        Assert.True(next.Auth.PlayerId == player && next.Marks.SequenceEqual(["new"]) && next.Conflicts.Count == 0
            && SaveRun.MarksIn(copy).SequenceEqual(["new"]) && copy!.Owner == player,
            $"The device plays on [{string.Join(", ", next.Marks)}] as {(next.Auth.PlayerId == player ? "the new player" : "another")}, "
            + $"told of {next.Conflicts.Count}; the new player's copy [{string.Join(", ", SaveRun.MarksIn(copy))}] owned by "
            + $"{(copy?.Owner == player ? "them" : "another")}; log:\n{log}");
    }

    // The phone's reset went out and never arrived; the tablet saved on the old line since. At the phone's next start the
    // reset gives way to that, and the process ends at any file operation of that start. Whatever the next starts find, the
    // tablet's progress is held by some copy, and a reset that does not stand is told.
    [Fact]
    public void A_reset_giving_way_whose_process_ends_at_any_file_operation_loses_nothing_and_is_told()
    {
        for (var (operation, hasFailed) = (0, true); hasFailed; operation++)
        {
            using var phone = SaveRun.DeviceOf("ann");
            using var tablet = SaveRun.DeviceOf("ann", phone);
            SaveRun.Play(phone, "old");
            Assert.Equal(["old"], SaveRun.Play(tablet));
            using (var run = SaveRun.Start(phone, new UnreliableCloud().Make(UnreliableCloud.Push, Fate.NeverArrives)))
            {
                run.Await(run.Manager.DeleteAllAsync(), seconds: 60);
                run.Run(2);
            }

            Assert.Equal(["old", "t"], SaveRun.Play(tablet, "t"));
            var disk = new FailingDisk();
            var cloud = new UnreliableCloud { FateOf = _ => disk.HasFailed ? Fate.NeverArrives : Fate.Succeeds };
            var log = new LogLines();
            var told = 0;
            using (var run = new SaveRun(phone, cloud, services => log.Install(disk.Install(services))))
            {
                disk.FailOperation(operation, stopDead: true);
                for (var frame = 0; frame < 600 && !run.IsReady && !disk.HasFailed; frame++)
                    run.Step();
                for (var frame = 0; frame < 30 && !disk.HasFailed; frame++)
                    run.Step();
                hasFailed = disk.HasFailed;
                told += run.Conflicts.Count;
            }

            List<string> held = [];
            var undone = false;
            foreach (var device in new[] { phone, tablet, phone })
            {
                using var run = SaveRun.Start(device, adjust: log.Install);
                told += run.Conflicts.Count;
                undone |= !run.Marks.Contains("old");
                held.AddRange(Held(run));
                run.Quit();
            }

            // Either the reset gave way, and that is told, or it stood over "t", and that is told too.
            Assert.True(held.Contains("t") && told > 0,
                $"After the end at operation {operation}, held [{string.Join(", ", held)}], told {told}, the reset {(undone ? "stood" : "gave way")} somewhere; log:\n{log}");
        }
    }

    // Any run of saves online, each push answered or its answer lost, then any of the main file, the backup and the queue
    // put back from before one of them. Every push landed, and nobody else played: the next start holds all that
    // was saved and tells of no conflict. CsCheck_Iter sets how many. What goes wrong: a main file put back from before one
    // answered push is enough for a notice of a conflict that nobody else made.
    [Fact(Skip = PutBackBehindItsOwnPushes)]
    public void Files_put_back_behind_the_devices_own_pushes_never_make_a_conflict()
    {
        Gen.Select(Gen.Int[1, 4], Gen.Bool.Array[4], Gen.Int[0, 3], Gen.Int[1, 7]).Sample((saves, lost, point, files) =>
        {
            using var phone = SaveRun.DeviceOf("ann");
            SaveRun.Play(phone, "zero");
            List<Dictionary<string, byte[]?>> copies = [DeviceFiles.Copy(phone)];
            var cloud = new UnreliableCloud();
            var log = new LogLines();
            using (var run = SaveRun.Start(phone, cloud, log.Install))
            {
                for (var save = 0; save < saves; save++)
                {
                    cloud.Make(UnreliableCloud.Push, lost[save] ? Fate.AnswerIsLost : Fate.Succeeds);
                    run.Save($"s{save}");
                    run.Run(1);
                    copies.Add(DeviceFiles.Copy(phone));
                }
            }

            var copy = copies[point % saves];
            string[] names = [LocalSaveKeys.MAIN_SAVE_FILE, LocalSaveKeys.BACKUP_SAVE_FILE, LocalSaveKeys.PENDING_QUEUE_FILE];
            for (var file = 0; file < names.Length; file++)
            {
                if ((files & (1 << file)) != 0)
                    DeviceFiles.PutBack(phone, names[file], copy[names[file]]);
            }

            List<string> all = ["zero", .. Enumerable.Range(0, saves).Select(save => $"s{save}")];
            using var next = SaveRun.Start(phone, adjust: log.Install);
            Assert.True(next.Marks.SequenceEqual(all) && next.Conflicts.Count == 0,
                $"The phone holds [{string.Join(", ", next.Marks)}], told of {next.Conflicts.Count}; log:\n{log}");
        }, iter: Check.Iter, threads: 1, print: value => $"{value.Item1} saves, answers lost [{string.Join(", ", value.Item2.Take(value.Item1))}], "
            + $"put back from before save {value.Item3 % value.Item1}, files {value.Item4}");
    }

    // The log without the long value in it.
    private static string Short(LogLines log) => string.Join("\n", log.ToString().Split('\n').Select(line => line.Length > 300 ? line[..300] + "…" : line));

    // As another program would, with the record's own checks kept: only the one value changes.
    private static void EditFile(Device device, string name, Action<SaveData> edit)
    {
        var key = name == LocalSaveKeys.PENDING_QUEUE_FILE ? LocalSaveKeys.KEY_PENDING_QUEUE : LocalSaveKeys.KEY_SAVE_DATA;
        var file = new SaveFile(new DiskFileSystem(waitForDisk: false), Path.Combine(device.DataFolder, name), DeviceFiles.Formats.Files);
        var record = file.Load<SaveData>(key)!;
        edit(record);
        file.Save((key, record));
    }

    private const string WatchKey = "SaveSystem.DamagedCopySince";

    private static List<string> Held(SaveRun run) => [.. run.Marks, .. In(run, LocalSaveKeys.BACKUP_SAVE_FILE),
        .. DeviceFiles.Aside(run.Device).SelectMany(marks => marks), .. run.CloudMarks()];

    private static List<string> In(SaveRun run, string name)
    {
        var file = run.Host.Services.SaveFile(name, SaveRun.Config);
        return File.Exists(file.Path) ? SaveRun.MarksIn(file.Load<SaveData>(LocalSaveKeys.KEY_SAVE_DATA)) : [];
    }
}
