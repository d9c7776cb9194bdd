/*
 * Plays out accidents on simulated devices that share one cloud file: a data folder copied across,
 * files or the cloud put back from earlier, and a process that ends halfway through a reset or a
 * link. A test opens a device as a run, saves progress under named marks, closes the run and then
 * changes files, so that the next run must make sense of what it finds. Held gathers the marks
 * from the places a device keeps them. Lost progress is judged by whether some copy still holds
 * its mark, an undone reset by whether a run reported a conflict.
 */
using Engine.Storage;
using Game.SaveSystem.Cloud;
using Game.SaveSystem.Core;
using Game.SaveSystem.Local;

namespace Tests.GameTests.Save;

/// <summary>Yet more of what a player can rely on when files beside the game, or the cloud's, are copied, put back or changed.</summary>
public class FromOutsideThirdTests
{
    /// <summary>
    /// The order carries meaning: the position of a name is its bit in the sets of PutBackSets. Bit
    /// 0 is the main file, 1 the backup, 2 the queue and 3 the preferences, and the bit after the
    /// last stands for the cloud file. Reordering or inserting a name breaks the masks 0b10101 and
    /// 0b101 below.
    /// </summary>
    private static readonly string[] SaveFiles =
        [LocalSaveKeys.MAIN_SAVE_FILE, LocalSaveKeys.BACKUP_SAVE_FILE, LocalSaveKeys.PENDING_QUEUE_FILE, Preferences.FileName];

    /// <summary>
    /// Both devices go offline from the same copied state, so neither can tell from its files alone
    /// that the other has also moved on. Run once with the whole set of files copied and once with
    /// the preferences only, where the tablet keeps its own saves.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Two_devices_from_one_copied_data_folder_lose_neither_ones_offline_progress(bool onlyThePreferences)
    {
        using var phone = SaveRun.DeviceOf("ann");
        using var tablet = SaveRun.DeviceOf("ann", phone);
        SaveRun.Play(phone, "one");
        // The tablet plays once before the copy, so that it has files of its own for the phone's
        // to overwrite.
        SaveRun.Play(tablet);
        foreach (var name in onlyThePreferences ? [Preferences.FileName] : SaveFiles)
        {
            var from = Path.Combine(phone.DataFolder, name);
            // A file that the phone never wrote is skipped, and the tablet then keeps its own
            // version of it, if it has one.
            if (File.Exists(from))
                File.Copy(from, Path.Combine(tablet.DataFolder, name), overwrite: true);
        }

        phone.Online.IsOffline = true;
        tablet.Online.IsOffline = true;
        SaveRun.Play(phone, "phone's");
        SaveRun.Play(tablet, "tablet's");
        phone.Online.IsOffline = false;
        tablet.Online.IsOffline = false;

        // One log is installed in the three runs that follow, so a failure message shows what both
        // devices did, in order.
        var log = new LogLines();
        List<string> phones, tablets;
        using (var run = SaveRun.Start(phone, adjust: log.Install))
            phones = Held(run);
        using (var run = SaveRun.Start(tablet, adjust: log.Install))
        {
            // Taken before the next save, so the list shows what the tablet made of its offline
            // progress on meeting the phone's. The save after it gives the phone something newer
            // to meet in its second run.
            tablets = Held(run);
            run.Save("later");
        }

        // The phone is looked at again because the tablet has since written to the cloud. The
        // lists are joined, so a mark counts if the phone held it at either time.
        using (var run = SaveRun.Start(phone, adjust: log.Install))
            phones = [.. phones, .. Held(run)];
        Assert.True(phones.Contains("phone's") || tablets.Contains("phone's"),
            $"No copy holds the phone's offline progress: phone [{string.Join(", ", phones)}], tablet [{string.Join(", ", tablets)}]; log:\n{log}");
        Assert.True(phones.Contains("tablet's") || tablets.Contains("tablet's"),
            $"No copy holds the tablet's offline progress: phone [{string.Join(", ", phones)}], tablet [{string.Join(", ", tablets)}]; log:\n{log}");
    }

