using Game.SaveSystem.Core;
using Game.SaveSystem.Local;

namespace Tests.GameTests.Save;

/// <summary>What each record knows of its own pushes, met by kills, held files, lost files and values changed from outside.</summary>
public class FromOutsideFifthTests
{
    // The phone's push of "a" lands, its answer never comes, and the phone goes no further; the tablet takes "a" and plays on.
    // Nobody played beside the phone: it has nothing that the cloud lacks, and is told of no conflict.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_push_that_landed_unanswered_and_that_another_device_played_on_is_no_conflict(bool mainFileLostToTheBackup)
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
        Assert.True(next.Conflicts.Count == 0 && next.Marks.SequenceEqual(expected),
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

    // One value changed from outside makes one device's record pass for the other's: it costs that value alone, never the
    // other device's progress unannounced.
    [Theory]
    [InlineData(Forged.Nothing)]
    [InlineData(Forged.SentNamesTheOthersVersion)]
    [InlineData(Forged.IdOfTheOthersCopy)]
    [InlineData(Forged.CloudIdOfThePhonesRecord)]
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
