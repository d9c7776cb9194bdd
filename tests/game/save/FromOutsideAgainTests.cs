/*
 * Plays whole runs of the game on test devices that share a cloud, and checks what is left after
 * one save file is held, edited or put back to older bytes. A test first builds up progress, then
 * disturbs a single file or field, and judges the outcome in a fresh run, since only that shows
 * what the files and the cloud really kept. Another device of the same account is started near the
 * end, so that its marks show what reached the cloud. Several checks accept more than one outcome:
 * progress may stay live, or lie in the file that Aside reads.
 */
using Engine.Storage;
using Game.SaveSystem.Local;

namespace Tests.GameTests.Save;

/// <summary>More of what a player can rely on when files beside the game are held, lost, put back or changed by hand.</summary>
public class FromOutsideAgainTests
{
    /// <summary>
    /// The phone resets offline while one file is held, for a single operation or until the run
    /// ends. The reset may stand or fail, but the old progress must not return at the next start
    /// without a conflict being told.
    /// </summary>
    [Theory]
    [InlineData(LocalSaveKeys.MAIN_SAVE_FILE, true)]
    [InlineData(LocalSaveKeys.BACKUP_SAVE_FILE, true)]
    [InlineData(LocalSaveKeys.BACKUP_SAVE_FILE, false)]
    [InlineData(LocalSaveKeys.PENDING_QUEUE_FILE, true)]
    [InlineData(LocalSaveKeys.PENDING_QUEUE_FILE, false)]
    [InlineData(Preferences.FileName, true)]
    [InlineData(Preferences.FileName, false)]
    public void An_offline_reset_that_meets_a_held_file_stands_or_is_told_at_the_next_start(string file, bool once)
    {
        using var phone = SaveRun.DeviceOf("ann");
        using var tablet = SaveRun.DeviceOf("ann", phone);
        SaveRun.Play(phone, "old");
        var disk = new FailingDisk();
        using (var run = SaveRun.Start(phone, adjust: disk.Install))
        {
            phone.Online.IsOffline = true;
            if (once)
                disk.HoldOnce(file);
            else
                disk.Hold(file);
            // The answer is not checked, because a held file may make the reset fail; the next
            // start decides whether the outcome is acceptable.
            run.Await(run.Manager.DeleteAllAsync());
            run.Reload();
            run.Quit();
        }

        phone.Online.IsOffline = false;
        using (var next = SaveRun.Start(phone))
        {
            // An empty list means that the reset stood. Then the cloud must be empty too, or the
            // old progress would come back from there.
            Assert.True(next.Marks is [] || next.Conflicts.Count > 0, $"The phone is back on [{string.Join(", ", next.Marks)}] unannounced.");
            if (next.Marks is [])
                Assert.Empty(next.CloudMarks());
        }

        var tablets = SaveRun.Play(tablet);
        // The tablet may show the reset or the whole old progress, as the phone may have kept
        // either; any other list is a mixture or a loss.
        Assert.True(tablets is [] || tablets.SequenceEqual(["old"]), $"The tablet holds [{string.Join(", ", tablets)}].");
    }