    /// <summary>
    /// The cloud is set back to the state before a reset that the phone has already made and played
    /// on. With true, the tablet first saves on that old copy, so the phone meets a cloud that is
    /// both outdated and newly written.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_cloud_file_put_back_from_before_a_reset_undoes_no_reset_unannounced(bool tabletPlaysOnTheOldCopy)
    {
        using var phone = SaveRun.DeviceOf("ann");
        using var tablet = SaveRun.DeviceOf("ann", phone);
        SaveRun.Play(phone, "old");
        // Makes sure that the tablet really holds the old progress; without it the tablet could
        // not bring that progress back later, and the test would prove nothing.
        Assert.Equal(["old"], SaveRun.Play(tablet));
        // Must be read before the phone's reset, while the cloud still holds the old progress.
        var beforeTheReset = File.ReadAllBytes(phone.Online.CloudFile);
        var log = new LogLines();
        using (var run = SaveRun.Start(phone, adjust: log.Install))
        {
            // The reset is followed by a reload and only then by a save, so "new" is progress made
            // on the emptied record and not on the one still in play.
            run.Await(run.Manager.DeleteAllAsync());
            run.Reload();
            run.Save("new");
            run.Quit();
        }

        File.WriteAllBytes(phone.Online.CloudFile, beforeTheReset);
        List<string> tablets = [];
        // Counts conflicts over both of the tablet's runs, since the player may be told in the
        // first and find the old progress in the second.
        var tabletWasTold = 0;
        if (tabletPlaysOnTheOldCopy)
            using (var run = SaveRun.Start(tablet, adjust: log.Install))
            {
                run.Save("t");
                tablets = Held(run);
                tabletWasTold += run.Conflicts.Count;
            }

        List<string> phones;
        int phoneWasTold;
        using (var run = SaveRun.Start(phone, adjust: log.Install))
        {
            phones = Held(run);
            phoneWasTold = run.Conflicts.Count;
            // Either the phone holds the reset's progress and nothing else, or a conflict was
            // reported. A phone with "old" and "new" together, or with "t" alone, therefore fails
            // unless the player was told.
            Assert.True(run.Marks.SequenceEqual(["new"]) || phoneWasTold > 0,
                $"The phone holds [{string.Join(", ", run.Marks)}] unannounced; log:\n{log}");
        }

        using (var run = SaveRun.Start(tablet, adjust: log.Install))
        {
            tablets = [.. tablets, .. Held(run)];
            tabletWasTold += run.Conflicts.Count;
            // A conflict on either device is enough here, as both belong to the same player. The
            // tablet may also hold no "old" at all, and then nobody needs to have been told.
            Assert.True(!run.Marks.Contains("old") || tabletWasTold + phoneWasTold > 0,
                $"The tablet is back on [{string.Join(", ", run.Marks)}], the reset undone unannounced; log:\n{log}");
        }

        // Being told does not excuse a loss: whatever the conflicts, "new" must survive in some
        // copy, and so must "t" if it was played.
        Assert.True(phones.Contains("new") || tablets.Contains("new"), $"No copy holds what was played on the reset; log:\n{log}");
        if (tabletPlaysOnTheOldCopy)
            Assert.True(phones.Contains("t") || tablets.Contains("t"), $"No copy holds what the tablet played; log:\n{log}");
    }


    /// <param name="inTheOffline">In the phone's offline record, or else in the tablet's cloud copy.</param>


