/*
 * Changes files in a device's data folder between two runs, then checks which progress the next
 * start still holds. Progress is a list of text marks: most tests play some in through SaveRun,
 * tamper with the preferences or save files on disk, start the device again and compare the marks.
 * Where a second device shares the account, playing on it shows what reached the cloud. Order
 * matters throughout, because the tampering has to fall between runs, and a run is closed before
 * another device is asked what it sees.
 */
using System.Text;
using System.Text.Json;
using Desktop;
using Game.SaveSystem.Core;
using Game.SaveSystem.Local;

namespace Tests.GameTests.Save;

/// <summary>What a player can rely on when the files beside the game are changed, lost or copied in from outside it.</summary>
public class FromOutsideTests
{
    /// <summary>
    /// Each name picks a way to spoil the file; "emptied" has no arm of its own in the switch and
    /// lands in the default, which writes an empty text.
    /// </summary>
    [Theory]
    [InlineData("deleted")]
    [InlineData("emptied")]
    [InlineData("a comment")]
    [InlineData("a trailing comma")]
    [InlineData("a list")]
    public void Offline_progress_goes_up_under_no_false_conflict_whatever_became_of_the_preferences(string edit)
    {
        using var phone = SaveRun.DeviceOf("ann");
        using var tablet = SaveRun.DeviceOf("ann", phone);
        SaveRun.PlayOnlineThenOffline(phone);

        var path = Path.Combine(phone.DataFolder, "preferences.json");
        // Trimming the end makes the closing brace the last character, so text[..^1] cuts exactly
        // that brace and a comma can go in before a new one.
        var text = File.ReadAllText(path).TrimEnd();
        if (edit == "deleted")
            File.Delete(path);
        else
            File.WriteAllText(path, edit switch
            {
                "a comment" => "// kept by hand\n" + text,
                "a trailing comma" => text[..^1].TrimEnd() + ",\n}",
                "a list" => $"[{text}]",
                _ => "",
            });

        // Nobody else played: what the phone played offline is the account's newest progress.
        using (var run = SaveRun.Start(phone))
        {
            // Both halves are needed: the right marks after a conflict would still mean the player
            // had been bothered for nothing.
            Assert.True(run.Marks.SequenceEqual(["one", "offline"]) && run.Conflicts.Count == 0,
                $"The phone holds [{string.Join(", ", run.Marks)}] after {run.Conflicts.Count} conflicts.");
            run.Save("after");
        }

        // The tablet plays nothing new here, so its marks can only have come through the account,
        // once the phone's run has been closed.
        Assert.Equal(["one", "offline", "after"], SaveRun.Play(tablet));
    }

    /// <summary>
    /// The three cases put the broken text in the value of a key the game uses, in the value of a
    /// foreign key, and in a key's name, where the key argument changes nothing in the file.
    /// </summary>
    [Theory]
    [InlineData("SaveSystem.LastPlayerId", true)]
    [InlineData("Kept by hand", true)]
    [InlineData("Kept by hand", false)]
    public void Half_a_character_pair_in_the_preferences_costs_that_key_alone_and_saving_goes_on(string key, bool inTheValue)
    {
        using var phone = SaveRun.DeviceOf("ann");
        using var tablet = SaveRun.DeviceOf("ann", phone);
        SaveRun.PlayOnlineThenOffline(phone);

        var path = Path.Combine(phone.DataFolder, "preferences.json");
        var keys = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(path))!;
        // Removed first so that the broken entry doesn't become a second one under the same name.
        keys.Remove(key);
        var entries = keys.Select(entry => $"{JsonSerializer.Serialize(entry.Key)}: {JsonSerializer.Serialize(entry.Value)}")
            .Append(inTheValue ? $"{JsonSerializer.Serialize(key)}: \"x\\ud800y\"" : "\"x\\ud800y\": \"kept\"");
        File.WriteAllText(path, "{\n  " + string.Join(",\n  ", entries) + "\n}", new UTF8Encoding(false));

        using (var run = SaveRun.Start(phone))
        {
            Assert.Contains("offline", run.Marks);
            run.Save("after");
        }

        // The phone is played first, as arguments are evaluated left to right, so the tablet is
        // compared with what the phone has already settled on.
        Assert.Equal([.. SaveRun.Play(phone)], SaveRun.Play(tablet));
        Assert.Contains("after", SaveRun.Play(tablet));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_preference_too_long_to_be_written_back_costs_that_key_alone_and_saving_goes_on(bool inTheValue)
    {
        using var phone = SaveRun.DeviceOf("ann");
        SaveRun.Play(phone, "one");

        // Past what the writer takes: such a key read in made every later save of the preferences fail.
        var path = Path.Combine(phone.DataFolder, "preferences.json");
        var text = File.ReadAllText(path).TrimEnd();
        var tooLong = new string('x', 170_000_000);
        File.WriteAllText(path, text[..^1].TrimEnd() + (inTheValue ? $",\n  \"Kept by hand\": \"{tooLong}\"\n}}" : $",\n  \"{tooLong}\": \"kept\"\n}}"));

        using (var run = SaveRun.Start(phone))
        {
            Assert.Equal(["one"], run.Marks);
            run.Save("after");
            // The next write of the preferences goes through, without that key.
            Engine.Storage.Preferences.SetString("Written by hand", "again");
            Assert.True(Engine.Storage.Preferences.Save());
        }

        Assert.Equal(["one", "after"], SaveRun.Play(phone));
        // 1 << 20 is 1,048,576 bytes, far below the 170 million characters put in, so a file this
        // small can't still hold the long entry.
        Assert.True(new FileInfo(path).Length < 1 << 20);
    }