    /// <summary>
    /// One field of the record that holds offline play gets a value that does not fit. The play
    /// must survive, live or set aside under a notice, and bob, who shares the cloud but not the
    /// account, must keep exactly his own.
    /// </summary>
    [Theory]
    [InlineData("Owner")]
    [InlineData("Lineage")]
    [InlineData("ResetOver")]
    [InlineData("HealedUnseen")]
    public void One_odd_value_in_the_offline_record_costs_no_progress_and_reaches_no_other_player(string field)
    {
        using var phone = SaveRun.DeviceOf("ann");
        using var tablet = SaveRun.DeviceOf("ann", phone);
        using var bob = new Device(phone.Online.CloudFile);
        SaveRun.Play(bob, "bob's");
        SaveRun.PlayOnlineThenOffline(phone);
        phone.Online.IsOffline = true;
        SaveRun.Edit(phone, record =>
        {
            switch (field)
            {
                case "Owner": record.Owner = "someone-else"; break;
                case "Lineage": record.Lineage = ""; break;
                // The value is never empty: a record without a lineage gets "made-up", and any
                // other is said to be a reset over its own line.
                case "ResetOver": record.ResetOver = record.Lineage == "" ? "made-up" : record.Lineage; break;
                default: record.HealedUnseen = long.MaxValue; break;
            }
        });
        phone.Online.IsOffline = false;

        var log = new LogLines();
        using (var run = SaveRun.Start(phone, adjust: log.Install))
        {
            // Read before the next save, so that it shows what the start itself put aside.
            var kept = Aside(run);
            // Where the record is taken for another player's it goes aside under a notice; it is never dropped.
            Assert.True(run.Marks.SequenceEqual(["one", "offline"]) || (run.Conflicts.Count > 0 && kept.SequenceEqual(["one", "offline"])),
                $"The phone holds [{string.Join(", ", run.Marks)}] after {run.Conflicts.Count} conflicts; aside: [{string.Join(", ", kept)}]; log:\n{log}");
            run.Save("after");
            Assert.Equal(run.Marks, run.CloudMarks());
        }

        // Only "after" is sure to be here: where the phone's record went aside, "offline" is on
        // the phone alone and the tablet need not have it.
        Assert.Contains("after", SaveRun.Play(tablet));
        Assert.Equal(["bob's"], SaveRun.Play(bob));
    }

    /// <summary>
    /// Here the odd value is in what the tablet played, and the phone then plays online and offline
    /// on the same account. The checks look for "offline" alone, and leave open whether the
    /// tablet's "t" comes before it.
    /// </summary>
    [Theory]
    [InlineData("Owner")]
    [InlineData("Lineage")]
    [InlineData("HealedUnseen")]
    public void One_odd_value_in_the_cloud_copy_costs_no_progress_offline(string field)
    {
        using var phone = SaveRun.DeviceOf("ann");
        using var tablet = SaveRun.DeviceOf("ann", phone);
        SaveRun.Play(tablet, "t");
        SaveRun.Edit(tablet, record =>
        {
            switch (field)
            {
                case "Owner": record.Owner = "someone-else"; break;
                case "Lineage": record.Lineage = ""; break;
                default: record.HealedUnseen = long.MaxValue; break;
            }
        });
        SaveRun.PlayOnlineThenOffline(phone);
        using (var run = SaveRun.Start(phone))
        {
            Assert.Contains("offline", run.Marks);
            Assert.Contains("offline", run.CloudMarks());
        }

        Assert.Contains("offline", SaveRun.Play(tablet));
    }

    /// <summary>
    /// One file goes back to its state just after the reset while the others keep the later play,
    /// so the files disagree on what is newest. "since" must win or be set aside under a notice,
    /// and "old" must not reach the tablet.
    /// </summary>
    [Theory]
    [InlineData(LocalSaveKeys.MAIN_SAVE_FILE)]
    [InlineData(LocalSaveKeys.BACKUP_SAVE_FILE)]
    [InlineData(LocalSaveKeys.PENDING_QUEUE_FILE)]
    [InlineData(Preferences.FileName)]
    public void A_file_put_back_from_just_after_an_offline_reset_costs_nothing_played_since(string file)
    {
        using var phone = SaveRun.DeviceOf("ann");
        using var tablet = SaveRun.DeviceOf("ann", phone);
        SaveRun.Play(phone, "old");
        phone.Online.IsOffline = true;
        using (var run = SaveRun.Start(phone))
        {
            run.Await(run.Manager.DeleteAllAsync());
            run.Reload();
            run.Quit();
        }

        var path = Path.Combine(phone.DataFolder, file);
        // Null records that the file did not exist at that moment; putting that state back then
        // means deleting whatever later play created.
        var copy = File.Exists(path) ? File.ReadAllBytes(path) : null;
        SaveRun.Play(phone, "since");
        if (copy == null)
            File.Delete(path);
        else
            File.WriteAllBytes(path, copy);
        phone.Online.IsOffline = false;

        var log = new LogLines();
        using (var next = SaveRun.Start(phone, adjust: log.Install))
        {
            var kept = Aside(next);
            Assert.True(next.Marks.Contains("since") || (next.Conflicts.Count > 0 && kept.Contains("since")),
                $"The phone holds [{string.Join(", ", next.Marks)}] after {next.Conflicts.Count} conflicts; aside: [{string.Join(", ", kept)}]; log:\n{log}");
            // The pattern matches only the exact list ["old"], which is the progress from before
            // the reset with nothing played since.
            Assert.True(next.Marks is not ["old"] || next.Conflicts.Count > 0, "The reset was undone unannounced.");
        }

        Assert.DoesNotContain("old", SaveRun.Play(tablet));
    }