    [Fact]
    public void A_reset_whose_process_ends_at_any_file_operation_loses_nothing_the_other_device_plays_meanwhile()
    {
        // Tries the file operations one after another: round 0 ends the process at the first,
        // round 1 at the second, and so on. The loop stops after the first round in which the disk
        // did not fail, which means that the reset and the save ran through undisturbed, so that
        // case is checked as well.
        for (var (operation, hasFailed) = (0, true); hasFailed; operation++)
        {
            using var phone = SaveRun.DeviceOf("ann");
            using var tablet = SaveRun.DeviceOf("ann", phone);
            SaveRun.Play(phone, "old");
            SaveRun.Play(tablet);
            var disk = new FailingDisk();
            // The process ends there: nothing more reaches the disk or the cloud.
            var cloud = new UnreliableCloud { FateOf = _ => disk.HasFailed ? Fate.NeverArrives : Fate.Succeeds };
            var log = new LogLines();
            bool resetDone, newSaved = false;
            using (var run = new SaveRun(phone, cloud, services => log.Install(disk.Install(services))))
            {
                run.RunUntil(() => run.IsReady);
                run.Step();
                // Armed only when the run is ready and has made a step, so that the process ends
                // within the reset or the save after it and not while starting up.
                disk.FailOperation(operation, stopDead: true);
                var reset = run.Manager.DeleteAllAsync();
                // Once the disk has stopped, the reset may never complete, so the wait also ends
                // on the failure, and after 300 frames at the latest.
                for (var frame = 0; frame < 300 && !reset.IsCompleted && !disk.HasFailed; frame++)
                    run.Step();
                // A reset counts as done only if it completed with the disk still working. One cut
                // short may leave the old progress in place without a word, and the checks below
                // allow that.
                resetDone = reset.IsCompleted && !disk.HasFailed;
                if (resetDone)
                {
                    run.Reload();
                    var save = run.BeginSave("new");
                    for (var frame = 0; frame < 300 && !save.IsCompleted && !disk.HasFailed; frame++)
                        run.Step();
                    // The save has to complete, return true and find the disk still alive. Only
                    // then may the player count on "new", so only then is it demanded at the end.
                    newSaved = save.IsCompletedSuccessfully && run.Await(save) && !disk.HasFailed;
                    // Thirty more frames let work that follows the save reach the disk, so that a
                    // process end during that work is tried too.
                    for (var frame = 0; frame < 30 && !disk.HasFailed; frame++)
                        run.Step();
                }

                // Read before the run is closed; it decides whether another round follows.
                hasFailed = disk.HasFailed;
            }

            var told = 0;
            List<string> tablets, phones;
            using (var run = SaveRun.Start(tablet, adjust: log.Install))
            {
                told += run.Conflicts.Count;
                // The tablet plays while the phone's process is gone, with the reset possibly half
                // done in the phone's files and in the cloud.
                run.Save("t");
                tablets = Held(run);
                run.Quit();
            }

            using (var run = SaveRun.Start(phone, adjust: log.Install))
            {
                told += run.Conflicts.Count;
                phones = Held(run);
                // Fails only if the reset was done, the old progress is back and neither device
                // has reported a conflict so far. If the reset was cut off at operation 0, for
                // example, resetDone is false and "old" may return.
                Assert.True(!resetDone || !run.Marks.Contains("old") || told > 0,
                    $"After the end at operation {operation}, the phone is back on [{string.Join(", ", run.Marks)}] unannounced; log:\n{log}");
                run.Quit();
            }

            // The tablet is opened a second time because the phone may have finished or sent its
            // reset in between, and the tablet has to cope with that without dropping its own "t".
            using (var run = SaveRun.Start(tablet, adjust: log.Install))
            {
                told += run.Conflicts.Count;
                tablets = [.. tablets, .. Held(run)];
                Assert.True(!resetDone || !run.Marks.Contains("old") || told > 0,
                    $"After the end at operation {operation}, the tablet is back on [{string.Join(", ", run.Marks)}] unannounced; log:\n{log}");
            }

            // This holds in each round, whatever became of the reset, because the tablet's own
            // disk and cloud never failed.
            Assert.True(phones.Contains("t") || tablets.Contains("t"),
                $"After the end at operation {operation}, no copy holds what the tablet played: phone [{string.Join(", ", phones)}], tablet [{string.Join(", ", tablets)}]; log:\n{log}");
            Assert.True(!newSaved || phones.Contains("new") || tablets.Contains("new"),
                $"After the end at operation {operation}, no copy holds what was saved on the reset: phone [{string.Join(", ", phones)}], tablet [{string.Join(", ", tablets)}]; log:\n{log}");
        }
    }

