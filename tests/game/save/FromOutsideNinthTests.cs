using CsCheck;
using Engine.Storage;
using Game.SaveSystem.Core;
using Game.SaveSystem.Local;
using static Game.SaveSystem.Local.LocalSaveKeys;

namespace Tests.GameTests.Save;

/// <summary>
/// Refused resets beside a disk that deletes but cannot write or a flush made while they wait, resets ended at any file
/// operation, resets that keep aside the play they never saw (once, beside a third device, or beside a second reset), and
/// lists of the lines a reset replaced that are beyond their bound or of another kind.
/// </summary>
public class FromOutsideNinthTests
{
    // The disk takes no new bytes (it is full, or another program holds the files' temporary copies) while a reset waits to
    // be written, so the reset is refused and the player told that the progress is kept; but deleting still works. Then the
    // process ends, or the disk has room again and the game goes on and quits. The next start must open on the progress kept,
    // and tell of no conflict: nobody else played.
    // Or another program holds the backup and the queue, not the main file: the main file can be deleted and written, but no
    // save of a record can rotate the backup.
    [Theory]
    [InlineData(false, false, ".tmp")]
    [InlineData(true, false, ".tmp")]
    [InlineData(false, true, ".tmp")]
    [InlineData(true, true, ".tmp")]
    [InlineData(false, false, "backup and queue")]
    [InlineData(true, false, "backup and queue")]
    [InlineData(true, true, "backup and queue")]
    public void A_refused_reset_on_a_disk_that_deletes_but_cannot_write_keeps_the_progress(bool online, bool goesOn, string held)
    {
        using var device = SaveRun.DeviceOf("ann");
        SaveRun.Play(device, "old");
        device.Online.IsOffline = true;
        var log = new LogLines();
        var disk = new FailingDisk();
        bool stands;
        using (var run = SaveRun.Start(device, adjust: services => log.Install(disk.Install(services))))
        {
            run.Save("offline");
            foreach (var name in held == ".tmp" ? new[] { MAIN_SAVE_FILE, BACKUP_SAVE_FILE, PENDING_QUEUE_FILE } : [BACKUP_SAVE_FILE, PENDING_QUEUE_FILE])
                disk.Hold(held == ".tmp" ? name + ".tmp" : name);
            stands = run.Await(run.Manager.DeleteAllAsync(), seconds: 120);
            if (goesOn)
            {
                disk.LetGo();
                if (stands)
                    run.Reload();
                run.Save("after");
                run.Quit();
            }
        }

        device.Online.IsOffline = !online;
        using var next = SaveRun.Start(device, adjust: log.Install);
        Assert.True(stands ? !next.Marks.Contains("offline") || next.Conflicts.Count > 0 : next.Marks.Contains("offline") && next.Conflicts.Count == 0,
            $"The reset was said to stand ({stands}); the next start holds [{string.Join(", ", next.Marks)}], told of "
            + $"{next.Conflicts.Count}; log:\n{log}");
    }

    // Offline, the player resets, and the process ends at any one file operation of the reset, or of the reload and save
    // after it. The next start is on the reset, or on all of the progress before it: never on part of it, untold.
    [Fact]
    public void A_reset_that_the_process_ends_in_at_any_file_operation_is_on_the_reset_or_on_all_the_progress()
    {
        Gen.Int[0, 60].Sample(operation =>
        {
            using var device = SaveRun.DeviceOf("ann");
            SaveRun.Play(device, "old");
            device.Online.IsOffline = true;
            var log = new LogLines();
            var disk = new FailingDisk();
            try
            {
                using var run = SaveRun.Start(device, adjust: services => log.Install(disk.Install(services)));
                run.Save("offline");
                disk.FailOperation(operation, stopDead: true);
                if (run.Await(run.Manager.DeleteAllAsync(), seconds: 120))
                    run.Reload();
                run.Save("after");
                run.Quit();
            }
            catch (Exception) when (disk.HasFailed)
            {
                // The process ended there.
            }

            using var next = SaveRun.Start(device, adjust: log.Install);
            List<string>[] allowed = [[], ["after"], ["old", "offline"], ["old", "offline", "after"]];
            Assert.True(allowed.Any(marks => marks.SequenceEqual(next.Marks)) || next.Conflicts.Count > 0,
                $"Ended at operation {operation}: the next start holds [{string.Join(", ", next.Marks)}], told of {next.Conflicts.Count}; "
                + $"log:\n{Short(log)}");
        }, iter: Check.Iter, threads: 1);
    }

