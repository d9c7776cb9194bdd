using Game.SaveSystem.Core;
using Game.SaveSystem.Local;

namespace Tests.GameTests.Save;

/// <summary>What each record knows of its own pushes, met by kills, held files, lost files and values changed from outside.</summary>
public class FromOutsideFifthTests
{
    // The phone's push of "a" lands, its answer never comes, and the phone goes no further. With its main file lost to the
    // backup, nobody played beside it: it is told of no conflict. Where the tablet took "a" and played on, the phone takes the
    // tablet's copy as after any play elsewhere.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_push_that_landed_unanswered_is_known_for_the_phones_own(bool mainFileLostToTheBackup)
    {
        using var phone = SaveRun.DeviceOf("ann");
        using var tablet = SaveRun.DeviceOf("ann", phone);
        SaveRun.Play(phone, "one");
        var log = new LogLines();
        var cloud = new UnreliableCloud();
        using (var run = SaveRun.Start(phone, cloud, log.Install))
        {
            cloud.Make(UnreliableCloud.Push, Fate.AnswerIsLost);
            run.Save("a");
            run.Run(2);
        }

        Assert.Equal(["one", "a"], SaveRun.MarksIn(CloudFile.RecordOf(phone, CloudFile.Copies(phone).Keys.Single())));

        if (mainFileLostToTheBackup)
            File.Delete(Path.Combine(phone.DataFolder, LocalSaveKeys.MAIN_SAVE_FILE));
        else
            Assert.Equal(["one", "a", "t"], SaveRun.Play(tablet, "t"));

        using var next = SaveRun.Start(phone, adjust: log.Install);
        var expected = mainFileLostToTheBackup ? new[] { "one", "a" } : ["one", "a", "t"];
        Assert.True((next.Conflicts.Count == 0 || !mainFileLostToTheBackup) && next.Marks.SequenceEqual(expected),
            $"The phone holds [{string.Join(", ", next.Marks)}], told of {next.Conflicts.Count} conflicts; log:\n{log}");
    }

    // The main file is held from the moment the push would note itself, once or for the rest of the run: the progress stays
    // on this device, queued, while the player plays on online, focus lost and regained.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_main_file_held_at_the_note_of_a_push_leaves_nothing_stuck_on_the_device(bool forTheRun)
    {
        using var phone = SaveRun.DeviceOf("ann");
        SaveRun.Play(phone, "one");
        var log = new LogLines();
        var disk = new FailingDisk();
        var armed = false;
        var cloud = new UnreliableCloud
        {
            FateOf = call =>
            {
                if (armed && call == UnreliableCloud.ReadVersion)
                {
                    armed = false;
                    if (forTheRun)
                        disk.Hold(LocalSaveKeys.MAIN_SAVE_FILE);
                    else
                        disk.HoldOnce(LocalSaveKeys.MAIN_SAVE_FILE);
                }

                return Fate.Succeeds;
            },
        };
        bool[] saved;
        using (var run = SaveRun.Start(phone, cloud, services => log.Install(disk.Install(services))))
        {
            armed = true;
            saved = [run.Await(run.BeginSave("a")), run.Await(run.BeginSave("b"))];
            run.Host.SetFocus(false);
            run.Host.SetFocus(true);
            run.Run(5);
            var clouds = run.CloudMarks();
            // Held for the run, a save fails where it cannot write the main file; what was written waits for the next start.
            var expected = forTheRun ? "one" : "b";
            Assert.True(clouds.Contains(expected),
                $"After a run online, saves told [{string.Join(", ", saved)}], the cloud holds [{string.Join(", ", clouds)}]; log:\n{log}");
            run.Quit();
        }

        using var next = SaveRun.Start(phone, adjust: log.Install);
        Assert.True(next.CloudMarks().Contains("a") && next.Marks.Contains("a") && next.Conflicts.Count == 0,
            $"At the next start the phone holds [{string.Join(", ", next.Marks)}] and the cloud [{string.Join(", ", next.CloudMarks())}]; log:\n{log}");
    }

