/*
 * Spoils one stored value in the save record, or in the preferences, of a simulated phone and
 * checks what that phone and a tablet of the same account hold afterwards. The record test saves,
 * decrypts the stored text, splices in a value of a wrong kind, writes it back encrypted and
 * starts the game again. The expected record comes from reading the same text with the whole
 * member cut out. The phone's online flag is switched between steps, so their order decides which
 * copy the game can load.
 */
using System.Text;
using System.Text.Json;
using CsCheck;
using Engine.Online;
using Engine.Storage;
using Game.SaveSystem.Core;
using Game.SaveSystem.Local;
using static Game.SaveSystem.Local.LocalSaveKeys;

namespace Tests.GameTests.Save;

/// <summary>
/// One value of a record with progress, replaced by a value of another kind wherever the record is kept: the device loads the
/// rest, saves on, and the account's other device gets what it loaded. CsCheck_Iter sets how many, a tenth of it for each place.
/// </summary>
public sealed class AnyOneValueOnDeviceTests
{
    /// <summary>
    /// Where the spoilt record lies. The choice also settles when the phone is offline, which
    /// device loads the spoilt copy and how strictly the result is judged.
    /// </summary>
    public enum Kept
    {
        MainFile,
        Backup,
        Queue,
        CloudCopy,
    }