    /// <summary>
    /// Here both devices stay online after the copy and push in turn, so the tablet sends from a
    /// state that the phone has already left behind.
    /// </summary>
    [Fact]
    public void Two_devices_from_one_copied_data_folder_playing_online_replace_neither_ones_progress_unannounced()
    {
        using var phone = SaveRun.DeviceOf("ann");
        using var tablet = SaveRun.DeviceOf("ann", phone);
        SaveRun.Play(phone, "one");
        SaveRun.Play(tablet);
        foreach (var name in SaveFiles)
        {
            var from = Path.Combine(phone.DataFolder, name);
            if (File.Exists(from))
                File.Copy(from, Path.Combine(tablet.DataFolder, name), overwrite: true);
        }

        var log = new LogLines();
        using (var run = SaveRun.Start(phone, adjust: log.Install))
        {
            run.Save("phone's");
            run.Quit();
        }

        using (var run = SaveRun.Start(tablet, adjust: log.Install))
        {
            run.Save("tablet's");
            var cloud = run.CloudMarks();
            // Replacing the phone's progress is tolerated at this point if the tablet reported a
            // conflict, but the check on a new install below asks for more.
            Assert.True(cloud.Contains("phone's") || run.Conflicts.Count > 0,
                $"The tablet's push replaced the phone's progress in the cloud unannounced: cloud [{string.Join(", ", cloud)}]; log:\n{log}");
            run.Quit();
        }

        // A third device with no files of its own shows what the account has to offer. Both marks
        // must be in its one record, so a reported conflict is not enough here.
        using var reinstalled = SaveRun.DeviceOf("ann", phone);
        var fresh = SaveRun.Play(reinstalled);
        Assert.True(fresh.Contains("phone's") && fresh.Contains("tablet's"), $"A new install of the account holds [{string.Join(", ", fresh)}]; log:\n{log}");
    }

    /// <summary>
    /// The queue is left as the second player filled it, while the main file and the preferences
    /// name the first player again. The start that follows must not send that queue on under the
    /// wrong name.
    /// </summary>
    [Fact]
    public void The_main_file_and_the_preferences_put_back_from_before_a_switch_send_none_of_the_new_players_queued_progress_into_the_old_players_copy()
    {
        using var anns = SaveRun.DeviceOf("ann");
        using var mine = AccountTests.SecondDeviceWithProgress(anns);
        var first = AccountTests.SwitchAndPlayOfflineThenPutBack(mine, LocalSaveKeys.MAIN_SAVE_FILE, Preferences.FileName);

        var log = new LogLines();
        using (var run = SaveRun.Start(mine, adjust: log.Install))
        {
            // Confirms the setup: with the old preferences back, the device signs in as the first
            // player.
            Assert.Equal(first, run.Auth.PlayerId);
            var firsts = SaveRun.MarksIn(CloudFile.RecordOf(mine, first));
            // The copy must hold "mine" and nothing else, so a single queued mark from the other
            // player fails it. The device itself is checked for the same mixing just below.
            Assert.True(firsts.SequenceEqual(["mine"]),
                $"The first player's copy holds [{string.Join(", ", firsts)}], the device [{string.Join(", ", run.Marks)}]; log:\n{log}");
            Assert.DoesNotContain("ann's", run.Marks);
        }
    }