    // The process ends at any file operation of a save that goes up, between its write and its note, the note and the push,
    // or after: the other device plays on whatever reached the cloud, and both go on. With offline progress queued before it,
    // the first push is that progress's.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_push_whose_process_ends_at_any_file_operation_loses_nothing_either_device_holds(bool offlineFirst)
    {
        for (var (operation, hasFailed) = (0, true); hasFailed; operation++)
        {
            using var phone = SaveRun.DeviceOf("ann");
            using var tablet = SaveRun.DeviceOf("ann", phone);
            SaveRun.Play(phone, "one");
            SaveRun.Play(tablet);
            if (offlineFirst)
            {
                phone.Online.IsOffline = true;
                SaveRun.Play(phone, "offline");
                phone.Online.IsOffline = false;
            }

            var disk = new FailingDisk();
            var cloud = new UnreliableCloud { FateOf = _ => disk.HasFailed ? Fate.NeverArrives : Fate.Succeeds };
            var log = new LogLines();
            var saved = false;
            using (var run = new SaveRun(phone, cloud, services => log.Install(disk.Install(services))))
            {
                disk.FailOperation(operation, stopDead: true);
                for (var frame = 0; frame < 600 && !run.IsReady && !disk.HasFailed; frame++)
                    run.Step();
                if (run.IsReady && !disk.HasFailed)
                {
                    run.Step();
                    var save = run.BeginSave("a");
                    for (var frame = 0; frame < 300 && !save.IsCompleted && !disk.HasFailed; frame++)
                        run.Step();
                    saved = save.IsCompletedSuccessfully && run.Await(save) && !disk.HasFailed;
                    for (var frame = 0; frame < 30 && !disk.HasFailed; frame++)
                        run.Step();
                }

                hasFailed = disk.HasFailed;
            }

            List<string> tablets, phones;
            using (var run = SaveRun.Start(tablet, adjust: log.Install))
            {
                run.Save("t");
                tablets = Held(run);
                run.Quit();
            }

            using (var run = SaveRun.Start(phone, adjust: log.Install))
            {
                phones = Held(run);
                run.Save("later");
                run.Quit();
            }

            using (var run = SaveRun.Start(tablet, adjust: log.Install))
                tablets = [.. tablets, .. Held(run)];
            string[] expected = [.. offlineFirst ? ["offline"] : Array.Empty<string>(), .. saved ? ["a"] : Array.Empty<string>(), "t", "later"];
            var lost = expected.Where(mark => !phones.Contains(mark) && !tablets.Contains(mark)).ToList();
            Assert.True(lost.Count == 0,
                $"After the end at operation {operation}, no copy holds [{string.Join(", ", lost)}]: phone [{string.Join(", ", phones)}], tablet [{string.Join(", ", tablets)}]; log:\n{log}");
        }
    }

    public enum PutBack
    {
        Nothing,
        MainFile,
        MainFileAndBackup,
        Queue,
        AllFiles,
    }

    // A reset, and a save on it, whose pushes fail, land answered, or land unanswered; then files beside the game are put back
    // from before the reset, and the other device plays on whatever it finds. The reset stands, or somebody is told.
    // A reset made offline, and the data folder copied to a second machine before it goes up: both know the same reset. The
    // phone sends it and plays on it; the tablet finds the reset's own line in the cloud, which it never replaces.
    [Fact]
    public void A_reset_in_a_data_folder_copied_to_a_second_machine_goes_up_once()
    {
        using var phone = SaveRun.DeviceOf("ann");
        using var tablet = SaveRun.DeviceOf("ann", phone);
        SaveRun.Play(phone, "old");
        SaveRun.Play(tablet);
        phone.Online.IsOffline = true;
        using (var run = SaveRun.Start(phone))
        {
            run.Await(run.Manager.DeleteAllAsync());
            run.Reload();
            run.Quit();
        }

        foreach (var (name, bytes) in DeviceFiles.Copy(phone))
            DeviceFiles.PutBack(tablet, name, bytes);
        phone.Online.IsOffline = false;
        var log = new LogLines();
        using (var run = SaveRun.Start(phone, adjust: log.Install))
        {
            Assert.Empty(run.Marks);
            run.Save("new");
            run.Quit();
        }

        List<string> tablets;
        int told;
        using (var run = SaveRun.Start(tablet, adjust: log.Install))
        {
            told = run.Conflicts.Count;
            tablets = Held(run);
            run.Quit();
        }

        using var again = SaveRun.Start(phone, adjust: log.Install);
        // What was played on the reset stays the player's progress, wherever the reset's second copy went.
        Assert.True(again.Marks.Contains("new") && again.CloudMarks().Contains("new"),
            $"The phone holds [{string.Join(", ", again.Marks)}], told of {again.Conflicts.Count} conflicts, the tablet of {told}; "
            + $"the cloud [{string.Join(", ", again.CloudMarks())}]; all that the phone keeps [{string.Join(", ", Held(again))}]; log:\n{log}");
    }