    /// <summary>
    /// The device has its own player's "mine" and switches to ann's account while a file is held.
    /// The name "nothing" is none of the save files, so that case runs the same steps with no save
    /// file held.
    /// </summary>
    [Theory]
    [InlineData(LocalSaveKeys.MAIN_SAVE_FILE, true)]
    [InlineData(LocalSaveKeys.MAIN_SAVE_FILE, false)]
    [InlineData(LocalSaveKeys.BACKUP_SAVE_FILE, true)]
    [InlineData(LocalSaveKeys.BACKUP_SAVE_FILE, false)]
    [InlineData(LocalSaveKeys.PENDING_QUEUE_FILE, true)]
    [InlineData(LocalSaveKeys.PENDING_QUEUE_FILE, false)]
    [InlineData(Preferences.FileName, true)]
    [InlineData(Preferences.FileName, false)]
    [InlineData("nothing", true)]
    public void A_switch_with_offline_progress_that_meets_a_held_file_mixes_no_players(string file, bool once)
    {
        using var anns = SaveRun.DeviceOf("ann");
        using var mine = AccountTests.SecondDeviceWithProgress(anns);
        var disk = new FailingDisk();
        var log = new LogLines();
        string player;
        using (var run = SaveRun.Start(mine, adjust: services => log.Install(disk.Install(services))))
        {
            mine.Online.IsOffline = true;
            run.Save("mine offline");
            mine.Online.IsOffline = false;
            // Taken before the switch, because afterwards the signed-in player may be ann's, and
            // this id is needed to find the first player's cloud copy.
            player = run.Auth.PlayerId!;
            if (once)
                disk.HoldOnce(file);
            else
                disk.Hold(file);
            run.Await(run.Auth.SignInWithGooglePlayInsteadAsync(), seconds: 60);
            run.Reload();
            // The hold ends while the run is still going, and the focus lost and regained gives
            // the game a chance to write what it could not write before.
            disk.LetGo();
            run.Host.SetFocus(false);
            run.Host.SetFocus(true);
            run.Run(6);
            run.Quit();
        }

        using (var next = SaveRun.Start(mine))
        {
            // The switch may succeed or fail as a whole. A list such as ["ann's", "mine"] fails
            // here, as it would join two players.
            Assert.True(next.Marks.SequenceEqual(["ann's"]) || next.Marks.SequenceEqual(["mine", "mine offline"]),
                $"The device holds [{string.Join(", ", next.Marks)}]; log:\n{log}");
            var held = SaveRun.MarksIn(CloudFile.RecordOf(mine, player));
            var aside = Aside(next);
            // After a switch that succeeded, the offline play belongs to the player left behind,
            // so it may be in that player's cloud copy or set aside instead of live on the device.
            Assert.True(next.Marks.Contains("mine offline") || held.Contains("mine offline") || aside.Contains("mine offline"),
                $"No copy holds what was played offline: cloud [{string.Join(", ", held)}], aside [{string.Join(", ", aside)}], files [{string.Join(", ", Directory.GetFiles(mine.DataFolder).Select(Path.GetFileName))}]; log:\n{log}");
            next.Save("next");
        }

        // "next" was saved for whichever player the device ended on, so ann's copy has it only if
        // the switch went through.
        var annsNow = SaveRun.Play(anns);
        Assert.True(annsNow.SequenceEqual(["ann's"]) || annsNow.SequenceEqual(["ann's", "next"]), $"ann's device holds [{string.Join(", ", annsNow)}]; log:\n{log}");
    }