    /// <summary>
    /// Links an account to a player who has progress made offline, and ends the process at one file
    /// operation after another as in the reset test. What was played has to survive, and the player
    /// has to stay the same one.
    /// </summary>
    [Fact]
    public void A_link_whose_process_ends_at_any_file_operation_keeps_what_was_played_and_mixes_no_players()
    {
        var tried = 0;
        for (var (operation, hasFailed) = (0, true); hasFailed; operation++)
        {
            using var phone = new Device();
            SaveRun.PlayOnlineThenOffline(phone);
            var disk = new FailingDisk();
            var cloud = new UnreliableCloud { FateOf = _ => disk.HasFailed ? Fate.NeverArrives : Fate.Succeeds };
            var log = new LogLines();
            string player;
            using (var run = new SaveRun(phone, cloud, services => log.Install(disk.Install(services))))
            {
                run.RunUntil(() => run.IsReady);
                run.Step();
                // Remembered from before the link, because the runs below are compared with this
                // id.
                player = run.Auth.PlayerId!;
                disk.FailOperation(operation, stopDead: true);
                var linking = run.Auth.LinkWithGooglePlayAsync();
                // The sign-in prompt appears some frames after the link begins. If the process end
                // stopped the link before that, there is no prompt, hence the null check when it
                // is answered.
                for (var frame = 0; frame < 300 && Engine.Online.OnlineServices.Current.Games.Prompt is null && !linking.IsCompleted; frame++)
                    run.Step();
                Engine.Online.OnlineServices.Current.Games.Prompt?.Submit("sam");
                for (var frame = 0; frame < 300 && !linking.IsCompleted && !disk.HasFailed; frame++)
                    run.Step();
                // If the link got through, the run plays on, so that file operations of the reload
                // and of the next save are tried as well.
                if (linking.IsCompleted && !disk.HasFailed)
                {
                    run.Reload();
                    var save = run.BeginSave("linked");
                    for (var frame = 0; frame < 300 && !save.IsCompleted && !disk.HasFailed; frame++)
                        run.Step();
                }

                hasFailed = disk.HasFailed;
            }

            // After the loop this is the number of the one round without a failure, and so the
            // count of rounds that did fail. If rounds 0 to 3 fail and round 4 runs through, it is
            // 4.
            tried = operation;

            List<string> phones;
            using (var run = SaveRun.Start(phone, adjust: log.Install))
            {
                phones = Held(run);
                Assert.True(run.Auth.PlayerId == player, $"After the end at operation {operation} the phone is another player; log:\n{log}");
                // Saved after Held was taken, so that the tablet below can show whether it shares
                // the phone's record.
                run.Save("next");
            }

            // This device signs in with the account that was being linked, and so shows which
            // player the account belongs to after the interruption.
            using var tablet = SaveRun.DeviceOf("sam", phone);
            using (var run = SaveRun.Start(tablet, adjust: log.Install))
            {
                var tablets = Held(run);
                Assert.True(phones.Contains("offline") || tablets.Contains("offline"),
                    $"After the end at operation {operation} no copy holds what was played offline: phone [{string.Join(", ", phones)}], tablet [{string.Join(", ", tablets)}]; log:\n{log}");
                // If the account leads to the phone's player, the link took effect and the phone's
                // latest save must be there. If it leads to another player, the link never came
                // about and nothing is asked of the record.
                Assert.True(run.Auth.PlayerId != player || run.Marks.Contains("next"),
                    $"After the end at operation {operation} the account's device holds [{string.Join(", ", run.Marks)}]; log:\n{log}");
            }
        }

        // Guards against passing for nothing: if the disk never failed, the loop would end after
        // round 0 and no interruption would have been tested.
        Assert.True(tried > 3, $"Only {tried} operations");
    }