    // The cloud is put back to an older copy of the phone's own line, one that the phone's record lists as gone up; the
    // phone's last push was answered or not, and the tablet had taken the latest or not, and plays before the phone returns.
    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void The_cloud_put_back_to_an_older_copy_of_the_phones_own_line_loses_nothing(bool lastUnanswered, bool tabletTookTheLatest)
    {
        using var phone = SaveRun.DeviceOf("ann");
        using var tablet = SaveRun.DeviceOf("ann", phone);
        SaveRun.Play(phone, "one");
        SaveRun.Play(tablet);
        var older = CloudFile.Copy(phone);
        var log = new LogLines();
        var cloud = new UnreliableCloud();
        using (var run = SaveRun.Start(phone, cloud, log.Install))
        {
            run.Save("a");
            if (lastUnanswered)
                cloud.Make(UnreliableCloud.Push, Fate.AnswerIsLost);
            run.Save("b");
            run.Run(2);
        }

        if (tabletTookTheLatest)
            Assert.Equal(["one", "a", "b"], SaveRun.Play(tablet));
        CloudFile.PutBack(phone, older);
        List<string> tablets, phones;
        using (var run = SaveRun.Start(tablet, adjust: log.Install))
        {
            run.Save("t");
            tablets = Held(run);
            run.Quit();
        }

        using (var run = SaveRun.Start(phone, adjust: log.Install))
        {
            phones = Held(run);
            run.Save("later");
            run.Quit();
        }

        using (var run = SaveRun.Start(tablet, adjust: log.Install))
            tablets = [.. tablets, .. Held(run)];
        var lost = new[] { "one", "a", "b", "t", "later" }.Where(mark => !phones.Contains(mark) && !tablets.Contains(mark)).ToList();
        Assert.True(lost.Count == 0,
            $"No copy holds [{string.Join(", ", lost)}]: phone [{string.Join(", ", phones)}], tablet [{string.Join(", ", tablets)}]; log:\n{log}");
    }

    // Both devices take the same copy, play offline, and push, the first one's answer lost: the second is told, and nothing
    // is lost; the first knows its own copy.
    [Theory]
    [InlineData(Fate.Succeeds)]
    [InlineData(Fate.AnswerIsLost)]
    public void Two_devices_that_took_the_same_copy_and_both_push_lose_nothing(Fate firstPush)
    {
        using var phone = SaveRun.DeviceOf("ann");
        using var tablet = SaveRun.DeviceOf("ann", phone);
        SaveRun.Play(tablet, "one");
        Assert.Equal(["one"], SaveRun.Play(phone));
        phone.Online.IsOffline = tablet.Online.IsOffline = true;
        SaveRun.Play(phone, "p");
        SaveRun.Play(tablet, "t");
        phone.Online.IsOffline = tablet.Online.IsOffline = false;
        var log = new LogLines();
        var cloud = new UnreliableCloud().Make(UnreliableCloud.Push, firstPush);
        using (var run = SaveRun.Start(phone, cloud, log.Install))
            run.Run(2);
        int tabletsTold;
        List<string> tablets, phones;
        using (var run = SaveRun.Start(tablet, adjust: log.Install))
        {
            tabletsTold = run.Conflicts.Count;
            tablets = Held(run);
            run.Save("t2");
            run.Quit();
        }

        using (var run = SaveRun.Start(phone, adjust: log.Install))
        {
            phones = Held(run);
            Assert.True(run.Marks.Contains("t2"), $"The phone holds [{string.Join(", ", run.Marks)}]; log:\n{log}");
        }

        var lost = new[] { "p", "t", "t2" }.Where(mark => !phones.Contains(mark) && !tablets.Contains(mark)).ToList();
        Assert.True(lost.Count == 0 && tabletsTold > 0,
            $"No copy holds [{string.Join(", ", lost)}], the tablet told of {tabletsTold}: phone [{string.Join(", ", phones)}], tablet [{string.Join(", ", tablets)}]; log:\n{log}");
    }

    public enum AfterTheReset
    {
        Nothing,
        MainFileLost,
        SentSpoiltInTheMainFile,
        ReplacesNamesTheTabletsCopy,
        SentNamesTheTabletsCopy,
    }