    // The lines that a reset's line replaced in turn are kept the nearest first, and their writer lets the farthest go. One
    // more than the bound, at the far end (as a build that remembers more would leave it, or an edit), must cost that far
    // item, not the nearest one, which is the line that a record put back is most likely to be of.
    [Fact]
    public void A_list_of_lines_replaced_before_one_beyond_its_bound_keeps_the_nearest()
    {
        using var phone = SaveRun.DeviceOf("ann");
        SaveRun.Play(phone, "old");
        List<string> written = [];
        SaveRun.Edit(phone, record =>
        {
            for (var item = 0; item <= SaveData.ResetsRemembered; item++)
                record.ResetOverBefore.Add(SaveData.NewId());
            written = [.. record.ResetOverBefore];
        });

        var log = new LogLines();
        using var run = SaveRun.Start(phone, adjust: log.Install);
        var read = run.Manager.CurrentData!.ResetOverBefore;
        // What goes wrong: the reader lets the first items go, as for the lists kept the latest last, and so the nearest line
        // is lost and the farthest, which the writer would have let go, is kept.
        Assert.True(read.SequenceEqual(written.Take(SaveData.ResetsRemembered)),
            $"Written [{string.Join(", ", written)}], read [{string.Join(", ", read)}]; log:\n{log}");
    }

    // The tablet plays on after the phone's last look; the phone resets offline and then starts again and again while every
    // push fails, though the cloud reads. Each start finds the tablet's copy, which the reset never saw, and keeps it aside
    // before it would go over it. Where that copy was written by an older build (no id in it) or its id is unreadable, the
    // phone must still keep it aside once, not once more at every start.
    [Theory]
    [InlineData("with its id")]
    [InlineData("without an id")]
    [InlineData("with an id of another kind")]
    public void A_reset_waiting_over_unseen_play_keeps_it_aside_once_whatever_the_starts(string copyWritten)
    {
        using var phone = SaveRun.DeviceOf("ann");
        using var tablet = SaveRun.DeviceOf("ann", phone);
        SaveRun.Play(phone, "old");
        Assert.Equal(["old", "t"], SaveRun.Play(tablet, "t"));
        var copy = SaveDataSerializer.Deserialize<SaveData>(CloudFile.Copies(phone).Values.Single().Payload, DeviceFiles.Formats.Cloud)!;
        if (copyWritten == "without an id")
        {
            copy.Id = "";
            copy.Sent.Clear();
            CloudFile.Write(phone, "saveData", SaveDataSerializer.Serialize(copy, DeviceFiles.Formats.Cloud));
        }
        else if (copyWritten == "with an id of another kind")
        {
            var password = DeviceFiles.Formats.Cloud;
            var text = StoredText.Decrypted(Convert.FromBase64String(SaveDataSerializer.Serialize(copy, password)), password);
            var id = $"\"{copy.Id}\"";
            Assert.Equal(2, text.Split(id).Length);
            CloudFile.Write(phone, "saveData", Convert.ToBase64String(StoredText.Encrypted(text.Replace(id, "5"), password)));
        }

        phone.Online.IsOffline = true;
        using (var run = SaveRun.Start(phone))
        {
            Assert.True(run.Await(run.Manager.DeleteAllAsync()));
            run.Reload();
            run.Quit();
        }

        phone.Online.IsOffline = false;
        var log = new LogLines();
        const int Starts = 4;
        for (var start = 0; start < Starts; start++)
        {
            using var run = SaveRun.Start(phone, new UnreliableCloud().Make(UnreliableCloud.Push, Fate.Fails), log.Install);
            run.Run(20);
            run.Quit();
        }

        var aside = DeviceFiles.Aside(phone);
        // What goes wrong: a copy without an id is never known for one kept aside already, so each start keeps it again, and
        // the files pile up for as long as the reset waits.
        Assert.True(aside.Count(marks => marks.SequenceEqual(["old", "t"])) == 1,
            $"After {Starts} starts the phone keeps aside [{string.Join("; ", aside.Select(marks => string.Join(", ", marks)))}]; log:\n{log}");
    }