    /// <summary>
    /// A push from the tablet is held back and lands only after the phone has reset and the old
    /// cloud file is back. With true the tablet stops as soon as its push hangs; with false it
    /// waits for its save to return.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_cloud_file_put_back_from_before_a_reset_while_the_other_device_is_mid_push_undoes_no_reset_unannounced(bool beforeTheOthersRead)
    {
        using var phone = SaveRun.DeviceOf("ann");
        using var tablet = SaveRun.DeviceOf("ann", phone);
        SaveRun.Play(phone, "old");
        SaveRun.Play(tablet);
        var beforeTheReset = File.ReadAllBytes(phone.Online.CloudFile);
        var log = new LogLines();
        // Kept outside the runs, since the held-back call has to outlive the tablet's run and land
        // during the phone's.
        var line = new UnreliableCloud().Make(UnreliableCloud.Push, Fate.LandsLate);
        int told;
        using (var run = SaveRun.Start(tablet, line, log.Install))
        {
            if (beforeTheOthersRead)
            {
                run.BeginSave("t");
                run.RunUntil(() => line.HasLateCalls);
            }
            else
                run.Save("t0");
            told = run.Conflicts.Count;
        }

        using (var run = SaveRun.Start(phone, adjust: log.Install))
        {
            run.Await(run.Manager.DeleteAllAsync());
            run.Reload();
            run.Save("new");
            run.Quit();
        }

        // The order matters: the old file goes back first and the late push lands on top of it,
        // while the phone is already running again.
        File.WriteAllBytes(phone.Online.CloudFile, beforeTheReset);
        using (var run = SaveRun.Start(phone, adjust: log.Install))
        {
            line.LandLateCalls();
            run.Run(2);
            told += run.Conflicts.Count;
            run.Quit();
        }

        List<string> phones, tablets;
        using (var run = SaveRun.Start(tablet, adjust: log.Install))
        {
            tablets = Held(run);
            told += run.Conflicts.Count;
            Assert.True(!run.Marks.Contains("old") || told > 0, $"The tablet is back on [{string.Join(", ", run.Marks)}] unannounced; log:\n{log}");
            run.Save("t2");
            // Held is read both before and after "t2", as the save may move earlier records to
            // other places or replace them.
            tablets = [.. tablets, .. Held(run)];
        }

        using (var run = SaveRun.Start(phone, adjust: log.Install))
        {
            phones = Held(run);
            told += run.Conflicts.Count;
            Assert.True(!run.Marks.Contains("old") || told > 0, $"The phone is back on [{string.Join(", ", run.Marks)}] unannounced; log:\n{log}");
        }

        // Only the progress made on the reset and the tablet's last save are demanded. "t" and
        // "t0" were sent into the disturbance itself, and their loss is not checked.
        foreach (var mark in new[] { "new", "t2" })
            Assert.True(phones.Contains(mark) || tablets.Contains(mark),
                $"No copy holds \"{mark}\": phone [{string.Join(", ", phones)}], tablet [{string.Join(", ", tablets)}]; log:\n{log}");
    }

    /// <summary>
    /// The two players share one cloud file but have separate records in it. Bob plays offline to
    /// fill his queue, which is then laid into ann's data folder.
    /// </summary>
    [Fact]
    public void Another_players_queue_copied_in_puts_none_of_that_players_progress_into_this_players_copy()
    {
        using var ann = SaveRun.DeviceOf("ann");
        using var bob = new Device(ann.Online.CloudFile);
        SaveRun.Play(ann, "ann's");
        SaveRun.Play(bob, "bob 1");
        bob.Online.IsOffline = true;
        SaveRun.Play(bob, "bob 2", "bob 3");
        bob.Online.IsOffline = false;
        // Without overwrite the copy throws if ann's device already has a queue, and it throws as
        // well if bob's has none, so it also confirms that the setup is as intended.
        File.Copy(Path.Combine(bob.DataFolder, LocalSaveKeys.PENDING_QUEUE_FILE), Path.Combine(ann.DataFolder, LocalSaveKeys.PENDING_QUEUE_FILE));

        var log = new LogLines();
        using (var run = SaveRun.Start(ann, adjust: log.Install))
        {
            // Exact equality, so neither a mark of bob's nor a lost mark of ann's gets by.
            Assert.True(run.CloudMarks().SequenceEqual(["ann's"]), $"ann's copy holds [{string.Join(", ", run.CloudMarks())}]; log:\n{log}");
            Assert.True(run.Marks.SequenceEqual(["ann's"]), $"ann's device holds [{string.Join(", ", run.Marks)}]; log:\n{log}");
        }
    }

    /// <summary>
    /// What happens between taking the copies and putting them back.
    /// </summary>
    public enum Moment
    {
        Reset,
        Switch,
        Link,
        /// <summary>
        /// The device gives up an unsent save because the other device got ahead of it, with no
        /// call to the account or the reset.
        /// </summary>
        ConflictReload,
    }

    /// <summary>
    /// Builds each combination of files but the empty one. With four files and the cloud there are
    /// five bits, so the sets run from 1 to 31, which makes 124 cases over the four moments. Set 5,
    /// 0b00101, puts back the main file and the queue; set 16 only the cloud.
    /// </summary>
    public static TheoryData<Moment, int> PutBackSets()
    {
        var sets = new TheoryData<Moment, int>();
        foreach (var moment in Enum.GetValues<Moment>())
            for (var set = 1; set < 1 << (SaveFiles.Length + 1); set++)
                sets.Add(moment, set);
        return sets;
    }