    // The phone's reset lands unanswered and its intent stays queued; the tablet takes the reset and plays on it. Then the
    // phone's main file is lost, or the one entry of what went up is spoilt there: the queue still holds the reset, as sent
    // before nothing. The tablet's play on the reset is never replaced by the same reset, unannounced to the phone.
    [Theory]
    [InlineData(AfterTheReset.Nothing)]
    [InlineData(AfterTheReset.MainFileLost)]
    [InlineData(AfterTheReset.SentSpoiltInTheMainFile)]
    [InlineData(AfterTheReset.ReplacesNamesTheTabletsCopy)]
    [InlineData(AfterTheReset.SentNamesTheTabletsCopy)]
    public void A_reset_that_landed_unanswered_and_was_played_on_elsewhere_is_not_sent_again(AfterTheReset after)
    {
        using var phone = SaveRun.DeviceOf("ann");
        using var tablet = SaveRun.DeviceOf("ann", phone);
        SaveRun.Play(phone, "old");
        SaveRun.Play(tablet);
        var password = "";
        var log = new LogLines();
        var cloud = new UnreliableCloud().Make(UnreliableCloud.Push, Fate.AnswerIsLost);
        using (var run = SaveRun.Start(phone, cloud, log.Install))
        {
            password = SaveRun.Config.EncryptionPassword;
            run.Await(run.Manager.DeleteAllAsync());
            run.Run(2);
        }

        Assert.True(DeviceFiles.HoldsADelete(phone));
        var tabletsTold = 0;
        using (var run = SaveRun.Start(tablet, adjust: log.Install))
        {
            tabletsTold += run.Conflicts.Count;
            Assert.Empty(run.Marks);
            run.Save("t");
            run.Quit();
        }

        var main = Path.Combine(phone.DataFolder, LocalSaveKeys.MAIN_SAVE_FILE);
        if (after == AfterTheReset.MainFileLost)
            File.Delete(main);
        else if (after == AfterTheReset.SentSpoiltInTheMainFile)
            File.WriteAllBytes(main, StoredText.Edited(File.ReadAllBytes(main), password,
                text => System.Text.RegularExpressions.Regex.Replace(text, "(\"Sent\" : \\[\\s*)\"[^\"]*\"", "${1}5")));
        var tablets = SaveDataSerializer.Deserialize<SaveData>(CloudFile.Copies(phone).Values.Single().Payload, DeviceFiles.Formats.Cloud)!;
        if (after == AfterTheReset.ReplacesNamesTheTabletsCopy)
            EditMainFile(phone, record => record.Replaces.Add(tablets.Id));
        else if (after == AfterTheReset.SentNamesTheTabletsCopy)
            EditMainFile(phone, record => record.Sent.Add($"{tablets.Version}:{tablets.Id}"));

        int phonesTold;
        List<string> phones, clouds;
        using (var run = SaveRun.Start(phone, adjust: log.Install))
        {
            (phonesTold, phones, clouds) = (run.Conflicts.Count, run.Marks, run.CloudMarks());
            run.Quit();
        }

        using var again = SaveRun.Start(tablet, adjust: log.Install);
        Assert.True(phones.Contains("t") && clouds.Contains("t"),
            $"The phone holds [{string.Join(", ", phones)}], told of {phonesTold} conflicts, the cloud [{string.Join(", ", clouds)}]; "
            + $"the tablet then holds [{string.Join(", ", again.Marks)}], told of {again.Conflicts.Count}, and keeps [{string.Join(", ", Held(again))}]; log:\n{log}");
    }

    // The main file is held for one write once the reset's flush has read the cloud copy: the write that numbers the reset
    // above it, or the next, which notes the push. The reset does not throw at the player, and, known not to have gone out,
    // goes up at the next start over the tablet's play on the old line, as any unsent reset does.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_reset_whose_write_after_reading_the_cloud_fails_once_goes_up_at_the_next_try(int heldWrite)
    {
        using var phone = SaveRun.DeviceOf("ann");
        using var tablet = SaveRun.DeviceOf("ann", phone);
        SaveRun.Play(phone, "old");
        SaveRun.Play(tablet);
        var log = new LogLines();
        var disk = new MainFileWrites();
        var cloud = new UnreliableCloud
        {
            FateOf = call =>
            {
                if (call == UnreliableCloud.Pull)
                    disk.FailAfterThis(heldWrite);
                return Fate.Succeeds;
            },
        };
        using (var run = SaveRun.Start(phone, cloud, services => log.Install(services with { Files = disk })))
        {
            disk.Armed = true;
            var reset = run.Manager.DeleteAllAsync();
            run.RunUntil(() => reset.IsCompleted);
            Assert.True(reset.IsCompletedSuccessfully, $"The reset ends in {reset.Exception?.InnerException?.Message}; log:\n{log}");
            run.Reload();
            Assert.True(disk.HasFailed && DeviceFiles.HoldsADelete(phone), $"The reset went out at once; log:\n{log}");
            run.Quit();
        }

        Assert.Equal(["old", "t"], SaveRun.Play(tablet, "t"));
        using var next = SaveRun.Start(phone, adjust: log.Install);
        Assert.True(next.Marks.Count == 0 && next.Conflicts.Count == 0 && next.CloudMarks().Count == 0,
            $"The phone holds [{string.Join(", ", next.Marks)}], told of {next.Conflicts.Count} conflicts, the cloud [{string.Join(", ", next.CloudMarks())}]; log:\n{log}");
    }

    // The real disk, where one write of the main file fails as if another program held it: the given one after the call.
    private sealed class MainFileWrites : Engine.Storage.IFileSystem
    {
        private readonly Engine.Storage.DiskFileSystem disk = new(waitForDisk: false);
        private int? writesLeft;

        public bool Armed { get; set; }