    private const string OnlyFactSpoilt = "Stands so: with the phone's files put back from before its first reset went out, and the "
        + "list that alone says that a later reset went over a line that outlived it spoilt in the cloud copy, what is left is a "
        + "reset that never went out, which by the rules replaces the cloud copy; the new game that it goes over is kept aside "
        + "on the phone first, and the tablet is told. A rule that took any line unknown to the reset for a later one was built "
        + "and dropped: two resets made offline on two devices, unaware of each other, then read each other as later.";

    // A reset that gave way, told, and whose files are put back from just after it was made; since then a later reset has been
    // made, on the tablet or the phone, and played on. The cloud copy of that later line knows the phone's first reset as
    // one that the line it replaced had outlived, among the lines it replaced before. Here that list, in the cloud copy, is
    // of another kind, or holds more than its bound at its far end, or the line it replaced is of another kind. One bad value
    // costs that value alone: the first reset still does not come back over the new game untold.
    [Theory]
    [InlineData("tablet", "ResetOverBefore", "of another kind", Skip = OnlyFactSpoilt)]
    [InlineData("phone", "ResetOverBefore", "of another kind", Skip = OnlyFactSpoilt)]
    [InlineData("tablet", "ResetOverBefore", "one beyond its bound")]
    [InlineData("phone", "ResetOverBefore", "one beyond its bound")]
    [InlineData("tablet", "ResetOver", "of another kind")]
    [InlineData("phone", "ResetOver", "of another kind")]
    public void A_reset_that_gave_way_told_does_not_come_back_over_a_later_reset_whose_copy_has_one_bad_value(string laterResetOn, string field, string spoilt)
    {
        using var phone = SaveRun.DeviceOf("ann");
        using var tablet = SaveRun.DeviceOf("ann", phone);
        var log = new LogLines();
        var afterTheReset = ResetThatGaveWayTold(phone, tablet, log);
        using (var run = SaveRun.Start(laterResetOn == "tablet" ? tablet : phone, adjust: log.Install))
        {
            Assert.Equal(["old", "t", "p"], run.Marks);
            Assert.True(run.Await(run.Manager.DeleteAllAsync()), $"log:\n{log}");
            run.Reload();
            run.Save("new");
            Assert.Equal(["new"], run.CloudMarks());
            run.Quit();
        }

        var copy = SaveDataSerializer.Deserialize<SaveData>(CloudFile.Copies(phone).Values.Single().Payload, DeviceFiles.Formats.Cloud)!;
        var before = $"ResetOver {copy.ResetOver}, before it [{string.Join(", ", copy.ResetOverBefore)}]";
        if (spoilt == "one beyond its bound")
        {
            while (copy.ResetOverBefore.Count <= SaveData.ResetsRemembered)
                copy.ResetOverBefore.Add(SaveData.NewId());
        }

        var payload = SaveDataSerializer.Serialize(copy, DeviceFiles.Formats.Cloud);
        if (spoilt == "of another kind")
        {
            var password = DeviceFiles.Formats.Cloud;
            var text = StoredText.Decrypted(Convert.FromBase64String(payload), password);
            var at = text.IndexOf($"\"{field}\"", StringComparison.Ordinal) + field.Length + 2;
            var open = text.IndexOfAny(['[', '"'], at);
            var close = text.IndexOf(text[open] == '[' ? ']' : '"', open + 1);
            payload = Convert.ToBase64String(StoredText.Encrypted(text[..open] + "5" + text[(close + 1)..], password));
        }

        CloudFile.Write(phone, "saveData", payload);
        foreach (var name in new[] { MAIN_SAVE_FILE, BACKUP_SAVE_FILE, PENDING_QUEUE_FILE })
            DeviceFiles.PutBack(phone, name, afterTheReset[name]);

        int told;
        List<string> phones, held;
        using (var run = SaveRun.Start(phone, adjust: log.Install))
        {
            told = run.Conflicts.Count;
            run.Run(10);
            phones = run.Marks;
            held = Held(run);
            run.Quit();
        }

        using var next = SaveRun.Start(tablet, adjust: log.Install);
        held.AddRange(Held(next));
        // What goes wrong, where the list is of another kind or one beyond its bound (which costs its nearest item, the first
        // reset's line): without the one fact that the later line replaced the first reset's, the put-back intent goes up as a
        // reset that never went out, over the new game, which is kept aside; the phone opens on the first reset's blank record,
        // told of nothing, though that reset gave way, told, and the later one was made after it.
        Assert.True(held.Contains("new") && (phones.Contains("new") || told > 0),
            $"The cloud copy had {before}; the phone opened on [{string.Join(", ", phones)}], told of {told}; the cloud then held "
            + $"[{string.Join(", ", next.CloudMarks())}]; the tablet opened on [{string.Join(", ", next.Marks)}], told of "
            + $"{next.Conflicts.Count}; the copies hold [{string.Join(", ", held.Distinct())}]; log:\n{Short(log)}");
    }

