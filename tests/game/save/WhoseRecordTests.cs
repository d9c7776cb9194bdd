using System.Text.Json.Nodes;
using CsCheck;
using Engine.Storage;
using Game.SaveSystem.Local;
using static Tests.GameTests.Save.AccountTests;

namespace Tests.GameTests.Save;

/// <summary>What decides whose a record is, and whether a reset stands, when a note beside it was lost, not written or put back.</summary>
public class WhoseRecordTests
{
    [Theory]
    [InlineData("a save")]
    [InlineData("a reset")]
    public void A_switch_that_cannot_write_the_preferences_sends_nothing_of_the_old_player_into_the_account(string waiting)
    {
        using var anns = SaveRun.DeviceOf("ann");
        using var mine = SecondDeviceWithProgress(anns);
        var disk = new FailingDisk();
        var cloud = new UnreliableCloud().Make(UnreliableCloud.Push, Fate.Fails);
        using (var run = SaveRun.Start(mine, cloud, disk.Install))
        {
            if (waiting == "a save")
                run.Save("queued");
            else
                run.Await(run.Manager.DeleteAllAsync());
            run.Reload();
            disk.Hold(Preferences.FileName);
            Assert.True(run.Await(run.Auth.SignInWithGooglePlayInsteadAsync(), seconds: 60));
            run.Reload();
            cloud.Recover();
            run.Host.SetFocus(false);
            run.Host.SetFocus(true);
            run.Run(6);
            Assert.Equal(["ann's"], run.CloudMarks());
        }

        Assert.Equal(["ann's"], SaveRun.Play(anns));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(false, true)]
    public void A_switch_whose_last_save_and_discard_both_meet_a_held_main_file_ends_as_the_accounts_own_progress(
        bool accountHasCopy, bool heldAtTheNextStart)
    {
        using var anns = SaveRun.DeviceOf("ann");
        if (accountHasCopy)
            SaveRun.Play(anns, "ann's");
        else
            using (SaveRun.Start(anns, new UnreliableCloud().Make(UnreliableCloud.Push, Fate.Fails)))
            {
            }

        using var mine = new Device(anns.Online.CloudFile);
        SaveRun.Play(mine, "mine");
        mine.Online.GamesAccount = "ann";
        List<string> annsProgress = accountHasCopy ? ["ann's"] : [];
        var disk = new FailingDisk();
        using (var run = SaveRun.Start(mine, adjust: disk.Install))
        {
            run.Marks.Add("unsaved");
            disk.Hold(LocalSaveKeys.MAIN_SAVE_FILE);
            Assert.True(run.Await(run.Auth.SignInWithGooglePlayInsteadAsync(), seconds: 60));
            run.Reload();
            Assert.Equal(annsProgress, run.Marks);
        }

        if (heldAtTheNextStart)
        {
            // A start that cannot give them up either plays on the account's copy beside them, and leaves them as they were.
            var stillHeld = new FailingDisk();
            stillHeld.Hold(LocalSaveKeys.MAIN_SAVE_FILE);
            using var between = SaveRun.Start(mine, adjust: stillHeld.Install);
            Assert.Equal(annsProgress, between.Marks);
            Assert.Empty(between.Conflicts);
            between.Quit();
        }

        using (var next = SaveRun.Start(mine))
        {
            Assert.Equal(annsProgress, next.Marks);
            Assert.Empty(next.Conflicts);
            Assert.DoesNotContain("mine", MarksInBackup(next));
            next.Save("next");
            Assert.Equal([.. annsProgress, "next"], next.CloudMarks());
        }

        Assert.Equal([.. annsProgress, "next"], SaveRun.Play(anns));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_reset_whose_delete_of_the_main_file_fails_stands_at_the_next_start(int resets)
    {
        using var phone = SaveRun.DeviceOf("ann");
        using var tablet = SaveRun.DeviceOf("ann", phone);
        SaveRun.Play(phone, "old");
        var disk = new FailingDisk();
        using (var run = SaveRun.Start(phone, adjust: disk.Install))
        {
            phone.Online.IsOffline = true;
            disk.Hold(LocalSaveKeys.MAIN_SAVE_FILE);
            for (var reset = 0; reset < resets; reset++)
            {
                run.Await(run.Manager.DeleteAllAsync());
                run.Reload();
            }

            run.Quit();
        }

        phone.Online.IsOffline = false;
        using (var next = SaveRun.Start(phone))
        {
            Assert.True(next.Marks is [] || next.Conflicts.Count > 0, $"The phone is back on [{string.Join(", ", next.Marks)}] unannounced.");
            Assert.Empty(next.Marks);
            Assert.Empty(next.CloudMarks());
        }

        Assert.Empty(SaveRun.Play(tablet));
    }

    public enum Held
    {
        /// <summary>The queue, for the run, beside the record and intent of an earlier reset that was played on.</summary>
        QueueBesideAnEarlierReset,

        /// <summary>The queue for the run, and the main file, let go of while the reset still tries; then the plug is pulled.</summary>
        MainFileForAMoment,

        /// <summary>The main file for the run, and the queue, let go of while the reset still tries; then the plug is pulled.</summary>
        QueueForAMoment,
    }

    [Theory]
    [InlineData(Held.QueueBesideAnEarlierReset)]
    [InlineData(Held.MainFileForAMoment)]
    [InlineData(Held.QueueForAMoment)]
    public void A_reset_that_cannot_note_its_intent_at_once_stands_at_the_next_start(Held held)
    {
        using var phone = SaveRun.DeviceOf("ann");
        using var tablet = SaveRun.DeviceOf("ann", phone);
        SaveRun.Play(phone, "old");
        var disk = new FailingDisk();
        using (var run = SaveRun.Start(phone, adjust: disk.Install))
        {
            phone.Online.IsOffline = true;
            if (held == Held.QueueBesideAnEarlierReset)
            {
                run.Await(run.Manager.DeleteAllAsync());
                run.Reload();
                run.Save("on the first reset");
                disk.Hold(LocalSaveKeys.PENDING_QUEUE_FILE);
                for (var reset = 0; reset < 2; reset++)
                {
                    run.Await(run.Manager.DeleteAllAsync());
                    run.Reload();
                }

                run.Quit();
            }
            else
            {
                disk.Hold(LocalSaveKeys.PENDING_QUEUE_FILE);
                disk.Hold(LocalSaveKeys.MAIN_SAVE_FILE);
                var resetting = run.Manager.DeleteAllAsync();
                if (held is Held.MainFileForAMoment or Held.QueueForAMoment)
                {
                    run.Run(2);
                    disk.LetGo();
                    disk.Hold(held == Held.MainFileForAMoment ? LocalSaveKeys.PENDING_QUEUE_FILE : LocalSaveKeys.MAIN_SAVE_FILE);
                }

                run.Await(resetting);
            }
        }

        phone.Online.IsOffline = false;
        using (var next = SaveRun.Start(phone))
        {
            Assert.True(next.Marks is [], $"The phone is back on [{string.Join(", ", next.Marks)}] after {next.Conflicts.Count} conflicts.");
            Assert.Empty(next.CloudMarks());
        }

        Assert.Empty(SaveRun.Play(tablet));
    }

    public enum PreferencesAfter
    {
        Kept,
        Lost,
        Emptied,
        PutBackFromTheFirstStart,
        PutBackFromBeforeThePushes,
    }

    // The record itself knows what went up from it: no note beside it, lost, emptied or put back, makes a push of its own that
    // landed unanswered pass for another device's, however many went out so and however long the device then played offline.
    [Fact]
    public void Pushes_that_landed_unanswered_are_this_devices_own_whatever_became_of_the_preferences()
    {
        Gen.Select(Gen.Enum<PreferencesAfter>(), Gen.Int[1, 3], Gen.Int[0, 12], Gen.Bool).Sample((preferences, unanswered, offline, restarts) =>
        {
            using var phone = SaveRun.DeviceOf("ann");
            using var tablet = SaveRun.DeviceOf("ann", phone);
            var path = Path.Combine(phone.DataFolder, Preferences.FileName);
            SaveRun.Play(phone, "first");
            var atFirst = File.ReadAllBytes(path);
            var cloud = new UnreliableCloud();
            byte[] beforeThePushes = [];
            List<string> played = ["first"];
            using (var run = SaveRun.Start(phone, cloud))
            {
                beforeThePushes = File.ReadAllBytes(path);
                for (var push = 0; push < unanswered; push++)
                {
                    cloud.Make(UnreliableCloud.Push, Fate.AnswerIsLost);
                    run.Save($"unanswered {push}");
                    played.Add($"unanswered {push}");
                    cloud.Recover();
                }

                phone.Online.IsOffline = true;
                for (var save = 0; save < offline; save++)
                {
                    run.Save($"offline {save}");
                    played.Add($"offline {save}");
                }

                if (!restarts)
                {
                    phone.Online.IsOffline = false;
                    run.Host.SetFocus(false);
                    run.Host.SetFocus(true);
                    run.Run(5);
                    Assert.Empty(run.Conflicts);
                }
            }

            switch (preferences)
            {
                case PreferencesAfter.Lost:
                    File.Delete(path);
                    break;
                case PreferencesAfter.Emptied:
                    File.WriteAllText(path, "");
                    break;
                case PreferencesAfter.PutBackFromTheFirstStart:
                    File.WriteAllBytes(path, atFirst);
                    break;
                case PreferencesAfter.PutBackFromBeforeThePushes:
                    File.WriteAllBytes(path, beforeThePushes);
                    break;
            }

            phone.Online.IsOffline = false;
            using (var next = SaveRun.Start(phone))
            {
                Assert.Empty(next.Conflicts);
                Assert.Equal(played, next.Marks);
                Assert.Equal(played, next.CloudMarks());
            }

            Assert.Equal(played, SaveRun.Play(tablet));
        }, iter: 40, threads: 1);
    }

    [Fact]
    public void A_push_whose_note_cannot_be_written_and_whose_answer_is_lost_is_still_known_for_this_devices_own()
    {
        using var phone = SaveRun.DeviceOf("ann");
        var disk = new FailingDisk();
        var cloud = new UnreliableCloud();
        using (var run = SaveRun.Start(phone, cloud, disk.Install))
        {
            run.Save("a");
            disk.Hold(Preferences.FileName);
            cloud.Make(UnreliableCloud.Push, Fate.AnswerIsLost);
            run.Save("b");
            run.Quit();
        }

        phone.Online.IsOffline = true;
        SaveRun.Play(phone, "offline");
        phone.Online.IsOffline = false;
        using var next = SaveRun.Start(phone);
        Assert.Equal(["a", "b", "offline"], next.Marks);
        Assert.Empty(next.Conflicts);
        Assert.Equal(["a", "b", "offline"], next.CloudMarks());
    }

    [Fact]
    public void A_base_version_whose_write_failed_is_written_before_anything_more_goes_out()
    {
        using var phone = SaveRun.DeviceOf("ann");
        var disk = new FailingDisk();
        var cloud = new UnreliableCloud();
        using (var run = SaveRun.Start(phone, cloud, disk.Install))
        {
            run.Save("a");
            cloud.Make(UnreliableCloud.Push, Fate.LandsLate);
            var saving = run.BeginSave("b");
            run.Step(3);
            disk.HoldOnce(LocalSaveKeys.MAIN_SAVE_FILE);
            cloud.LandLateCalls();
            run.Await(saving);
            phone.Online.IsOffline = true;
            run.SaveByLosingFocus("offline");
            run.Quit();
        }

        phone.Online.IsOffline = false;
        using var next = SaveRun.Start(phone);
        Assert.Equal(["a", "b", "offline"], next.Marks);
        Assert.Empty(next.Conflicts);
        Assert.Equal(["a", "b", "offline"], next.CloudMarks());
    }

    [Fact]
    public void A_reset_whose_intent_meets_a_file_held_for_a_moment_stands_though_the_plug_is_pulled()
    {
        using var phone = SaveRun.DeviceOf("ann");
        SaveRun.Play(phone, "old");
        var disk = new FailingDisk();
        using (var run = SaveRun.Start(phone, adjust: disk.Install))
        {
            phone.Online.IsOffline = true;
            disk.Hold(LocalSaveKeys.MAIN_SAVE_FILE);
            disk.HoldOnce(LocalSaveKeys.PENDING_QUEUE_FILE);
            run.Await(run.Manager.DeleteAllAsync());
        }

        phone.Online.IsOffline = false;
        using var next = SaveRun.Start(phone);
        Assert.Empty(next.Marks);
        Assert.Empty(next.CloudMarks());
    }

    public enum Loss
    {
        PreferencesDeleted,
        LastPlayerChanged,
        QueueLost,
        QueuePutBack,
        MainFilePutBack,
        BothSaveFilesPutBack,
    }

    public static IEnumerable<object[]> Losses =>
        from loss in Enum.GetValues<Loss>() from playedOnIt in new[] { false, true } select new object[] { loss, playedOnIt };

    [Theory]
    [MemberData(nameof(Losses))]
    public void An_offline_reset_stands_or_is_told_whatever_note_beside_it_was_lost_or_put_back(Loss loss, bool playedOnIt)
    {
        using var phone = SaveRun.DeviceOf("ann");
        SaveRun.Play(phone, "old");
        phone.Online.IsOffline = true;
        SaveRun.Play(phone, "older");
        var before = Snapshot(phone);
        using (var run = SaveRun.Start(phone))
        {
            run.Await(run.Manager.DeleteAllAsync());
            run.Reload();
            if (playedOnIt)
                run.Save("after");
            run.Quit();
        }

        var preferences = Path.Combine(phone.DataFolder, Preferences.FileName);
        switch (loss)
        {
            case Loss.PreferencesDeleted:
                File.Delete(preferences);
                break;
            case Loss.LastPlayerChanged:
                var stored = JsonNode.Parse(File.ReadAllText(preferences))!.AsObject();
                stored[LocalSaveKeys.KEY_LAST_PLAYER_ID] = "không phải ai";
                File.WriteAllText(preferences, stored.ToJsonString());
                break;
            case Loss.QueueLost:
                File.Delete(Path.Combine(phone.DataFolder, LocalSaveKeys.PENDING_QUEUE_FILE));
                break;
            case Loss.QueuePutBack:
                PutBack(phone, before, LocalSaveKeys.PENDING_QUEUE_FILE);
                break;
            case Loss.MainFilePutBack:
                PutBack(phone, before, LocalSaveKeys.MAIN_SAVE_FILE);
                break;
            case Loss.BothSaveFilesPutBack:
                PutBack(phone, before, LocalSaveKeys.MAIN_SAVE_FILE, LocalSaveKeys.BACKUP_SAVE_FILE);
                break;
        }

        phone.Online.IsOffline = false;
        using var next = SaveRun.Start(phone);
        List<string> reset = playedOnIt ? ["after"] : [];
        Assert.True(next.Marks.SequenceEqual(reset) || next.Conflicts.Count > 0,
            $"The phone is back on [{string.Join(", ", next.Marks)}] unannounced.");
        Assert.Equal(next.Marks, next.CloudMarks());
    }

    [Fact]
    public void A_device_whose_link_the_cloud_forgot_links_again()
    {
        using var device = new Device();
        SaveRun.Play(device, "mine");
        var beforeTheLink = File.ReadAllBytes(device.Online.CloudFile);
        device.Online.GamesAccount = "ann";
        string player;
        using (var run = SaveRun.Start(device))
        {
            player = run.Auth.PlayerId!;
            Assert.True(run.Auth.IsPlatformLinked);
        }

        File.WriteAllBytes(device.Online.CloudFile, beforeTheLink);
        using (var run = SaveRun.Start(device))
            Assert.Equal(player, run.Auth.PlayerId);

        using var reinstalled = SaveRun.DeviceOf("ann", device);
        using var again = SaveRun.Start(reinstalled);
        Assert.Equal(player, again.Auth.PlayerId);
        Assert.Equal(["mine"], again.Marks);
    }

    [Fact]
    public void A_device_whose_session_the_cloud_forgot_while_the_games_account_was_away_stays_the_accounts()
    {
        using var first = SaveRun.DeviceOf("ann");
        using var second = SaveRun.DeviceOf("ann", first);
        var player = AccountTests.CloudForgetsTheSessionOf(second, first);
        second.Online.GamesAccountIsAway = true;
        using (var run = new SaveRun(second))
        {
            // The sign-in waits for the games account for as long as it is let.
            run.RunUntil(() => run.IsReady, seconds: SaveRun.Config.PlatformAuthTimeoutSeconds + 60);
            Assert.NotEqual((true, false), (run.Auth.IsSignedIn, run.Auth.PlayerId == player));
            Assert.Equal(["ann's", "mine"], run.Marks);
            run.Save("offline");
        }

        second.Online.GamesAccountIsAway = false;
        using (var run = SaveRun.Start(second))
        {
            Assert.Equal(player, run.Auth.PlayerId);
            Assert.Equal(["ann's", "mine", "offline"], run.Marks);
            Assert.Empty(run.Conflicts);
        }

        Assert.Equal(["ann's", "mine", "offline"], SaveRun.Play(first));
    }

    // The cloud lost the session of a device that no games account names: a new player is signed in, and takes on the record
    // beside it while another program holds the main file, queued or not.
    // A reset whose record reached only the queue, the main file being held, is the device's latest record: a new player who
    // takes the device's record on takes the reset, not the progress from before it.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_reset_that_only_the_queue_holds_stands_for_the_player_who_takes_the_record_on(bool mainHeld)
    {
        using var device = new Device();
        using (var run = SaveRun.Start(device))
            run.Save("mine");
        device.Online.IsOffline = true;
        var disk = new FailingDisk();
        using (var run = SaveRun.Start(device, adjust: disk.Install))
        {
            if (mainHeld)
                disk.Hold(LocalSaveKeys.MAIN_SAVE_FILE);
            run.Await(run.Manager.DeleteAllAsync(), seconds: 60);
            run.Quit();
        }

        File.Delete(device.Online.CloudFile);
        device.Online.IsOffline = false;
        using var next = SaveRun.Start(device);
        Assert.Empty(next.Marks);
        Assert.Equal(next.Auth.PlayerId, next.Manager.CurrentData!.Owner);
    }

    // A record saved before anybody signed in is nobody's, and the player who signs in saves it as theirs; with the main file
    // held, only the queue says so, and then the queue holds that player's reset. Another player, who takes the device's
    // record on in turn, takes the reset: it descends from the main file's line, and is no other player's record copied in.
    [Fact]
    public void A_reset_queued_beside_a_record_of_nobodys_stands_for_the_next_player_who_takes_the_record_on()
    {
        using var device = new Device();
        device.Online.IsOffline = true;
        using (var run = SaveRun.Start(device))
            run.Save("mine");
        device.Online.IsOffline = false;
        var disk = new FailingDisk();
        string player;
        using (var run = SaveRun.Start(device, adjust: disk.Install))
        {
            player = run.Auth.PlayerId!;
            disk.Hold(LocalSaveKeys.MAIN_SAVE_FILE);
            run.Await(run.BeginSave("two"));
            device.Online.IsOffline = true;
            run.Await(run.Manager.DeleteAllAsync(), seconds: 60);
            run.Quit();
        }

        Assert.Equal("", DeviceFiles.RecordIn(device, LocalSaveKeys.MAIN_SAVE_FILE)!.Owner);
        Assert.Equal(player, DeviceFiles.RecordIn(device, LocalSaveKeys.PENDING_QUEUE_FILE)!.Owner);
        File.Delete(device.Online.CloudFile);
        File.Delete(Path.Combine(device.DataFolder, Preferences.FileName));
        device.Online.IsOffline = false;
        using var next = SaveRun.Start(device);
        Assert.NotEqual(player, next.Auth.PlayerId);
        Assert.Empty(next.Marks);
        Assert.Equal(next.Auth.PlayerId, next.Manager.CurrentData!.Owner);
    }

    // The record taken on keeps its version and its id; put back from before, the main file names the other player beside the
    // same version in the cloud, and it is the signed-in player's copy that is live.
    [Fact]
    public void A_main_file_put_back_from_before_a_take_on_gives_way_to_the_copy_taken_on()
    {
        using var device = new Device();
        using (var run = SaveRun.Start(device))
            run.Save("mine");
        var main = Path.Combine(device.DataFolder, LocalSaveKeys.MAIN_SAVE_FILE);
        var beforeTheTakeOn = File.ReadAllBytes(main);
        File.Delete(device.Online.CloudFile);
        string player;
        using (var run = SaveRun.Start(device))
        {
            player = run.Auth.PlayerId!;
            Assert.Equal(player, CloudFile.RecordOf(device, player)!.Owner);
        }

        File.WriteAllBytes(main, beforeTheTakeOn);
        using (var run = SaveRun.Start(device))
        {
            Assert.Equal(player, run.Manager.CurrentData!.Owner);
            Assert.Equal(["mine"], run.Marks);
            run.Save("after");
        }

        Assert.Equal(["mine", "after"], SaveRun.MarksIn(CloudFile.RecordOf(device, player)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_record_taken_on_goes_out_as_the_new_players_only_once_it_says_so_on_the_disk(bool queued)
    {
        using var device = new Device();
        string before;
        using (var run = SaveRun.Start(device))
        {
            before = run.Auth.PlayerId!;
            run.Save("mine");
            if (queued)
            {
                device.Online.IsOffline = true;
                run.Save("offline");
            }
        }

        File.Delete(device.Online.CloudFile);
        device.Online.IsOffline = false;
        List<string> marks = queued ? ["mine", "offline"] : ["mine"];
        var disk = new FailingDisk();
        disk.Hold(LocalSaveKeys.MAIN_SAVE_FILE);
        using (var run = SaveRun.Start(device, adjust: disk.Install))
        {
            var player = run.Auth.PlayerId!;
            Assert.NotEqual(before, player);
            Assert.Equal(marks, run.Marks);
            run.Host.SetFocus(false);
            run.Host.SetFocus(true);
            run.Run(6);
            Assert.Null(CloudFile.RecordOf(device, player));
            Assert.NotEqual(player, DeviceFiles.RecordIn(device, LocalSaveKeys.PENDING_QUEUE_FILE)?.Owner);

            // Let go of, the file takes the record at the next save, which sends it.
            disk.LetGo();
            run.Run(6);
            Assert.Equal(player, DeviceFiles.RecordIn(device, LocalSaveKeys.MAIN_SAVE_FILE)!.Owner);
            Assert.Equal(marks, run.CloudMarks());
            Assert.Equal(player, CloudFile.RecordOf(device, player)!.Owner);
            run.Save("after");
        }

        using var again = SaveRun.Start(device);
        Assert.Equal([.. marks, "after"], again.Marks);
        Assert.Empty(again.Conflicts);
        Assert.Equal(again.Marks, again.CloudMarks());
    }

    // An offline save leaves the backup a version ahead of the main file and the queue put back from before it; the cloud then
    // forgets the session, and a new player signs in. The backup is the player before's record: it stays theirs, aside, and the
    // new player takes on the main file's record, told, as from any other player's files.
    [Fact]
    public void A_backup_of_another_player_ahead_of_the_main_file_stays_that_players()
    {
        using var device = new Device();
        string before;
        using (var run = SaveRun.Start(device))
        {
            before = run.Auth.PlayerId!;
            run.Save("one");
        }

        var files = DeviceFiles.Copy(device);
        device.Online.IsOffline = true;
        SaveRun.Play(device, "o1", "o2");
        Assert.Equal(["one", "o1"], SaveRun.MarksIn(DeviceFiles.RecordIn(device, LocalSaveKeys.BACKUP_SAVE_FILE)));
        DeviceFiles.PutBack(device, LocalSaveKeys.MAIN_SAVE_FILE, files[LocalSaveKeys.MAIN_SAVE_FILE]);
        DeviceFiles.PutBack(device, LocalSaveKeys.PENDING_QUEUE_FILE, files[LocalSaveKeys.PENDING_QUEUE_FILE]);
        File.Delete(device.Online.CloudFile);
        device.Online.IsOffline = false;
        var log = new LogLines();
        using var next = SaveRun.Start(device, adjust: log.Install);
        var player = next.Auth.PlayerId!;
        Assert.NotEqual(before, player);

        // What goes wrong: the start takes the backup, whose write stamps the player before's record as the new player's, untold.
        Assert.True(next.Marks.SequenceEqual(["one"]), $"The new player is shown [{string.Join(", ", next.Marks)}]; log:\n{log}");
        Assert.Contains(["one", "o1"], DeviceFiles.Aside(device));
        Assert.Contains($"Player {player}, of whom no cloud copy was read, takes it on.", log.ToString(),
            StringComparison.Ordinal);
        Assert.Equal(player, next.Manager.CurrentData!.Owner);
    }

    // Each device resets offline, unaware of the other's reset; the phone's goes up first, and the tablet's over it, so that
    // neither record says that it replaced the other's line. The phone's queue is then put back from before its reset went up.
    [Fact]
    public void A_queue_put_back_with_an_older_resets_intent_gives_way_to_a_main_file_of_a_line_that_went_over_that_reset()
    {
        using var phone = SaveRun.DeviceOf("ann");
        using var tablet = SaveRun.DeviceOf("ann", phone);
        SaveRun.Play(phone, "a");
        Assert.Equal(["a"], SaveRun.Play(tablet));
        (phone.Online.IsOffline, tablet.Online.IsOffline) = (true, true);
        ResetAndSave(phone, "phone's");
        var queued = DeviceFiles.Copy(phone)[LocalSaveKeys.PENDING_QUEUE_FILE];
        ResetAndSave(tablet, "tablet's");
        phone.Online.IsOffline = false;
        SaveRun.Play(phone);
        tablet.Online.IsOffline = false;
        SaveRun.Play(tablet);
        Assert.Equal(["tablet's", "later"], SaveRun.Play(phone, "later"));

        DeviceFiles.PutBack(phone, LocalSaveKeys.PENDING_QUEUE_FILE, queued);
        using (var run = SaveRun.Start(phone))
        {
            Assert.Equal(["tablet's", "later"], run.Marks);
            run.Save("last");
            Assert.Equal(run.Marks, run.CloudMarks());
        }

        Assert.Equal(["tablet's", "later", "last"], SaveRun.Play(tablet));
    }

    // The phone's reset goes out and never arrives; the tablet saves on the line from before it, and the phone's reset gives way
    // to that, told. A reset over the tablet's copy then replaces the first reset's line as well: a main file put back from it,
    // numbered above the new reset's record, is no later line.
    [Fact]
    public void A_main_file_put_back_from_a_reset_that_gave_way_is_replaced_by_the_reset_over_the_copy_that_won()
    {
        using var phone = SaveRun.DeviceOf("ann");
        using var tablet = SaveRun.DeviceOf("ann", phone);
        SaveRun.Play(phone, "a");
        using (var run = SaveRun.Start(phone, new UnreliableCloud().Make(UnreliableCloud.Push, Fate.NeverArrives)))
        {
            run.Await(run.Manager.DeleteAllAsync(), seconds: 60);
            run.Reload();
            foreach (var mark in new[] { "r1", "r2", "r3", "r4" })
                run.Save(mark);
        }

        var ofTheFirstReset = DeviceFiles.Copy(phone)[LocalSaveKeys.MAIN_SAVE_FILE];
        Assert.Equal(["a", "t"], SaveRun.Play(tablet, "t"));
        using (var run = SaveRun.Start(phone))
        {
            Assert.Equal(["a", "t"], run.Marks);
            Assert.NotEmpty(run.Conflicts);
        }

        phone.Online.IsOffline = true;
        using (var run = SaveRun.Start(phone))
        {
            run.Await(run.Manager.DeleteAllAsync(), seconds: 60);
            run.Reload();
            run.Quit();
        }

        DeviceFiles.PutBack(phone, LocalSaveKeys.MAIN_SAVE_FILE, ofTheFirstReset);
        using (var run = SaveRun.Start(phone))
            Assert.Empty(run.Marks);
        phone.Online.IsOffline = false;
        Assert.Empty(SaveRun.Play(phone));
        Assert.Empty(SaveRun.Play(tablet));
    }

    // A reset of a reset's line replaces what the first reset replaced: the copy from before both, back in the cloud after
    // the last reset went out unanswered, is not taken for play after it.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_copy_from_before_the_resets_put_back_in_the_cloud_is_replaced_by_the_last_of_them(int resets)
    {
        using var phone = SaveRun.DeviceOf("ann");
        SaveRun.Play(phone, "a");
        var beforeTheResets = CloudFile.Copy(phone);
        for (var reset = 1; reset < resets; reset++)
            ResetAndSave(phone, $"r{reset}");
        using (var run = SaveRun.Start(phone, new UnreliableCloud().Make(UnreliableCloud.Push, Fate.NeverArrives)))
        {
            run.Await(run.Manager.DeleteAllAsync(), seconds: 60);
            run.Reload();
        }

        CloudFile.PutBack(phone, beforeTheResets);
        using (var run = SaveRun.Start(phone))
        {
            Assert.Empty(run.Marks);
            Assert.Empty(run.Conflicts);
            Assert.Empty(run.CloudMarks());
        }
    }

    private static void ResetAndSave(Device device, string mark)
    {
        using var run = SaveRun.Start(device);
        run.Await(run.Manager.DeleteAllAsync());
        run.Reload();
        run.Save(mark);
    }

    private static List<string> MarksInBackup(SaveRun run)
    {
        var backup = run.Host.Services.SaveFile(LocalSaveKeys.BACKUP_SAVE_FILE, SaveRun.Config);
        return backup.Exists() ? SaveRun.MarksIn(backup.Load<Game.SaveSystem.Core.SaveData>(LocalSaveKeys.KEY_SAVE_DATA)) : [];
    }

    private static Dictionary<string, byte[]?> Snapshot(Device device) =>
        new[] { LocalSaveKeys.MAIN_SAVE_FILE, LocalSaveKeys.BACKUP_SAVE_FILE, LocalSaveKeys.PENDING_QUEUE_FILE }.ToDictionary(
            name => name, name => File.Exists(Path.Combine(device.DataFolder, name)) ? File.ReadAllBytes(Path.Combine(device.DataFolder, name)) : null);

    private static void PutBack(Device device, Dictionary<string, byte[]?> before, params string[] names)
    {
        foreach (var name in names)
        {
            var path = Path.Combine(device.DataFolder, name);
            if (before[name] is { } bytes)
                File.WriteAllBytes(path, bytes);
            else
                File.Delete(path);
        }
    }
}