    /// <summary>
    /// After a switch to ann and offline play as her, one file returns to its state before the
    /// switch and may name the first player again. That player's cloud copy must stay exactly
    /// ["mine"], and "ann offline" must be live or aside.
    /// </summary>
    [Theory]
    [InlineData(LocalSaveKeys.MAIN_SAVE_FILE)]
    [InlineData(LocalSaveKeys.BACKUP_SAVE_FILE)]
    [InlineData(LocalSaveKeys.PENDING_QUEUE_FILE)]
    [InlineData(Preferences.FileName)]
    public void A_file_put_back_from_before_a_switch_puts_no_players_progress_into_the_others(string file)
    {
        using var anns = SaveRun.DeviceOf("ann");
        using var mine = AccountTests.SecondDeviceWithProgress(anns);
        var player = AccountTests.SwitchAndPlayOfflineThenPutBack(mine, file);

        var log = new LogLines();
        using (var next = SaveRun.Start(mine, adjust: log.Install))
        {
            var others = SaveRun.MarksIn(CloudFile.RecordOf(mine, player));
            Assert.True(others.SequenceEqual(["mine"]), $"The first player's copy holds [{string.Join(", ", others)}]; log:\n{log}");
            var aside = FromOutsideThirdTests.Aside(next);
            Assert.True(next.Marks.Contains("ann offline") || aside.Contains("ann offline"),
                $"The device holds [{string.Join(", ", next.Marks)}], aside [{string.Join(", ", aside)}], files [{string.Join(", ", Directory.GetFiles(mine.DataFolder).Select(Path.GetFileName))}]; log:\n{log}");
        }

        Assert.DoesNotContain("mine", SaveRun.Play(anns));
    }

    /// <summary>
    /// A device without a games account links to one while a file is held. Linking keeps the same
    /// progress, so unlike a switch only one outcome passes: all three marks, in order, on both
    /// devices.
    /// </summary>
    [Theory]
    [InlineData(LocalSaveKeys.MAIN_SAVE_FILE, true)]
    [InlineData(LocalSaveKeys.MAIN_SAVE_FILE, false)]
    [InlineData(LocalSaveKeys.PENDING_QUEUE_FILE, true)]
    [InlineData(LocalSaveKeys.PENDING_QUEUE_FILE, false)]
    [InlineData(Preferences.FileName, true)]
    [InlineData(Preferences.FileName, false)]
    public void A_link_that_meets_a_held_file_keeps_what_was_played_and_the_accounts_other_device_gets_it(string file, bool once)
    {
        using var phone = new Device();
        SaveRun.PlayOnlineThenOffline(phone);
        var disk = new FailingDisk();
        var log = new LogLines();
        using (var run = SaveRun.Start(phone, adjust: services => log.Install(disk.Install(services))))
        {
            if (once)
                disk.HoldOnce(file);
            else
                disk.Hold(file);
            var linking = run.Auth.LinkWithGooglePlayAsync();
            // The link waits for the player to answer the prompt, so the frames must run until it
            // shows and the name must be submitted before the task is awaited.
            run.RunUntil(() => Engine.Online.OnlineServices.Current.Games.Prompt is not null);
            Engine.Online.OnlineServices.Current.Games.Prompt!.Submit("sam");
            run.Await(linking, seconds: 60);
            run.Reload();
            // Let go before the last save, so that "linked" can be written and the later checks
            // can demand it.
            disk.LetGo();
            run.Save("linked");
            run.Quit();
        }

        using (var next = SaveRun.Start(phone))
            Assert.True(next.Marks.SequenceEqual(["one", "offline", "linked"]), $"The phone holds [{string.Join(", ", next.Marks)}]; log:\n{log}");
        using var tablet = SaveRun.DeviceOf("sam", phone);
        var tablets = SaveRun.Play(tablet);
        Assert.True(tablets.SequenceEqual(["one", "offline", "linked"]), $"The tablet holds [{string.Join(", ", tablets)}]; log:\n{log}");
    }

    /// <summary>
    /// The marks in the copy put aside beside the main file, or an empty list where there is none.
    /// It reads through the run's own services, so it is called while that run is open.
    /// </summary>
    private static List<string> Aside(SaveRun run)
    {
        var aside = run.Host.Services.SaveFile(LocalSaveKeys.MAIN_SAVE_FILE + ".replaced", SaveRun.Config);
        return File.Exists(aside.Path) ? SaveRun.MarksIn(aside.Load<Game.SaveSystem.Core.SaveData>(LocalSaveKeys.KEY_SAVE_DATA)) : [];
    }
}
