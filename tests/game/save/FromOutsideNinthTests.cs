using Engine.Storage;
using Game.SaveSystem.Core;
using Game.SaveSystem.Local;
using static Game.SaveSystem.Local.LocalSaveKeys;

namespace Tests.GameTests.Save;

/// <summary>
/// Refused resets beside a disk that deletes but cannot write, and lists beyond their bound in a reset's record.
/// </summary>
public class FromOutsideNinthTests
{
    // The disk takes no new bytes (it is full, or another program holds the files' temporary copies) while a reset waits to
    // be written, so the reset is refused and the player told that the progress is kept; but deleting still works. Then the
    // process ends, or the disk has room again and the game goes on and quits. The next start must open on the progress kept,
    // and tell of no conflict: nobody else played.
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void A_refused_reset_on_a_disk_that_deletes_but_cannot_write_keeps_the_progress(bool online, bool goesOn)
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
            foreach (var name in new[] { MAIN_SAVE_FILE, BACKUP_SAVE_FILE, PENDING_QUEUE_FILE })
                disk.Hold(name + ".tmp");
            stands = run.Await(run.Manager.DeleteAllAsync(), seconds: 120);
            if (goesOn)
            {
                disk.LetGo();
                run.Save("after");
                run.Quit();
            }
        }

        device.Online.IsOffline = !online;
        using var next = SaveRun.Start(device, adjust: log.Install);
        Assert.True(stands ? next.Marks.Count == 0 || next.Conflicts.Count > 0 : next.Marks.Contains("offline") && next.Conflicts.Count == 0,
            $"The reset was said to stand ({stands}); the next start holds [{string.Join(", ", next.Marks)}], told of "
            + $"{next.Conflicts.Count}; log:\n{log}");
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
    [InlineData(false)]
    [InlineData(true)]
    public void A_reset_waiting_over_unseen_play_keeps_it_aside_once_whatever_the_starts(bool copyWithoutId)
    {
        using var phone = SaveRun.DeviceOf("ann");
        using var tablet = SaveRun.DeviceOf("ann", phone);
        SaveRun.Play(phone, "old");
        Assert.Equal(["old", "t"], SaveRun.Play(tablet, "t"));
        if (copyWithoutId)
        {
            var copy = SaveDataSerializer.Deserialize<SaveData>(CloudFile.Copies(phone).Values.Single().Payload, DeviceFiles.Formats.Cloud)!;
            copy.Id = "";
            copy.Sent.Clear();
            CloudFile.Write(phone, "saveData", SaveDataSerializer.Serialize(copy, DeviceFiles.Formats.Cloud));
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
}