    [Theory]
    [InlineData(Kept.MainFile)]
    [InlineData(Kept.Backup)]
    [InlineData(Kept.Queue)]
    [InlineData(Kept.CloudCopy)]
    public void One_value_of_another_kind_costs_itself_alone_and_the_rest_loads_saves_and_reaches_the_other_device(Kept kept)
    {
        // The number of places is known once a record has been stored, so pick is drawn from the
        // full range and reduced by remainder: 1000 among 300 places means place 100. Samples run
        // on one thread because the game is reached through statics such as
        // OnlineServices.Current.
        Gen.Select(AnyOneValueTests.Records, Gen.Int[0, int.MaxValue], Gen.Int[0, AnyOneValueTests.Kinds.Length - 1]).Sample((record, pick, kindIndex) =>
        {
            using var phone = SaveRun.DeviceOf("ann");
            using var tablet = SaveRun.DeviceOf("ann", phone);
            // Offline, the save stays in the pending queue, which is where that case reads it back
            // from.
            phone.Online.IsOffline = kept == Kept.Queue;
            // Filled in by the callback while the game runs, because the test itself later
            // decrypts and encrypts the stored text.
            var password = "";
            SaveRun.Edit(phone, live =>
            {
                password = SaveRun.Config.EncryptionPassword;
                (live.Settings, live.Data, live.Resources, live.Upgrades, live.Spawners) =
                    (record.Settings, record.Data, record.Resources, record.Upgrades, record.Spawners);
            });
            if (kept == Kept.Backup)
            {
                // Made offline, so that the backup's base version still stands for the cloud's copy when the main file is lost.
                phone.Online.IsOffline = true;
                SaveRun.Edit(phone, _ => { });
            }

            // The files keep the record as the value of a named entry, whereas the cloud's payload
            // is the record itself; a null key therefore means that the record begins at 0.
            var (file, key) = kept switch
            {
                Kept.MainFile => (MAIN_SAVE_FILE, KEY_SAVE_DATA),
                Kept.Backup => (BACKUP_SAVE_FILE, KEY_SAVE_DATA),
                Kept.Queue => (PENDING_QUEUE_FILE, KEY_PENDING_QUEUE),
                _ => (null, null),
            };
            var stored = file is null ? CloudText(phone, password) : StoredText.Decrypted(File.ReadAllBytes(PathOf(phone, file)), password);
            var recordAt = key is null ? 0 : ValueOf(stored, key);
            // Text after the record belongs to the file around it and has to go back unchanged, so
            // the record's own end is measured here.
            var recordText = stored.Substring(recordAt, StoredPlaces.LengthOf<SaveData>(stored[recordAt..]));
            var places = StoredPlaces.Of<SaveData>(recordText);
            var place = places[pick % places.Count];
            var (kind, replacement) = AnyOneValueTests.Kinds[kindIndex];
            // A kind that fits the place is a legal value that costs nothing, so such a sample
            // ends without a check.
            if (place.Takes(kind))
                return;

            // Joined as bytes, because one of the kinds is not valid UTF-8 and would be altered by
            // a trip through a string. The offsets count characters, so the text is cut first and
            // encoded afterwards.
            byte[] spoilt = [.. Encoding.UTF8.GetBytes(stored[..recordAt]), .. Spliced(recordText, place.Value, replacement),
                .. Encoding.UTF8.GetBytes(stored[(recordAt + recordText.Length)..])];
            // The expected result: here the whole member is cut out, whereas the spoilt text keeps
            // the member and swaps its value alone.
            var withoutIt = SaveTextReader.ValueOf<SaveData>(Encoding.UTF8.GetString(Spliced(recordText, place.Member, [])))!;
            var whole = SaveTextReader.ValueOf<SaveData>(recordText)!;
            if (file is null)
                CloudFile.Write(phone, "saveData", Convert.ToBase64String(StoredText.Encrypted(spoilt, password)));
            else
                File.WriteAllBytes(PathOf(phone, file), StoredText.Encrypted(spoilt, password));
            if (kept == Kept.Backup)
            {
                // Nothing else holds the record then.
                File.WriteAllText(PathOf(phone, MAIN_SAVE_FILE), "junk");
                File.Delete(PathOf(phone, PENDING_QUEUE_FILE));
            }

            // A spoilt main file or backup is loaded offline, so that the cloud's intact copy
            // cannot stand in for what was lost. The queue and the cloud copy need the connection.
            phone.Online.IsOffline = kept is Kept.MainFile or Kept.Backup;
            // The tablet has not played yet, so the cloud is its source for the record.
            using (var run = SaveRun.Start(kept == Kept.CloudCopy ? tablet : phone))
            {
                // In the queue case the phone's main file is still whole, so either record may
                // come out; the check on the other device accepts both.
                if (kept != Kept.Queue)
                    Assert.Equal(Comparable(withoutIt), Comparable(run.Manager.CurrentData!));
                Assert.Contains(run.Log.Warnings, line => line.Contains(place.Container));
                Assert.DoesNotContain(run.Log.Errors, line => !IsExpected(line, kept));
                // The new mark lets the later runs tell that saving still works after the loss and
                // that this save is the one that travelled.
                run.Save("after");
            }

            phone.Online.IsOffline = false;
            // For a spoilt cloud copy, this is where the phone takes over what the tablet saved.
            // Otherwise the phone reloads its own save, now online, before the tablet starts.
            using (var again = SaveRun.Start(phone))
                Assert.Equal(["after"], again.Marks);
            using var other = SaveRun.Start(kept == Kept.CloudCopy ? phone : tablet);
            var reached = Comparable(other.Manager.CurrentData!, played: true);
            // && binds tighter than ||, so the whole record is accepted for the queue alone;
            // elsewhere the spoilt value must be missing here too.
            Assert.True(reached == Comparable(withoutIt, played: true) || kept == Kept.Queue && reached == Comparable(whole, played: true),
                $"The other device holds {reached}");
            Assert.Equal(["after"], other.Marks);
        }, iter: Check.Iter / 10, threads: 1, print: value => $"{AnyOneValueTests.Kinds[value.Item3].Kind} in place {value.Item2}");
    }