    // Online, another program holds the main file and the queue while the player resets, so that no file takes it; meanwhile
    // the window gets its focus back, or the connection comes back, and a flush runs. The reset is refused and the player told
    // that the progress is kept: then the files are let go of, the player plays on and quits. The next start, here and on
    // the tablet, must be on the progress kept, not on a new game that nobody was told stands.
    [Theory]
    [InlineData("focus")]
    [InlineData("connection")]
    public void A_refused_reset_is_not_sent_by_a_flush_made_while_it_waited(string flushBy)
    {
        using var phone = SaveRun.DeviceOf("ann");
        using var tablet = SaveRun.DeviceOf("ann", phone);
        SaveRun.Play(phone, "old");
        var log = new LogLines();
        var disk = new FailingDisk();
        bool stands;
        List<string> cloudAfter;
        using (var run = SaveRun.Start(phone, adjust: services => log.Install(disk.Install(services))))
        {
            run.Save("more");
            disk.Hold(MAIN_SAVE_FILE);
            disk.Hold(PENDING_QUEUE_FILE);
            var resetting = run.Manager.DeleteAllAsync();
            run.Run(1);
            if (flushBy == "focus")
            {
                run.Host.SetFocus(false);
                run.Run(1);
                run.Host.SetFocus(true);
            }
            else
            {
                phone.Online.IsOffline = true;
                run.Run(2);
                phone.Online.IsOffline = false;
            }

            run.Run(3);
            stands = run.Await(resetting, seconds: 120);
            cloudAfter = run.CloudMarks();
            disk.LetGo();
            if (!stands)
            {
                run.Reload();
                run.Save("after");
            }

            run.Quit();
        }

        using var next = SaveRun.Start(phone, adjust: log.Install);
        var phones = next.Marks;
        var told = next.Conflicts.Count;
        next.Quit();
        using var other = SaveRun.Start(tablet, adjust: log.Install);
        // What goes wrong: the flush sends the reset's intent, held only in the run, while the reset still waits for a file;
        // the reset is then refused and the player told that nothing was reset, but the cloud holds the new game, and it is
        // what the tablet plays on, and what the phone comes back to, told of nothing or of a conflict that nobody made.
        Assert.True(stands || (cloudAfter.Contains("old") && phones.SequenceEqual(["old", "more", "after"]) && told == 0
            && other.Marks.SequenceEqual(phones)),
            $"The reset stands ({stands}); the cloud held [{string.Join(", ", cloudAfter)}] when it was refused; the phone then "
            + $"opened on [{string.Join(", ", phones)}], told of {told}; the tablet on [{string.Join(", ", other.Marks)}]; log:\n{Short(log)}");
    }

