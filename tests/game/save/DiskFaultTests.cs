/*
 * Breaks the disk at one file operation after another while a save, a reset, a take-over of the
 * cloud copy or a switch of account is under way, then restarts the device and checks what it
 * holds. The sweeping tests raise the operation number until a run finishes without meeting the
 * fault, which means that every operation of that change has had its turn. Each round uses new
 * devices, so no damage carries over. Two further tests cover a failed save that is made up for
 * later and a write that is still waiting when the game quits.
 */
using System.Collections.Concurrent;
using Game.SaveSystem.Core;
using Game.SaveSystem.Events;
using Game.SaveSystem.Local;

namespace Tests.GameTests.Save;

public class DiskFaultTests
{
    /// <summary>
    /// Begin sets off each of these except TakeCloudCopy, which needs no call because start-up does
    /// it by itself.
    /// </summary>
    public enum Change
    {
        SaveOnline,
        SaveOffline,
        LoseFocus,
        Reset,
        TakeCloudCopy,
    }

    public static IEnumerable<object[]> Faults =>
        from change in Enum.GetValues<Change>() from stopDead in new[] { false, true } select new object[] { change, stopDead };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_fault_at_any_file_operation_leaves_the_old_record_or_the_new_and_the_game_goes_on(Change change, bool stopDead)
    {
        string[] before = ["first", "second"];
        string[] after =
            change switch { Change.Reset => [], Change.TakeCloudCopy => [.. before, "theirs"], _ => [.. before, "third"] };

        // hasFailed starts as true so that operation 0 is tried. The last round is the one whose
        // fault was never reached, and it must end on the new record.
        for (var (operation, hasFailed) = (0, true); hasFailed; operation++)
        {
            using var device = SaveRun.DeviceOf("ann");
            var disk = new FailingDisk();
            var wasReportedSaved = false;
            SaveRun.Play(device, before);
            // Another device of the account saves on top of [first, second], so the cloud is ahead
            // when this device starts.
            if (change == Change.TakeCloudCopy)
            {
                using var other = SaveRun.DeviceOf("ann", device);
                SaveRun.Play(other, "theirs");
            }

            using (var run = new SaveRun(device, adjust: disk.Install))
            {
                // The cloud copy is taken during start-up, once the player is signed in.
                run.RunUntil(() => change == Change.TakeCloudCopy ? run.Auth.IsSignedIn : run.IsReady);
                SaveEvents.OnSaveCompleted += () => wasReportedSaved = true;
                disk.FailOperation(operation, stopDead);
                Begin(change, run);
                // With stopDead the frames end as soon as the disk fails, as if the power had
                // gone. Otherwise the game plays on for all 12 and may recover.
                for (var frame = 0; frame < 12 && !(stopDead && disk.HasFailed); frame++)
                    run.Step();
                hasFailed = disk.HasFailed;
            }

            // Offline, the marks can only come from the device's own files, so the cloud cannot
            // hide a loss.
            device.Online.IsOffline = true;
            var onDisk = SaveRun.Play(device);
            var isOld = onDisk.SequenceEqual(before) || IsBackup(onDisk);
            // The new record is accepted in every round. The old one passes only if the fault was
            // met and no save was reported as completed, so a reported save must be on the disk.
            Assert.True(onDisk.SequenceEqual(after) || (isOld && hasFailed && !wasReportedSaved),
                $"After a fault at operation {operation} the device holds [{string.Join(", ", onDisk)}].");

            device.Online.IsOffline = false;
            using var next = SaveRun.Start(device);
            Assert.True(next.Marks.SequenceEqual(before) || next.Marks.SequenceEqual(after));
            next.Save("next");
            Assert.Equal(next.Marks, next.CloudMarks());
            Assert.Empty(next.Log.Errors);
        }

        // Only a start-up reads the main file, and so only a start-up can fall back on the backup.
        bool IsBackup(List<string> marks) => change == Change.TakeCloudCopy && !stopDead && marks is ["first"];
    }

    public static IEnumerable<object[]> SwitchFaults =>
        from accountHasCopy in new[] { true, false }
        from restartsOffline in new[] { false, true }
        from stopDead in new[] { true, false }
        select new object[] { accountHasCopy, restartsOffline, stopDead };