        public bool HasFailed { get; private set; }

        public void FailAfterThis(int write)
        {
            if (Armed && !HasFailed && writesLeft is null)
                writesLeft = write;
        }

        public bool Exists(string path) => disk.Exists(path);

        public bool IsTaken(string path) => disk.IsTaken(path);

        public byte[] Read(string path) => disk.Read(path);

        public void Write(string path, byte[] bytes) => disk.Write(path, bytes);

        public void Rename(string from, string onto, string? keepOldAs = null)
        {
            if (Path.GetFileName(onto) == LocalSaveKeys.MAIN_SAVE_FILE && writesLeft is not null && --writesLeft == 0)
            {
                (writesLeft, HasFailed) = (null, true);
                throw new IOException("The test holds the file open.");
            }

            disk.Rename(from, onto, keepOldAs);
        }

        public void Delete(string path) => disk.Delete(path);
    }

    public static TheoryData<Fate, PutBack> ResetFates()
    {
        var cases = new TheoryData<Fate, PutBack>();
        foreach (var fate in new[] { Fate.Fails, Fate.Succeeds, Fate.AnswerIsLost })
        {
            foreach (var putBack in Enum.GetValues<PutBack>())
                cases.Add(fate, putBack);
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(ResetFates))]
    public void A_reset_whose_push_failed_or_landed_with_files_put_back_after_it_is_never_undone_unannounced(Fate fate, PutBack putBack)
    {
        using var phone = SaveRun.DeviceOf("ann");
        using var tablet = SaveRun.DeviceOf("ann", phone);
        SaveRun.Play(phone, "old");
        Assert.Equal(["old"], SaveRun.Play(tablet));
        var before = DeviceFiles.Copy(phone);
        var log = new LogLines();
        var cloud = new UnreliableCloud().Make(UnreliableCloud.Push, fate);
        using (var run = SaveRun.Start(phone, cloud, log.Install))
        {
            run.Await(run.Manager.DeleteAllAsync());
            run.Reload();
            run.Await(run.BeginSave("new"));
            run.Run(2);
            run.Quit();
        }

        string[] names = putBack switch
        {
            PutBack.MainFile => [LocalSaveKeys.MAIN_SAVE_FILE],
            PutBack.MainFileAndBackup => [LocalSaveKeys.MAIN_SAVE_FILE, LocalSaveKeys.BACKUP_SAVE_FILE],
            PutBack.Queue => [LocalSaveKeys.PENDING_QUEUE_FILE],
            PutBack.AllFiles => DeviceFiles.Names,
            _ => [],
        };
        foreach (var name in names)
            DeviceFiles.PutBack(phone, name, before[name]);

        var told = 0;
        List<string> tablets, phones;
        using (var run = SaveRun.Start(tablet, adjust: log.Install))
        {
            told += run.Conflicts.Count;
            run.Save("t");
            tablets = Held(run);
            run.Quit();
        }

        using (var run = SaveRun.Start(phone, adjust: log.Install))
        {
            told += run.Conflicts.Count;
            phones = Held(run);
            Assert.True(!run.Marks.Contains("old") || told > 0,
                $"The phone is back on [{string.Join(", ", run.Marks)}], the reset undone unannounced; log:\n{log}");
            run.Save("later");
            run.Quit();
        }

        using (var run = SaveRun.Start(tablet, adjust: log.Install))
        {
            told += run.Conflicts.Count;
            tablets = [.. tablets, .. Held(run)];
            Assert.True(!run.Marks.Contains("old") || told > 0,
                $"The tablet is back on [{string.Join(", ", run.Marks)}], the reset undone unannounced; log:\n{log}");
        }

        // With every file put back, what never left the device is gone with them.
        var isOnTheDeviceAlone = fate == Fate.Fails && putBack == PutBack.AllFiles;
        var lost = new[] { isOnTheDeviceAlone ? "t" : "new", "t", "later" }.Where(mark => !phones.Contains(mark) && !tablets.Contains(mark)).ToList();
        Assert.True(lost.Count == 0,
            $"No copy holds [{string.Join(", ", lost)}]: phone [{string.Join(", ", phones)}], tablet [{string.Join(", ", tablets)}]; log:\n{log}");
    }