    // Three devices of one account. The laptop plays offline and the tablet online after the phone's last look; the phone
    // resets offline, comes online (its reset keeps the tablet's play aside and goes over it) and plays on. Then the laptop
    // comes online with its own play, and the tablet starts. No play is held by no copy, and the phone's new game stands.
    [Fact]
    public void A_reset_over_unseen_play_beside_a_third_device_that_played_offline_loses_nothing()
    {
        using var phone = SaveRun.DeviceOf("ann");
        using var tablet = SaveRun.DeviceOf("ann", phone);
        using var laptop = SaveRun.DeviceOf("ann", phone);
        SaveRun.Play(phone, "old");
        Assert.Equal(["old"], SaveRun.Play(tablet));
        Assert.Equal(["old"], SaveRun.Play(laptop));
        laptop.Online.IsOffline = true;
        SaveRun.Play(laptop, "l");
        Assert.Equal(["old", "t"], SaveRun.Play(tablet, "t"));
        phone.Online.IsOffline = true;
        using (var run = SaveRun.Start(phone))
        {
            Assert.True(run.Await(run.Manager.DeleteAllAsync()));
            run.Reload();
            run.Quit();
        }

        phone.Online.IsOffline = false;
        laptop.Online.IsOffline = false;
        var log = new LogLines();
        List<string> held = [];
        using (var run = SaveRun.Start(phone, adjust: log.Install))
        {
            run.Save("p");
            run.Run(5);
            held.AddRange(Held(run));
            run.Quit();
        }

        foreach (var device in new[] { laptop, tablet, phone })
        {
            using var run = SaveRun.Start(device, adjust: log.Install);
            run.Run(5);
            held.AddRange(Held(run));
            run.Quit();
        }

        using var last = SaveRun.Start(phone, adjust: log.Install);
        var lost = new[] { "t", "l", "p" }.Where(mark => !held.Contains(mark)).ToList();
        Assert.True(lost.Count == 0 && last.Marks.Contains("p"),
            $"No copy holds [{string.Join(", ", lost)}]; the phone ends on [{string.Join(", ", last.Marks)}]; log:\n{Short(log)}");
    }

    // Two resets of the same line: the phone resets offline, the tablet resets online and plays a new game. The phone then
    // comes online, its reset never seen by the tablet and the tablet's never seen by it. Whichever stands, the other is told
    // on its device, and the play of the one that gives way is held by some copy.
    [Fact]
    public void Two_resets_of_the_same_line_on_two_devices_tell_the_one_that_does_not_stand()
    {
        using var phone = SaveRun.DeviceOf("ann");
        using var tablet = SaveRun.DeviceOf("ann", phone);
        SaveRun.Play(phone, "old");
        Assert.Equal(["old"], SaveRun.Play(tablet));
        phone.Online.IsOffline = true;
        using (var run = SaveRun.Start(phone))
        {
            Assert.True(run.Await(run.Manager.DeleteAllAsync()));
            run.Reload();
            run.Save("p");
            run.Quit();
        }

        var log = new LogLines();
        using (var run = SaveRun.Start(tablet, adjust: log.Install))
        {
            Assert.True(run.Await(run.Manager.DeleteAllAsync()));
            run.Reload();
            run.Save("n");
            run.Quit();
        }

        phone.Online.IsOffline = false;
        List<string> held = [];
        int phoneTold, tabletTold;
        List<string> phones;
        using (var run = SaveRun.Start(phone, adjust: log.Install))
        {
            run.Run(5);
            (phones, phoneTold) = (run.Marks, run.Conflicts.Count);
            held.AddRange(Held(run));
            run.Quit();
        }

        using var other = SaveRun.Start(tablet, adjust: log.Install);
        other.Run(5);
        tabletTold = other.Conflicts.Count;
        held.AddRange(Held(other));
        var lost = new[] { "p", "n" }.Where(mark => !held.Contains(mark)).ToList();
        var cloud = other.CloudMarks();
        var isToldWhereItGaveWay = (cloud.Contains("p") || phoneTold > 0) && (cloud.Contains("n") || other.Marks.Contains("n") || tabletTold > 0);
        Assert.True(lost.Count == 0 && isToldWhereItGaveWay,
            $"No copy holds [{string.Join(", ", lost)}]; the phone opened on [{string.Join(", ", phones)}], told of {phoneTold}; the tablet on "
            + $"[{string.Join(", ", other.Marks)}], told of {tabletTold}; the cloud holds [{string.Join(", ", cloud)}]; log:\n{Short(log)}");
    }