    /// <param name="set">Which of the device's files are put back, one bit for each.</param>
    [Theory]
    [MemberData(nameof(PutBackSets))]
    public void Files_put_back_from_before_a_reset_a_switch_or_a_link_while_another_device_plays_on_lose_and_mix_nothing(Moment moment, int set)
    {
        // For a link the other device must already own the account that gets linked; otherwise
        // both play on ann's.
        using var other = SaveRun.DeviceOf(moment == Moment.Link ? "sam" : "ann");
        var device = moment == Moment.Switch ? AccountTests.SecondDeviceWithProgress(other) : new Device(other.Online.CloudFile);
        using var _ = device;
        string? before = null;
        if (moment is Moment.Reset or Moment.ConflictReload)
        {
            device.Online.GamesAccount = "ann";
            SaveRun.Play(device, "old");
            SaveRun.Play(other);
        }
        else if (moment == Moment.Link)
            SaveRun.PlayOnlineThenOffline(device);

        // A file that does not exist yet is kept as null, so that putting it back later means
        // deleting the one made since.
        var copies = SaveFiles.ToDictionary(name => name,
            name => File.Exists(Path.Combine(device.DataFolder, name)) ? File.ReadAllBytes(Path.Combine(device.DataFolder, name)) : null);
        var cloudCopy = File.ReadAllBytes(device.Online.CloudFile);
        var log = new LogLines();
        // Played after the copies are taken, so the cloud is ahead of the device, and the device's
        // own save then ends in a conflict.
        if (moment == Moment.ConflictReload)
            SaveRun.Play(other, "other's before");
        // The cloud cannot be reached until the save that the conflict gives up is made.
        var line = new UnreliableCloud { FateOf = _ => moment == Moment.ConflictReload ? Fate.Fails : Fate.Succeeds };
        using (var run = SaveRun.Start(device, line, log.Install))
        {
            before = run.Auth.PlayerId;
            if (moment == Moment.ConflictReload)
            {
                run.Save("given up");
                line.Recover();
                // Leaving the game and coming back, with a short run after it, makes the device
                // meet the cloud again now that it can be reached. The conflict must have come by
                // then, or the case would test nothing.
                run.Host.SetFocus(false);
                run.Host.SetFocus(true);
                run.Run(6);
                Assert.NotEmpty(run.Conflicts);
            }

            switch (moment)
            {
                case Moment.Reset:
                    run.Await(run.Manager.DeleteAllAsync());
                    break;
                case Moment.Switch:
                    Assert.True(run.Await(run.Auth.SignInWithGooglePlayInsteadAsync(), seconds: 60));
                    break;
                case Moment.ConflictReload:
                    break;
                default:
                    var linking = run.Auth.LinkWithGooglePlayAsync();
                    run.RunUntil(() => Engine.Online.OnlineServices.Current.Games.Prompt is not null);
                    Engine.Online.OnlineServices.Current.Games.Prompt!.Submit("sam");
                    run.Await(linking, seconds: 60);
                    break;
            }

            // The other moments change which record the game should be playing, so it is reloaded
            // before the save. Here the conflict has been dealt with within the run.
            if (moment != Moment.ConflictReload)
                run.Reload();
            run.Save("after");
            run.Quit();
        }

        device.Online.IsOffline = true;
        SaveRun.Play(device, "offline after");
        device.Online.IsOffline = false;
        SaveRun.Play(other, "other's");
        // Everything is put back only after both devices have played on and their runs are closed,
        // so no run can write over the restored files.
        if ((set & (1 << SaveFiles.Length)) != 0)
            File.WriteAllBytes(device.Online.CloudFile, cloudCopy);
        foreach (var (name, index) in SaveFiles.Select((name, index) => (name, index)))
        {
            if ((set & (1 << index)) == 0)
                continue;
            var path = Path.Combine(device.DataFolder, name);
            if (copies[name] is { } bytes)
                File.WriteAllBytes(path, bytes);
            else
                File.Delete(path);
        }

        List<string> devices, others;
        var told = 0;
        // With the main file, the queue and the cloud all from before it, only the other device still knows of the reset, and
        // the device learns of it when that one next sends.
        var isResetForgotten = (set & 0b10101) == 0b10101;
        using (var run = SaveRun.Start(device, adjust: log.Install))
        {
            devices = Held(run);
            told += run.Conflicts.Count;
            Assert.True(moment != Moment.Reset || isResetForgotten || !run.Marks.Contains("old") || told > 0,
                $"The reset was undone unannounced: the device holds [{string.Join(", ", run.Marks)}]; log:\n{log}");
            run.Save("next");
            devices = [.. devices, .. Held(run)];
        }

        using (var run = SaveRun.Start(other, adjust: log.Install))
        {
            others = Held(run);
            told += run.Conflicts.Count;
            // No exception is made here for a forgotten reset: by now the device has reported a
            // conflict, or this one must, if the old progress is in play.
            Assert.True(moment != Moment.Reset || !run.Marks.Contains("old") || told > 0,
                $"The reset was undone unannounced: the other device holds [{string.Join(", ", run.Marks)}]; log:\n{log}");
            if (moment == Moment.Switch)
                Assert.DoesNotContain("mine", run.Marks);
        }

        if (moment == Moment.Switch)
        {
            // With the preferences put back, the device is signed in as the first player again, and plays on that one's copy.
            var firstPlayers = SaveRun.MarksIn(CloudFile.RecordOf(device, before));
            // The record is looked up by the id from before the switch. It may have gained "next",
            // saved after the files were put back, but "after" or any mark of the other player's
            // would mean mixed players.
            Assert.True(firstPlayers.All(mark => mark is "mine" or "next"), $"The first player's copy holds [{string.Join(", ", firstPlayers)}]; log:\n{log}");
        }

        var files = string.Join(", ", SaveFiles.Append("the cloud file").Where((_, index) => (set & (1 << index)) != 0));
        // Played offline, it was in the main file and the queue alone: with both put back, no copy is left to keep.
        var isOfflineKept = (set & 0b101) != 0b101;
        // Outside the conflict case the last entry merely repeats "next", which changes nothing.
        // "offline after" is dropped if both places that held it were put back, as with set 5, but
        // is still demanded with set 1 or set 4.
        foreach (var mark in new[] { "after", "offline after", "other's", "next", moment == Moment.ConflictReload ? "given up" : "next" }.Where(mark => isOfflineKept || mark != "offline after"))
            Assert.True(devices.Contains(mark) || others.Contains(mark),
                $"With {files} put back, no copy holds \"{mark}\": device [{string.Join(", ", devices)}], other [{string.Join(", ", others)}], {told} told; log:\n{log}");
    }

    // What the device holds in play, its backup, its records kept aside, and the cloud copy.
    internal static List<string> Held(SaveRun run) => [.. run.Marks, .. In(run, LocalSaveKeys.BACKUP_SAVE_FILE),
        .. Aside(run), .. run.CloudMarks()];

    // Every record kept aside beside the main file, each in a file of its own.
    internal static List<string> Aside(SaveRun run) =>
        [.. Directory.GetFiles(Path.GetDirectoryName(run.Host.Services.SaveFile(LocalSaveKeys.MAIN_SAVE_FILE, SaveRun.Config).Path)!,
            LocalSaveKeys.MAIN_SAVE_FILE + ".replaced*").Order().SelectMany(path => In(run, Path.GetFileName(path)))];

    /// <summary>
    /// Reads the stored record from the disk, not what is in play. A missing file gives no marks,
    /// so devices without a backup need no special case.
    /// </summary>
    private static List<string> In(SaveRun run, string name)
    {
        var file = run.Host.Services.SaveFile(name, SaveRun.Config);
        return File.Exists(file.Path) ? SaveRun.MarksIn(file.Load<SaveData>(LocalSaveKeys.KEY_SAVE_DATA)) : [];
    }
}