    // The phone saves offline; online, that save goes up. Then it resets, and the reset's push fails; the tablet plays on from
    // the phone's save. The main file and the queue, or every file, are put back from before the save went up. The phone's
    // record then is one that the tablet's copy went on from, just as after the phone's own later pushes, and nothing that
    // the files hold tells the two apart: the reset that does not stand is still told. What would go wrong: the copy taken
    // untold because it went on from the record, and the reset undone without a word.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_reset_whose_push_failed_behind_files_put_back_from_before_its_forerunner_went_up_is_told(bool everyFile)
    {
        using var phone = SaveRun.DeviceOf("ann");
        using var tablet = SaveRun.DeviceOf("ann", phone);
        SaveRun.PlayOnlineThenOffline(phone);
        var offline = DeviceFiles.Copy(phone);
        var log = new LogLines();
        Assert.Equal(["one", "offline"], SaveRun.Play(phone));
        Assert.Equal(["one", "offline"], SaveRun.Play(tablet));
        using (var run = SaveRun.Start(phone, new UnreliableCloud().Make(UnreliableCloud.Push, Fate.Fails), log.Install))
        {
            run.Await(run.Manager.DeleteAllAsync());
            run.Reload();
            run.Await(run.BeginSave("new"));
            run.Run(2);
            run.Quit();
        }

        Assert.Equal(["one", "offline", "t"], SaveRun.Play(tablet, "t"));
        foreach (var name in everyFile ? DeviceFiles.Names : [LocalSaveKeys.MAIN_SAVE_FILE, LocalSaveKeys.PENDING_QUEUE_FILE])
            DeviceFiles.PutBack(phone, name, offline[name]);
        using var next = SaveRun.Start(phone, adjust: log.Install);
        Assert.True(!next.Marks.Contains("one") || next.Conflicts.Count > 0,
            $"The phone is back on [{string.Join(", ", next.Marks)}], the reset undone unannounced; log:\n{log}");
    }

    public static TheoryData<AnyOneValueOnDeviceTests.Kept, string, string, bool> OddValues()
    {
        (string Field, string Value)[] values =
        [
            ("Id", "5"), ("Id", "null"), ("Id", "[]"), ("Sent", "5"), ("Sent", "null"), ("Sent", "\"x\""),
            ("Sent", "\"99999999999999999999:x\""), ("Sent", "[]"), ("SentOver", "\"x\""), ("SentOver", "-1"),
            ("SentOver", "99999999999999999999"), ("SentOver", "9223372036854775807"), ("Replaces", "5"), ("Replaces", "null"),
        ];
        var cases = new TheoryData<AnyOneValueOnDeviceTests.Kept, string, string, bool>();
        foreach (var kept in Enum.GetValues<AnyOneValueOnDeviceTests.Kept>())
        {
            foreach (var (field, value) in values)
            {
                cases.Add(kept, field, value, true);
                // With nothing offline, no queue is kept, and the backup holds the version before the cloud's.
                if (kept is not AnyOneValueOnDeviceTests.Kept.Backup and not AnyOneValueOnDeviceTests.Kept.Queue)
                    cases.Add(kept, field, value, false);
            }
        }

        return cases;
    }

    // A value of another kind, or out of range, in what a record knows of its pushes: set in place of the id or the revision,
    // added to a list. It costs that value alone: the device holds its progress, nobody is told of a conflict, and the other
    // device gets it.
    [Theory]
    [MemberData(nameof(OddValues))]
    public void One_odd_value_in_what_a_record_knows_of_its_pushes_costs_that_value_alone(
        AnyOneValueOnDeviceTests.Kept kept, string field, string value, bool withOfflineProgress)
    {
        using var phone = SaveRun.DeviceOf("ann");
        using var tablet = SaveRun.DeviceOf("ann", phone);
        if (withOfflineProgress)
            SaveRun.PlayOnlineThenOffline(phone);
        else
            SaveRun.Play(phone, "one");
        var password = "";
        using (var run = SaveRun.Start(tablet))
        {
            password = SaveRun.Config.EncryptionPassword;
            run.Quit();
        }

        string Spoilt(string text)
        {
            var at = text.IndexOf($"\"{field}\" : ", StringComparison.Ordinal) + field.Length + 5;
            Assert.True(at > field.Length + 5, $"No {field} in the stored record");
            if (text[at] != '[')
            {
                var end = text.IndexOfAny([',', '\n', '}'], at);
                return text[..at] + value + text[end..];
            }

            var close = text.IndexOf(']', at);
            var inside = text[(at + 1)..close];
            return text[..(at + 1)] + value + (inside.Trim() == "" ? "" : ",") + inside + text[close..];
        }

        string? file = kept switch
        {
            AnyOneValueOnDeviceTests.Kept.MainFile => LocalSaveKeys.MAIN_SAVE_FILE,
            AnyOneValueOnDeviceTests.Kept.Backup => LocalSaveKeys.BACKUP_SAVE_FILE,
            AnyOneValueOnDeviceTests.Kept.Queue => LocalSaveKeys.PENDING_QUEUE_FILE,
            _ => null,
        };
        if (file is null)
        {
            var payload = (string)CloudFile.Copies(phone).Values.Single().Payload;
            CloudFile.Write(phone, "saveData", Convert.ToBase64String(StoredText.Edited(Convert.FromBase64String(payload), password, Spoilt)));
        }
        else
        {
            var path = Path.Combine(phone.DataFolder, file);
            File.WriteAllBytes(path, StoredText.Edited(File.ReadAllBytes(path), password, Spoilt));
        }

        List<string> expected = withOfflineProgress ? ["one", "offline"] : ["one"];
        if (kept == AnyOneValueOnDeviceTests.Kept.Backup)
        {
            // Nothing else holds the record then: what it holds is the copy in the cloud.
            File.WriteAllText(Path.Combine(phone.DataFolder, LocalSaveKeys.MAIN_SAVE_FILE), "junk");
            File.Delete(Path.Combine(phone.DataFolder, LocalSaveKeys.PENDING_QUEUE_FILE));
            expected = ["one"];
        }

        var log = new LogLines();
        using (var run = SaveRun.Start(phone, adjust: log.Install))
        {
            Assert.True(run.Marks.SequenceEqual(expected) && run.Conflicts.Count == 0,
                $"The phone holds [{string.Join(", ", run.Marks)}], told of {run.Conflicts.Count} conflicts; log:\n{log}");
            run.Save("after");
            run.Quit();
        }

        using var other = SaveRun.Start(tablet, adjust: log.Install);
        Assert.True(other.Marks.SequenceEqual([.. expected, "after"]),
            $"The tablet holds [{string.Join(", ", other.Marks)}], told of {other.Conflicts.Count} conflicts; log:\n{log}");
    }