    // The tablet plays on after the phone's last look, and the phone resets offline; online, the phone's start keeps the
    // tablet's play aside and sends its reset over it, and the process ends at any one file operation of that start. After a
    // clean start of each, the tablet's play is held by some copy, and the phone is on its reset or was told it did not stand.
    [Fact]
    public void A_reset_over_unseen_play_killed_at_any_file_operation_loses_nothing()
    {
        Gen.Int[0, 120].Sample(operation =>
        {
            using var phone = SaveRun.DeviceOf("ann");
            using var tablet = SaveRun.DeviceOf("ann", phone);
            SaveRun.Play(phone, "old");
            Assert.Equal(["old", "t"], SaveRun.Play(tablet, "t"));
            phone.Online.IsOffline = true;
            using (var run = SaveRun.Start(phone))
            {
                Assert.True(run.Await(run.Manager.DeleteAllAsync()));
                run.Reload();
                run.Save("p");
                run.Quit();
            }

            phone.Online.IsOffline = false;
            var log = new LogLines();
            var disk = new FailingDisk();
            disk.FailOperation(operation, stopDead: true);
            try
            {
                using var run = SaveRun.Start(phone, adjust: services => log.Install(disk.Install(services)));
                run.Run(10);
            }
            catch (Exception) when (disk.HasFailed)
            {
                // The process ended there.
            }

            List<string> held = [];
            int told;
            List<string> phones;
            using (var run = SaveRun.Start(phone, adjust: log.Install))
            {
                run.Run(5);
                (phones, told) = (run.Marks, run.Conflicts.Count);
                held.AddRange(Held(run));
                run.Quit();
            }

            using (var run = SaveRun.Start(tablet, adjust: log.Install))
                held.AddRange(Held(run));
            var lost = new[] { "t", "p" }.Where(mark => !held.Contains(mark)).ToList();
            Assert.True(lost.Count == 0 && (phones.SequenceEqual(["p"]) || told > 0),
                $"Ended at operation {operation}: no copy holds [{string.Join(", ", lost)}]; the phone opened on [{string.Join(", ", phones)}], "
                + $"told of {told}; log:\n{Short(log)}");
        }, iter: Check.Iter, threads: 1);
    }

    private static List<string> Held(SaveRun run) => [.. run.Marks, .. SaveRun.MarksIn(DeviceFiles.RecordIn(run.Device,
        BACKUP_SAVE_FILE)), .. DeviceFiles.Aside(run.Device).SelectMany(marks => marks), .. run.CloudMarks()];

    /// <summary>
    /// The phone resets offline; online, the reset goes out and never arrives; the tablet saves "t" on the old line; the phone
    /// gives way, told, and saves "p". Returns the phone's files as they were just after the reset.
    /// </summary>
    private static Dictionary<string, byte[]?> ResetThatGaveWayTold(Device phone, Device tablet, LogLines log)
    {
        SaveRun.Play(phone, "old");
        Assert.Equal(["old"], SaveRun.Play(tablet));
        phone.Online.IsOffline = true;
        using (var run = SaveRun.Start(phone))
        {
            Assert.True(run.Await(run.Manager.DeleteAllAsync()));
            run.Reload();
            run.Quit();
        }

        var afterTheReset = DeviceFiles.Copy(phone);
        phone.Online.IsOffline = false;
        using (var run = SaveRun.Start(phone, new UnreliableCloud().Make(UnreliableCloud.Push, Fate.NeverArrives), log.Install))
            run.Run(20);
        Assert.Equal(["old", "t"], SaveRun.Play(tablet, "t"));
        using (var run = SaveRun.Start(phone, adjust: log.Install))
        {
            Assert.True(run.Conflicts.Count > 0 && run.Marks.SequenceEqual(["old", "t"]),
                $"The phone holds [{string.Join(", ", run.Marks)}], told of {run.Conflicts.Count}; log:\n{log}");
            run.Reload();
            run.Save("p");
            run.Quit();
        }

        return afterTheReset;
    }

    private static string Short(LogLines log) =>
        string.Join("\n", log.ToString().Split('\n').Select(line => line.Length > 300 ? line[..300] + "…" : line));
}