    [Fact]
    public void One_key_of_the_preferences_that_holds_no_text_costs_that_key_alone_and_the_progress_goes_on()
    {
        (string Kind, string Text)[] otherKinds = [("number", "1"), ("truth", "true"), ("null", "null"), ("list", "[]"), ("map", "{}"),
            ("half of a character pair", "\"x\\ud800y\"")];
        Gen.Select(Gen.Int[0, int.MaxValue], Gen.Int[0, otherKinds.Length - 1]).Sample((pick, kindIndex) =>
        {
            using var phone = SaveRun.DeviceOf("ann");
            using var tablet = SaveRun.DeviceOf("ann", phone);
            SaveRun.PlayOnlineThenOffline(phone);

            var path = PathOf(phone, Preferences.FileName);
            var kept = File.ReadAllText(path);
            var keys = JsonSerializer.Deserialize<Dictionary<string, string>>(kept)!;
            var key = keys.Keys.ElementAt(pick % keys.Count);
            // Repeats the file's own layout of one entry, with a single space after the colon.
            // Were the layout different, Replace would change nothing and the warning expected
            // below would not appear.
            var stored = $"\"{key}\": {JsonSerializer.Serialize(keys[key])}";
            File.WriteAllText(path, kept.Replace(stored, $"\"{key}\": {otherKinds[kindIndex].Text}", StringComparison.Ordinal));

            // The record says whose it is, so even the player who played last may be lost: nothing gives way.
            List<string> played = ["one", "offline"];
            using (var run = SaveRun.Start(phone))
            {
                Assert.True(run.Marks.SequenceEqual(played) && run.Conflicts.Count == 0,
                    $"Without {key}, the phone holds [{string.Join(", ", run.Marks)}] after {run.Conflicts.Count} conflicts.");
                Assert.Contains(run.Log.Warnings, line => line.Contains($"\"{key}\""));
                run.Save("after");
            }

            using var other = SaveRun.Start(tablet);
            Assert.Equal([.. played, "after"], other.Marks);
        }, iter: Check.Iter / 10, threads: 1, print: value => $"{otherKinds[value.Item2].Kind} in key {value.Item1}");
    }

    // Offline, signing in fails; and the main file that the backup stands in for is junk.
    private static bool IsExpected(string error, Kept kept) =>
        error.Contains("Auth") || kept == Kept.Backup && (error.Contains("LocalSave.Load") || error.Contains("written afresh"));

    // The record as the game shows it, whatever number the saves gave it. The marks of play, and the experience that they
    // count, are the test's own.
    private static string Comparable(SaveData record, bool played = false)
    {
        // Callers pass the running game's CurrentData, so the fields are levelled on a copy.
        var copy = SaveSnapshot.CopyOf(record);
        copy.Version = 0;
        copy.SchemaVersion = SaveMigrator.CURRENT_SCHEMA;
        // Whose the record is and which line it is on, the saves stamp: they are no part of what was played.
        (copy.Owner, copy.Lineage, copy.ResetOver, copy.HealedUnseen) = ("", "", "", 0);
        (copy.Id, copy.Sent, copy.SentOver, copy.Outlived) = ("", [], 0, []);
        if (played)
        {
            // Remove does nothing when the area is absent, so a record without marks passes
            // through as well.
            copy.Spawners.areas.Remove("marks");
            copy.Data.xp = 0;
        }

        return SaveTextWriter.TextOf(copy);
    }

    /// <summary>
    /// Goes through a started game, since the store is opened from OnlineServices.Current. The
    /// payload is base64 of the encrypted text, the form in which the test writes it back.
    /// </summary>
    private static string CloudText(Device device, string password)
    {
        using var run = SaveRun.Start(device);
        var payload = run.Await(OnlineServices.Current.OpenStore().LoadAsync("saveData")).Values["saveData"];
        run.Quit();
        return StoredText.Decrypted(Convert.FromBase64String((string)payload), password);
    }

    /// <summary>
    /// Gives the index of the first character of the entry's value. In "K" : {"value" : {…} the
    /// entry starts at 0 and "value" at 7; adding the 10 characters of the label gives 17, the
    /// inner brace. An absent key makes the second search start at -1, which throws.
    /// </summary>
    private static int ValueOf(string text, string key)
    {
        var entry = text.IndexOf($"\"{key}\" : {{", StringComparison.Ordinal);
        const string value = "\"value\" : ";
        return text.IndexOf(value, entry, StringComparison.Ordinal) + value.Length;
    }

    /// <summary>
    /// The range counts characters of stored, not bytes. Replacing 3..4 of {a:1} with true gives
    /// {a:true}; an empty replacement cuts the range out.
    /// </summary>
    private static byte[] Spliced(string stored, Range range, byte[] replacement)
    {
        var (start, length) = range.GetOffsetAndLength(stored.Length);
        return [.. Encoding.UTF8.GetBytes(stored[..start]), .. replacement, .. Encoding.UTF8.GetBytes(stored[(start + length)..])];
    }

    private static string PathOf(Device device, string file) => Path.Combine(device.DataFolder, file);
}