    /// <summary>
    /// The sign-in may end as either player, but marks, backup and cloud must all belong to the one
    /// who is signed in. The old player's marks must not turn up under ann.
    /// </summary>
    [Theory]
    [MemberData(nameof(SwitchFaults))]
    public void A_switch_that_meets_a_fault_at_any_file_operation_restarts_as_one_player_on_that_players_own_progress(
        bool accountHasCopy, bool restartsOffline, bool stopDead)
    {
        for (var (operation, hasFailed) = (0, true); hasFailed; operation++)
        {
            using var anns = SaveRun.DeviceOf("ann");
            using var mine = new Device(anns.Online.CloudFile);
            string[] annsProgress = accountHasCopy ? ["ann's"] : [];
            var ann = PlayerWith(anns, annsProgress);
            SaveRun.Play(mine, "mine");
            mine.Online.GamesAccount = "ann";
            var (disk, wasSaved) = (new FailingDisk(), false);
            // The run's push fails, so "offline" is not in the cloud when the switch begins, and
            // only the device can give it back.
            string me;
            // What is played last before the switch is on the device only.
            using (var run = SaveRun.Start(mine, new UnreliableCloud().Make(UnreliableCloud.Push, Fate.Fails), disk.Install))
            {
                me = run.Auth.PlayerId!;
                run.Save("offline");
                // The switch saves this first.
                run.Marks.Add("unsaved");
                disk.FailOperation(operation, stopDead);
                var switching = run.Auth.SignInWithGooglePlayInsteadAsync();
                run.RunUntil(() => switching.IsCompleted || (stopDead && disk.HasFailed), seconds: 60);
                if (switching is { IsCompleted: true, Result: true })
                    run.Reload();
                (hasFailed, wasSaved) = (disk.HasFailed, run.Log.Infos.Contains("[SaveSystem] SaveLocalImmediate: done."));
            }

            List<string>? heldOffline = null;
            if (restartsOffline)
            {
                mine.Online.IsOffline = true;
                heldOffline = SaveRun.Play(mine);
                mine.Online.IsOffline = false;
            }

            using var next = SaveRun.Start(mine);
            var player = next.Auth.PlayerId;
            var fault = stopDead ? "a plug pulled" : "a fault";
            var at = $"After {fault} at operation {operation}, {(player == me ? "the old player" : player == ann ? "ann" : player)}";
            List<string> expected = player != me ? [.. annsProgress] : wasSaved ? ["mine", "offline", "unsaved"] : ["mine", "offline"];
            Assert.True(player == me || player == ann, $"{at} is signed in.");
            Assert.True(next.Marks.SequenceEqual(expected), $"{at} holds [{string.Join(", ", next.Marks)}].");
            // Offline, the new player's progress is not known yet.
            Assert.True(heldOffline is null || heldOffline.SequenceEqual(expected) || (player == ann && heldOffline is []),
                $"{at} held [{string.Join(", ", heldOffline ?? [])}] offline.");
            Assert.True(next.Conflicts.Count == 0, $"{at} is told of a conflict.");
            var backup = next.Host.Services.SaveFile(LocalSaveKeys.BACKUP_SAVE_FILE, SaveRun.Config);
            var backedUp = backup.Exists() ? SaveRun.MarksIn(backup.Load<SaveData>(LocalSaveKeys.KEY_SAVE_DATA)) : [];
            Assert.True(player == me || !backedUp.Contains("mine"), $"{at} holds the old player's [{string.Join(", ", backedUp)}] as a backup.");
            next.Save("next");
            Assert.Equal([.. expected, "next"], next.CloudMarks());
            Assert.Empty(next.Log.Errors);
            // The run ends before ann's own device plays, which then shows that "next" reached her
            // cloud copy only if she was the one signed in here.
            next.Quit();
            Assert.Equal(player == ann ? [.. annsProgress, "next"] : annsProgress, SaveRun.Play(anns));
        }

        // The player of that games account, with this progress in the cloud or none at all.
        static string PlayerWith(Device device, string[] progress)
        {
            // With no progress to save, the push fails on purpose, so the account exists but has
            // no copy in the cloud.
            var cloud = new UnreliableCloud();
            if (progress.Length == 0)
                cloud.Make(UnreliableCloud.Push, Fate.Fails);
            using var run = SaveRun.Start(device, cloud);
            foreach (var mark in progress)
                run.Save(mark);
            return run.Auth.PlayerId!;
        }
    }

    [Fact]
    public void A_save_that_failed_says_so_and_is_made_up_for_by_the_next_autosave()
    {
        using var device = new Device();
        var disk = new FailingDisk();
        using (var run = SaveRun.Start(device, adjust: disk.Install))
        {
            string? reported = null;
            SaveEvents.OnSaveFailed += error => reported = error;
            disk.FailOperation(0, stopDead: true);
            Assert.False(run.Await(run.BeginSave("kept")));
            Assert.Equal("The test broke the disk.", reported);

            // No operation has the number -1, so the disk works again, and the mark whose save
            // failed is written without another call to save.
            disk.FailOperation(-1, stopDead: false);
            run.Run(6);
        }

        device.Online.IsOffline = true;
        Assert.Equal(["kept"], SaveRun.Play(device));
    }

    [Fact]
    public void An_autosave_leaves_the_disk_to_another_thread_and_quitting_waits_for_it()
    {
        using var device = new Device();
        // Work runs at once until isSlow is set, so start-up finishes normally and the file exists
        // before its bytes are read.
        var (isSlow, held) = (false, new ConcurrentQueue<Action>());
        using (var run = SaveRun.Start(device, adjust: services => services with { RunInBackground = Hold }))
        {
            var file = Path.Combine(device.DataFolder, "data.qvx");
            var bytesBefore = File.ReadAllBytes(file);
            isSlow = true;
            var saving = run.BeginSave("under way");
            run.Step(3);
            Assert.False(saving.IsCompleted);
            Assert.Equal(bytesBefore, File.ReadAllBytes(file));

            // This save arrives while the first is still held. The loop then runs the held work
            // until none is left, including any that the work itself adds, and both marks must
            // survive.
            run.SaveByLosingFocus("later");
            while (held.TryDequeue(out var work))
                work();
        }

        Assert.Equal(["under way", "later"], SaveRun.Play(device));

        void Hold(Action work)
        {
            if (isSlow)
                held.Enqueue(work);
            else
                work();
        }
    }

    private static void Begin(Change change, SaveRun run)
    {
        // Set for every change, so the others run online.
        run.Device.Online.IsOffline = change == Change.SaveOffline;
        if (change is Change.SaveOnline or Change.SaveOffline)
            run.BeginSave("third");
        else if (change == Change.LoseFocus)
            run.SaveByLosingFocus("third");
        else if (change == Change.Reset)
            run.Manager.DeleteAllAsync().Forget();
    }
}
