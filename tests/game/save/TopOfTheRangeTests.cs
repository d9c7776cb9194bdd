using CsCheck;
using Engine.Storage;
using Game.SaveSystem.Core;
using Game.SaveSystem.Local;

namespace Tests.GameTests.Save;

/// <summary>
/// A version at the top of the range, or past it, in any one place where a version is kept: the number alone is given up,
/// the progress stays in play, and what goes up next is a copy that every device reads. CsCheck_Iter sets how many.
/// </summary>
public sealed class TopOfTheRangeTests
{
    public enum Place
    {
        MainFile,

        /// <summary>The backup's record, read because the main file cannot be.</summary>
        Backup,
        QueuedRecord,
        BaseVersion,
        MainFileAndBaseVersion,
        CloudCopy,
        CloudVersionKey,
        CloudCopyAndVersionKey,
    }

    [Fact]
    public void A_version_at_the_top_of_the_range_costs_that_number_alone_and_what_goes_up_reads_back_everywhere()
    {
        const long Top = SaveData.UnreachableVersion;
        var versions = Gen.OneOf(Gen.Long[Top - (1L << 20), Top + (1L << 20)], Gen.Long[Top / 2, long.MaxValue]);
        Gen.Select(Gen.Enum<Place>(), versions).Sample((place, version) =>
        {
            using var phone = SaveRun.DeviceOf("ann");
            using var tablet = SaveRun.DeviceOf("ann", phone);
            string player;
            using (var run = SaveRun.Start(phone))
            {
                (_, player) = (DeviceFiles.Formats, run.Auth.PlayerId!);
                run.Save("one");
            }

            phone.Online.IsOffline = true;
            SaveRun.Play(phone, "offline");
            phone.Online.IsOffline = false;
            // The phone's files hold what it played offline; the cloud copy holds it once the phone has been online since.
            var inTheCloud = place >= Place.CloudCopy;
            if (inTheCloud)
                SaveRun.Play(phone);
            Renumber(phone, player, place, version);

            using (var run = SaveRun.Start(phone))
            {
                Assert.Equal(["one", "offline"], run.Marks);
                run.Save("more");
                var copy = CloudFile.RecordOf(phone, player);
                Assert.Equal(["one", "offline", "more"], SaveRun.MarksIn(copy));
                // Just above the versions that the saves of this game reached.
                Assert.InRange(copy!.Version, 1, 20);
            }

            Assert.Equal(["one", "offline", "more", "after"], SaveRun.Play(tablet, "after"));
            Assert.Equal(["one", "offline", "more", "after"], SaveRun.Play(phone));
        }, iter: Check.Iter, threads: 1, print: value => $"{value.Item1} numbered {value.Item2}");
    }

    private static void Renumber(Device device, string player, Place place, long version)
    {
        var files = DeviceFiles.Formats.Files;
        SaveFile File(string name) => new(new DiskFileSystem(waitForDisk: false), Path.Combine(device.DataFolder, name), files);
        void RenumberRecordIn(string name, string key)
        {
            var record = File(name).Load<SaveData>(key)!;
            record.Version = version;
            File(name).Save((key, record));
        }

        switch (place)
        {
            case Place.MainFile:
                RenumberRecordIn(LocalSaveKeys.MAIN_SAVE_FILE, LocalSaveKeys.KEY_SAVE_DATA);
                break;
            case Place.Backup:
                RenumberRecordIn(LocalSaveKeys.BACKUP_SAVE_FILE, LocalSaveKeys.KEY_SAVE_DATA);
                System.IO.File.WriteAllText(Path.Combine(device.DataFolder, LocalSaveKeys.MAIN_SAVE_FILE), "junk");
                break;
            case Place.QueuedRecord:
                RenumberRecordIn(LocalSaveKeys.PENDING_QUEUE_FILE, LocalSaveKeys.KEY_PENDING_QUEUE);
                break;
            case Place.BaseVersion:
                File(LocalSaveKeys.MAIN_SAVE_FILE).Save((LocalSaveKeys.KEY_BASE_VERSION, version));
                break;
            case Place.MainFileAndBaseVersion:
                RenumberRecordIn(LocalSaveKeys.MAIN_SAVE_FILE, LocalSaveKeys.KEY_SAVE_DATA);
                File(LocalSaveKeys.MAIN_SAVE_FILE).Save((LocalSaveKeys.KEY_BASE_VERSION, version));
                break;
            default:
                if (place != Place.CloudVersionKey)
                {
                    var record = CloudFile.RecordOf(device, player)!;
                    record.Version = version;
                    CloudFile.Write(device, "saveData", SaveDataSerializer.Serialize(record, DeviceFiles.Formats.Cloud));
                }

                if (place != Place.CloudCopy)
                    CloudFile.Write(device, "saveVersion", version);
                break;
        }
    }
}