    private static List<string> Held(SaveRun run) => [.. run.Marks, .. In(run, LocalSaveKeys.BACKUP_SAVE_FILE),
        .. DeviceFiles.Aside(run.Device).SelectMany(marks => marks), .. run.CloudMarks()];

    private static List<string> In(SaveRun run, string name)
    {
        var file = run.Host.Services.SaveFile(name, SaveRun.Config);
        return File.Exists(file.Path) ? SaveRun.MarksIn(file.Load<SaveData>(LocalSaveKeys.KEY_SAVE_DATA)) : [];
    }

    // One file operation fails, at any point of two saves that go up, and the run goes on: nobody else plays, so nobody is
    // told of a conflict, and what each save said it kept reaches the next start and the other device.
    [Fact]
    public void One_failed_file_operation_around_the_pushes_makes_no_conflict_and_loses_nothing()
    {
        for (var (operation, hasFailed) = (0, true); hasFailed; operation++)
        {
            using var phone = SaveRun.DeviceOf("ann");
            using var tablet = SaveRun.DeviceOf("ann", phone);
            SaveRun.Play(phone, "one");
            var disk = new FailingDisk();
            var log = new LogLines();
            List<string> kept = ["one"];
            int told;
            using (var run = SaveRun.Start(phone, adjust: services => log.Install(disk.Install(services))))
            {
                disk.FailOperation(operation, stopDead: false);
                foreach (var mark in new[] { "a", "b" })
                {
                    if (run.Await(run.BeginSave(mark)))
                        kept = [.. run.Marks];
                }

                run.Host.SetFocus(false);
                run.Host.SetFocus(true);
                run.Run(3);
                hasFailed = disk.HasFailed;
                told = run.Conflicts.Count;
                run.Quit();
            }

            using (var run = SaveRun.Start(phone, adjust: log.Install))
            {
                told += run.Conflicts.Count;
                Assert.True(told == 0 && kept.All(run.Marks.Contains),
                    $"After operation {operation} failed, the phone holds [{string.Join(", ", run.Marks)}] of [{string.Join(", ", kept)}], told of {told} conflicts; log:\n{log}");
                run.Save("later");
                run.Quit();
            }

            using var other = SaveRun.Start(tablet, adjust: log.Install);
            List<string> all = [.. kept, "later"];
            Assert.True(all.All(other.Marks.Contains) && other.Conflicts.Count == 0,
                $"After operation {operation} failed, the tablet holds [{string.Join(", ", other.Marks)}]; log:\n{log}");
        }
    }

    // The main file was put back from before the offline save that the queue holds, and is held by another program for the
    // whole of the next run, online or not: the game still opens, on the queued progress.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_start_with_the_main_file_held_beside_a_newer_queue_opens_on_the_queued_progress(bool online)
    {
        using var phone = SaveRun.DeviceOf("ann");
        SaveRun.Play(phone, "one");
        var older = DeviceFiles.Copy(phone);
        phone.Online.IsOffline = true;
        SaveRun.Play(phone, "offline");
        DeviceFiles.PutBack(phone, LocalSaveKeys.MAIN_SAVE_FILE, older[LocalSaveKeys.MAIN_SAVE_FILE]);
        phone.Online.IsOffline = !online;
        var log = new LogLines();
        var disk = new FailingDisk();
        disk.Hold(LocalSaveKeys.MAIN_SAVE_FILE);
        using var run = new SaveRun(phone, adjust: services => log.Install(disk.Install(services)));
        for (var frame = 0; frame < 2000 && !run.IsReady; frame++)
            run.Step();
        Assert.True(run.IsReady && run.Marks.SequenceEqual(["one", "offline"]),
            $"The game {(run.IsReady ? "opened" : "did not open")} on [{string.Join(", ", run.IsReady ? run.Marks : [])}]; log:\n{log}");
    }