    [Fact]
    public void Preferences_of_another_player_copied_in_never_put_what_this_device_played_into_that_players_cloud_copy()
    {
        using var ann = SaveRun.DeviceOf("ann");
        // Built on ann's cloud file, so both players have their records in one cloud and a mix-up
        // between them would show.
        using var bob = new Device(ann.Online.CloudFile);
        SaveRun.Play(ann, "ann 1", "ann 2");
        // Bob has four marks to ann's two, so picking the longer progress would fail the checks
        // below.
        SaveRun.Play(bob, "bob 1", "bob 2", "bob 3", "bob 4");
        var annsPreferences = Path.Combine(ann.DataFolder, "preferences.json");
        File.Copy(annsPreferences, Path.Combine(bob.DataFolder, "preferences.json"), overwrite: true);
        // Ann's id is needed at the end to look up her cloud record directly, apart from what any
        // device shows.
        var annsPlayer = JsonDocument.Parse(File.ReadAllText(annsPreferences)).RootElement.GetProperty("SaveSystem.LastPlayerId").GetString();

        // The session copied in signs that device in as ann, so what is played there from now on is ann's. What bob played
        // before stays bob's: it never reaches ann's copy, and it is kept aside on bob's disk under a notice.
        using (var run = SaveRun.Start(bob))
        {
            Assert.Equal(["ann 1", "ann 2"], run.Marks);
            Assert.Single(run.Conflicts);
            var aside = run.Host.Services.SaveFile(LocalSaveKeys.MAIN_SAVE_FILE + ".replaced", SaveRun.Config);
            Assert.Equal(["bob 1", "bob 2", "bob 3", "bob 4"], SaveRun.MarksIn(aside.Load<SaveData>(LocalSaveKeys.KEY_SAVE_DATA)));
            run.Save("ann 3");
        }

        Assert.Equal(["ann 1", "ann 2", "ann 3"], SaveRun.MarksIn(CloudFile.RecordOf(ann, annsPlayer)));
        using var again = SaveRun.Start(ann);
        Assert.Equal(["ann 1", "ann 2", "ann 3"], again.Marks);
    }

    [Fact]
    public void A_second_copy_keeps_out_of_the_data_folder_even_after_the_lock_file_was_deleted()
    {
        using var device = new Device();
        // Stays open to the end of the test, so the second attempt below meets a folder still in
        // use.
        using var first = new DataFolder(device.DataFolder);
        File.Delete(Path.Combine(device.DataFolder, "game.lock"));
        Assert.Contains("another running copy", Assert.Throws<Refusal>(() => new DataFolder(device.DataFolder)).Message);
    }

    [Theory]
    [InlineData("data.qvx.replaced")]
    [InlineData("data.qvx.unreadable")]
    [InlineData("pendingSync.qvx.unreadable")]
    [InlineData("preferences.json.unreadable")]
    public void A_folder_named_as_a_file_set_aside_neither_stops_the_start_nor_costs_the_record_it_was_to_keep(string folder)
    {
        using var phone = SaveRun.DeviceOf("ann");
        using var tablet = SaveRun.DeviceOf("ann", phone);
        SaveRun.Play(phone, "a");
        Assert.Equal(["a"], SaveRun.Play(tablet));
        // Offline while playing, so this mark exists on the phone's disk alone; the connection is
        // back before the next start, which then has to deal with the cloud.
        phone.Online.IsOffline = true;
        SaveRun.Play(phone, "offline");
        phone.Online.IsOffline = false;
        Directory.CreateDirectory(Path.Combine(phone.DataFolder, folder));
        // Each branch creates the need to set a file aside under the name the folder now occupies.
        // For "data.qvx.unreadable", cutting the 11 characters of the ending gives "data.qvx",
        // which is filled with junk; for ".replaced", the tablet moves the account on instead.
        if (folder.EndsWith(".unreadable", StringComparison.Ordinal))
            File.WriteAllText(Path.Combine(phone.DataFolder, folder[..^".unreadable".Length]), "junk");
        else
            SaveRun.Play(tablet, "theirs");

        using var run = SaveRun.Start(phone);
        // Several saves follow, since a record that survives the start could still be overwritten
        // by a later one.
        for (var save = 0; save < 3; save++)
        {
            run.Save($"more {save}");
            run.Run(6);
        }

        // Whatever the phone goes on from, what it played offline is still in one of its files.
        var held = Directory.GetFiles(phone.DataFolder, "data*.qvx*", SearchOption.AllDirectories)
            .Select(path => MarksInFile(run, Path.GetFileName(path)))
            .Where(marks => marks.Contains("offline"));
        // The query is lazy, so the files are read only here, through the run that is still open.
        Assert.True(held.Any() || run.Marks.Contains("offline"),
            $"Nothing holds \"offline\"; the phone holds [{string.Join(", ", run.Marks)}]\n" + string.Join("\n", run.Log.Warnings.Concat(run.Log.Errors)));
    }

    private static List<string> MarksInFile(SaveRun run, string name)
    {
        try
        {
            return SaveRun.MarksIn(run.Host.Services.SaveFile(name, SaveRun.Config).Load<SaveData>(LocalSaveKeys.KEY_SAVE_DATA));
        }
        catch (Exception)
        {
            // A file that can't be loaded, such as the junk written above, counts as holding no
            // marks, so the search goes on to the next one.
            return [];
        }
    }
}