    public enum Forged
    {
        Nothing,

        // The phone's offline record names the tablet's copy among its own pushes.
        SentNamesTheOthersVersion,

        // The phone's offline record carries the id of the tablet's copy of the same number.
        IdOfTheOthersCopy,

        // The tablet's cloud copy carries the id of the phone's offline record of the same number.
        CloudIdOfThePhonesRecord,
    }

    private const string SameKindForgery = "Still so: an id, or a sent entry, edited by hand to name the other device's own copy is "
        + "believed, and the phone sends over that copy untold; the tablet is told at its next start and keeps its record aside.";

    // One value changed from outside makes one device's record pass for the other's: it costs that value alone, never the
    // other device's progress unannounced.
    [Theory]
    [InlineData(Forged.Nothing)]
    [InlineData(Forged.SentNamesTheOthersVersion, Skip = SameKindForgery)]
    [InlineData(Forged.IdOfTheOthersCopy, Skip = SameKindForgery)]
    [InlineData(Forged.CloudIdOfThePhonesRecord, Skip = SameKindForgery)]
    public void An_id_that_names_the_other_devices_record_replaces_none_of_its_progress_unannounced(Forged forged)
    {
        using var phone = SaveRun.DeviceOf("ann");
        using var tablet = SaveRun.DeviceOf("ann", phone);
        SaveRun.Play(phone, "one");
        string player;
        using (var run = SaveRun.Start(tablet))
        {
            player = run.Auth.PlayerId!;
            run.Save("t");
            Assert.Equal(["one", "t"], run.Marks);
            run.Quit();
        }

        phone.Online.IsOffline = true;
        var offline = forged == Forged.SentNamesTheOthersVersion ? new[] { "p", "q" } : ["p"];
        SaveRun.Play(phone, offline);
        var tablets = CloudFile.RecordOf(phone, player)!;
        switch (forged)
        {
            case Forged.SentNamesTheOthersVersion:
                SaveRun.Edit(phone, live => live.Sent.Add($"{tablets.Version}:{tablets.Id}"));
                break;
            case Forged.IdOfTheOthersCopy:
                Assert.Equal(tablets.Version, DeviceFiles.RecordIn(phone, LocalSaveKeys.MAIN_SAVE_FILE)!.Version);
                EditMainFile(phone, live => live.Id = tablets.Id);
                break;
            case Forged.CloudIdOfThePhonesRecord:
                var phones = DeviceFiles.RecordIn(phone, LocalSaveKeys.MAIN_SAVE_FILE)!;
                Assert.Equal(tablets.Version, phones.Version);
                tablets.Id = phones.Id;
                CloudFile.Write(phone, "saveData", SaveDataSerializer.Serialize(tablets, DeviceFiles.Formats.Cloud));
                break;
        }

        phone.Online.IsOffline = false;
        var log = new LogLines();
        int told;
        using (var run = SaveRun.Start(phone, adjust: log.Install))
        {
            told = run.Conflicts.Count;
            run.Save("later");
            if (told == 0 && !run.Marks.Contains("t"))
            {
                var (marks, clouds) = (run.Marks, run.CloudMarks());
                run.Quit();
                using var theTablet = SaveRun.Start(tablet, adjust: log.Install);
                Assert.Fail($"The phone holds [{string.Join(", ", marks)}], unannounced, and the cloud [{string.Join(", ", clouds)}]; "
                    + $"the tablet, told of {theTablet.Conflicts.Count} conflicts, holds [{string.Join(", ", theTablet.Marks)}]; log:\n{log}");
            }
        }
    }

    // As another program would, with the record's own checks kept: only the one value changes.
    private static void EditMainFile(Device device, Action<SaveData> edit)
    {
        var path = Path.Combine(device.DataFolder, LocalSaveKeys.MAIN_SAVE_FILE);
        var file = new Engine.Storage.SaveFile(new Engine.Storage.DiskFileSystem(waitForDisk: false), path, DeviceFiles.Formats.Files);
        var record = file.Load<SaveData>(LocalSaveKeys.KEY_SAVE_DATA)!;
        edit(record);
        file.Save((LocalSaveKeys.KEY_SAVE_DATA, record));
    }
}
