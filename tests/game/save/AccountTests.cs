/*
 * Plays short sessions on simulated devices that share one cloud file and checks whose progress
 * survives sign-in, linking and switching accounts. Progress is a list of marks: Play runs a whole
 * session and returns the marks it ends with, while Start gives a run that the test steers itself.
 * Faults come from going offline, from UnreliableCloud for pushes and pulls, and from FailingDisk
 * for local files. Disposing a run ends the session, and files are edited by hand only between
 * sessions.
 */
using System.Text.Json.Nodes;
using Engine.Online;
using Engine.Storage;
using Game.SaveSystem.Local;
using static Game.SaveSystem.Auth.AccountLinker;

namespace Tests.GameTests.Save;

public class AccountTests
{
    [Fact]
    public void A_device_that_lost_its_preferences_does_not_overwrite_another_account_with_less_progress()
    {
        using var anns = SaveRun.DeviceOf("ann");
        using var bobs = SaveRun.DeviceOf("bob", anns);
        SaveRun.Play(anns, "a1", "a2", "a3");
        anns.Online.IsOffline = true;
        SaveRun.Play(anns, "still queued");
        SaveRun.Play(bobs, "b1");

        // Without its preferences the device no longer knows whose files it holds. They have four
        // marks, one still queued, against one of bob's, so a choice by the amount of progress
        // would overwrite his.
        File.Delete(Path.Combine(anns.DataFolder, Preferences.FileName));
        (anns.Online.IsOffline, anns.Online.GamesAccount) = (false, "bob");
        SaveRun.Play(anns, "later");

        Assert.Equal(["b1", "later"], SaveRun.Play(bobs));
    }

    [Fact]
    public void An_anonymous_player_is_restored_and_is_linked_silently_once_the_device_has_a_games_account()
    {
        using var device = new Device();
        string player;
        using (var run = SaveRun.Start(device))
        {
            player = run.Auth.PlayerId!;
            Assert.True(run.Auth.IsAnonymous);
            Assert.Empty(run.Log.Errors);
        }

        // The games account appears between two sessions, so the second start has to link the
        // existing player rather than create another. The reinstalled device then finds that
        // player through the account alone.
        device.Online.GamesAccount = "ann";
        using (var run = SaveRun.Start(device))
            Assert.Equal((player, true), (run.Auth.PlayerId, run.Auth.IsPlatformLinked));

        using var reinstalled = SaveRun.DeviceOf("ann", device);
        using var again = SaveRun.Start(reinstalled);
        Assert.Equal(player, again.Auth.PlayerId);
    }

    [Fact]
    public void A_device_whose_session_the_cloud_forgot_comes_back_as_its_games_accounts_player_with_its_progress()
    {
        using var first = SaveRun.DeviceOf("ann");
        using var second = SaveRun.DeviceOf("ann", first);
        var player = CloudForgetsTheSessionOf(second, first);
        using (var run = SaveRun.Start(second))
        {
            Assert.Equal((player, true), (run.Auth.PlayerId, run.Auth.IsPlatformLinked));
            // "mine" is missing from the restored cloud and exists only on this device. It must be
            // added to the account's progress without being treated as a conflict.
            Assert.Equal(["ann's", "mine"], run.Marks);
            Assert.Empty(run.Conflicts);
            run.Save("later");
        }

        Assert.Equal(["ann's", "mine", "later"], SaveRun.Play(first));
    }

    /// <summary>
    /// The first device plays "ann's", the second signs in and saves "mine"; then the service puts its file back as it was
    /// before the second device first signed in. Returns the second device's player.
    /// </summary>
    internal static string CloudForgetsTheSessionOf(Device second, Device first)
    {
        SaveRun.Play(first, "ann's");
        // Taken before the second device first signs in and written back after its run has ended,
        // so the cloud knows neither its session nor its save.
        var restorePoint = File.ReadAllBytes(first.Online.CloudFile);
        string player;
        using (var run = SaveRun.Start(second))
        {
            player = run.Auth.PlayerId!;
            run.Save("mine");
        }

        File.WriteAllBytes(first.Online.CloudFile, restorePoint);
        return player;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Progress_that_has_no_account_behind_it_is_kept_and_can_be_linked_on_the_next_start_online(bool cloudWasLost)
    {
        // Two ways to have progress without an account: the cloud file is deleted after an online
        // session, or the device was offline from the start. In both the games account is then
        // taken away, so that linking has to ask for one.
        using var device = cloudWasLost ? SaveRun.DeviceOf("ann") : new Device { Online = { IsOffline = true } };
        SaveRun.Play(device, "mine");
        File.Delete(device.Online.CloudFile);
        (device.Online.IsOffline, device.Online.GamesAccount) = (false, null);

        using (var run = SaveRun.Start(device))
        {
            Assert.True(run.Auth.CanLink);
            var linking = run.Auth.LinkWithGooglePlayAsync();
            run.RunUntil(() => OnlineServices.Current.Games.Prompt is not null);
            OnlineServices.Current.Games.Prompt!.Submit("ann");
            Assert.Equal(LinkResult.Success, run.Await(linking));
        }

        using var reinstalled = SaveRun.DeviceOf("ann", device);
        Assert.Equal(["mine"], SaveRun.Play(reinstalled));
    }

    [Theory]
    [InlineData("cancel", LinkResult.CancelledByUser)]
    [InlineData("ignore", LinkResult.Failed)]
    [InlineData("go offline", LinkResult.Failed)]
    [InlineData("answer", LinkResult.Success)]
    public void Linking_without_a_games_account_asks_for_one(string player, LinkResult expected)
    {
        using var device = new Device();
        using var run = SaveRun.Start(device);
        var linking = run.Auth.LinkWithGooglePlayAsync();
        run.RunUntil(() => OnlineServices.Current.Games.Prompt is not null);

        // Set before the prompt is answered: in the "go offline" case the name is still submitted,
        // and the linking fails afterwards.
        device.Online.IsOffline = player == "go offline";
        if (player == "cancel")
            OnlineServices.Current.Games.Prompt!.Cancel();
        else if (player != "ignore")
            OnlineServices.Current.Games.Prompt!.Submit("ann");

        // Waits one second longer than the platform's timeout, so that an ignored prompt ends as a
        // failed linking and not as a test that ran out of time.
        Assert.Equal(expected, run.Await(linking, seconds: SaveRun.Config.PlatformAuthTimeoutSeconds + 1));
        Assert.Equal(expected == LinkResult.Success, run.Auth.IsPlatformLinked);
    }

    [Fact]
    public void A_switch_brings_nothing_of_the_old_player_along_not_even_a_pending_reset()
    {
        using var first = SaveRun.DeviceOf("ann");
        using var second = SecondDeviceWithProgress(first);
        var cloud = new UnreliableCloud().Make(UnreliableCloud.Push, Fate.Fails);
        using var run = SaveRun.Start(second, cloud);
        // Pushes fail, so the reset stays queued for the old player. Sent after the switch, it
        // would wipe the progress of ann's player.
        run.Await(run.Manager.DeleteAllAsync());
        run.Reload();
        Assert.Equal(LinkResult.AlreadyLinkedToOtherAccount, run.Await(run.Auth.LinkWithGooglePlayAsync()));

        // The cloud recovers at the very moment of the sign-out, when anything left over from the
        // old player would have its first chance to get through.
        run.Auth.OnSignedOut += cloud.Recover;
        var switching = run.Auth.SignInWithGooglePlayInsteadAsync();
        run.RunUntil(() =>
        {
            // Saves on every poll, so some fall before, during and after the change of player.
            // None of these marks may turn up in the account's cloud copy.
            run.BeginSave("old scene");
            return switching.IsCompleted;
        });
        run.Run(6);
        run.Reload();

        run.Save("together");
        Assert.Equal(["ann's", "together"], run.CloudMarks());
        Assert.Empty(run.Conflicts);
    }

    [Fact]
    public void A_switch_that_fails_leaves_the_old_player_signed_in_and_saving()
    {
        using var first = SaveRun.DeviceOf("ann");
        using var second = SecondDeviceWithProgress(first);
        using var run = SaveRun.Start(second);
        var player = run.Auth.PlayerId;
        run.Auth.OnSignedOut += () => second.Online.IsOffline = true;
        var switching = run.Auth.SignInWithGooglePlayInsteadAsync();
        // The connection breaks once the old player is signed out, and is restored so that the way
        // back to that player can succeed.
        run.RunUntil(() => second.Online.IsOffline);
        second.Online.IsOffline = false;

        Assert.False(run.Await(switching));
        Assert.Equal(player, run.Auth.PlayerId);
        run.Save("more");
        Assert.Equal(["mine", "more"], run.CloudMarks());
    }

    [Theory]
    [InlineData(Fate.Fails)]
    [InlineData(Fate.LandsLate)]
    public void A_switch_that_cannot_read_the_accounts_copy_is_taken_back_rather_than_starting_a_new_game(Fate pull)
    {
        using var first = SaveRun.DeviceOf("ann");
        using var second = SecondDeviceWithProgress(first);
        var cloud = new UnreliableCloud();
        using var run = SaveRun.Start(second, cloud);
        var player = run.Auth.PlayerId;
        // A local function, so that the same handler can be removed again below. Cutting pulls
        // only from the sign-out on leaves the start of the run undisturbed.
        void CutPulls() => cloud.Make(UnreliableCloud.Pull, pull);
        run.Auth.OnSignedOut += CutPulls;

        Assert.False(run.Await(run.Auth.SignInWithGooglePlayInsteadAsync(), seconds: 60));
        Assert.Equal(player, run.Auth.PlayerId);
        run.Auth.OnSignedOut -= CutPulls;
        cloud.Recover();
        // The old player must be fully usable after the failed switch, and its save must reach the
        // cloud, before a second attempt is allowed to succeed.
        run.Save("more");
        Assert.Equal(["mine", "more"], run.CloudMarks());

        Assert.True(run.Await(run.Auth.SignInWithGooglePlayInsteadAsync()));
        run.Reload();
        Assert.Equal(["ann's"], run.Marks);
        Assert.Empty(run.Conflicts);
    }

    [Fact]
    public void A_switch_to_an_account_without_a_cloud_copy_keeps_what_is_played_on_its_new_game()
    {
        using var first = SaveRun.DeviceOf("ann");
        // Ann's player exists, and its first push never arrived.
        using (SaveRun.Start(first, new UnreliableCloud().Make(UnreliableCloud.Push, Fate.Fails)))
        {
        }

        using var second = new Device(first.Online.CloudFile);
        SaveRun.Play(second, "mine");
        second.Online.GamesAccount = "ann";
        using var run = SaveRun.Start(second);
        // Here the cloud answers that there is no copy, unlike a pull that fails, so the switch
        // goes through and an empty game is the right result.
        Assert.True(run.Await(run.Auth.SignInWithGooglePlayInsteadAsync()));
        run.Reload();
        Assert.Empty(run.Marks);

        run.Save("new");
        // Gives a late sync time to bring "mine" back or to report a conflict before the marks are
        // read.
        run.Run(3);
        Assert.Empty(run.Conflicts);
        Assert.Equal(["new"], run.Marks);
        Assert.Equal(["new"], run.CloudMarks());
    }

    /// <summary>
    /// A leftover note must not make the device discard files that belong to its present player.
    /// The cases pair the id in the note with what is waiting in the queue, a save or a reset, and
    /// some start online and others offline.
    /// </summary>
    [Theory]
    [InlineData("own id", "a save", false)]
    [InlineData("own id", "a reset", true)]
    [InlineData("another player's id", "a save", true)]
    [InlineData("another player's id", "a reset", false)]
    [InlineData("no player", "a save", false)]
    [InlineData("no player", "a reset", true)]
    [InlineData("another player's id, left by a third", "a save", false)]
    public void A_switch_note_that_no_switch_of_this_device_left_unfinished_gives_up_nothing(
        string note, string waiting, bool startsOnline)
    {
        using var anns = SaveRun.DeviceOf("ann");
        string ann;
        using (var run = SaveRun.Start(anns))
            ann = run.Auth.PlayerId!;
        using var device = new Device(anns.Online.CloudFile);
        string me;
        using (var run = SaveRun.Start(device))
        {
            me = run.Auth.PlayerId!;
            run.Save("saved");
            device.Online.IsOffline = true;
            if (waiting == "a save")
                run.Save("queued");
            else
                run.Await(run.Manager.DeleteAllAsync());
        }

        // The last arm serves both notes about another player: each carries ann's real id, which
        // exists in the same cloud, and the one "left by a third" gets a second entry below.
        var value = note switch { "own id" => me, "no player" => "không phải ai", _ => ann };
        var preferences = Path.Combine(device.DataFolder, Preferences.FileName);
        var stored = JsonNode.Parse(File.ReadAllText(preferences))!.AsObject();
        stored["SaveSystem.SwitchedToPlayerId"] = value;
        // Naming a player left other than the one that the files are stored as.
        if (note.EndsWith("left by a third", StringComparison.Ordinal))
            stored["SaveSystem.SwitchedFromPlayerId"] = "không phải ai";
        File.WriteAllText(preferences, stored.ToJsonString());

        device.Online.IsOffline = !startsOnline;
        // A waiting save must survive with its mark, and a waiting reset must still leave nothing.
        List<string> kept = waiting == "a save" ? ["saved", "queued"] : [];
        using (var run = SaveRun.Start(device))
        {
            Assert.Equal(kept, run.Marks);
            Assert.Single(run.Log.Warnings, warning => warning.Contains("switch to player"));
            if (startsOnline)
                Assert.Equal(kept, run.CloudMarks());
        }

        device.Online.IsOffline = false;
        using var again = SaveRun.Start(device);
        Assert.Equal(me, again.Auth.PlayerId);
        Assert.Equal(kept, again.Marks);
        Assert.Equal(kept, again.CloudMarks());
        // The warning came once, at the start before; its absence now shows that the note has been
        // cleared.
        Assert.DoesNotContain(again.Log.Warnings, warning => warning.Contains("switch to player"));
    }

    [Fact]
    public void A_switch_that_cannot_give_up_the_old_files_saves_or_resets_nothing_beside_them_and_the_next_start_finishes_it()
    {
        using var anns = SaveRun.DeviceOf("ann");
        using var mine = SecondDeviceWithProgress(anns);
        var disk = new FailingDisk();
        using (var run = SaveRun.Start(mine, adjust: disk.Install))
        {
            SwitchToAnnWhileTheMainFileIsHeld(run, disk);
        }

        var preferences = Path.Combine(mine.DataFolder, Preferences.FileName);
        // Copied while the switch is still unfinished, so that the state can be put back later.
        // The next session runs without the failing disk and completes the switch.
        var midSwitch = File.ReadAllBytes(preferences);
        Assert.Equal(["ann's", "hers too"], SaveRun.Play(mine, "hers too"));
        Assert.Equal(["ann's", "hers too"], SaveRun.Play(anns));

        // Preferences put back from a copy taken during the switch find the new player's record beside them.
        mine.Online.IsOffline = true;
        SaveRun.Play(mine, "offline");
        // The old note now claims an unfinished switch, but the files beside it already belong to
        // the new player. Discarding them again would lose "offline", which has not reached the
        // cloud.
        File.WriteAllBytes(preferences, midSwitch);
        Assert.Equal(["ann's", "hers too", "offline"], SaveRun.Play(mine));
    }

    [Fact]
    public void What_is_played_after_a_switch_is_saved_once_the_old_files_are_let_go_of()
    {
        using var anns = SaveRun.DeviceOf("ann");
        using var mine = SecondDeviceWithProgress(anns);
        var disk = new FailingDisk();
        using (var run = SaveRun.Start(mine, adjust: disk.Install))
        {
            SwitchToAnnWhileTheMainFileIsHeld(run, disk);
            disk.LetGo();
            Assert.True(run.Await(run.BeginSave("kept at last")));
            run.Run(6);
            // The refused save was not written, but its mark is still in the running game, so the
            // next successful save carries both.
            Assert.Equal(["ann's", "not kept", "kept at last"], run.CloudMarks());
            Assert.Empty(run.Conflicts);
        }

        Assert.Equal(["ann's", "not kept", "kept at last"], SaveRun.Play(mine));
        Assert.Equal(["ann's", "not kept", "kept at last"], SaveRun.Play(anns));
    }

    /// <summary>
    /// With the queue file held the switch still ends as the account's player. With the preferences
    /// held the device stays with the old one, including the save that could not be pushed. Either
    /// way the marks of the two must not mix.
    /// </summary>
    [Theory]
    [InlineData(LocalSaveKeys.PENDING_QUEUE_FILE, true)]
    [InlineData(Preferences.FileName, false)]
    public void A_switch_whose_queue_or_preferences_cannot_be_changed_goes_on_as_one_player_on_their_own_progress(
        string heldFile, bool endsAsTheAccountsPlayer)
    {
        using var anns = SaveRun.DeviceOf("ann");
        using var mine = SecondDeviceWithProgress(anns);
        var disk = new FailingDisk();
        using (var run = SaveRun.Start(mine, new UnreliableCloud().Make(UnreliableCloud.Push, Fate.Fails), disk.Install))
        {
            run.Save("queued");
            // Held only after "queued" was saved, as that save needs the file itself.
            disk.Hold(heldFile);
            Assert.True(run.Await(run.Auth.SignInWithGooglePlayInsteadAsync(), seconds: 60));
            run.Reload();
        }

        List<string> expected = endsAsTheAccountsPlayer ? ["ann's"] : ["mine", "queued"];
        using (var next = SaveRun.Start(mine))
        {
            Assert.Equal(expected, next.Marks);
            Assert.Empty(next.Conflicts);
            next.Save("next");
            Assert.Equal([.. expected, "next"], next.CloudMarks());
        }

        // The first device shows where "next" went: to the account's player, or to the old one
        // that ann's device never sees.
        Assert.Equal(endsAsTheAccountsPlayer ? ["ann's", "next"] : ["ann's"], SaveRun.Play(anns));
    }

    // Another program holds the main file open through the switch and after it: the save and the reset are refused.
    [Fact]
    public void A_switch_whose_discard_meets_a_file_held_for_a_moment_tries_again_and_finishes_within_the_run()
    {
        using var anns = SaveRun.DeviceOf("ann");
        using var mine = SecondDeviceWithProgress(anns);
        var disk = new FailingDisk();
        using var run = SaveRun.Start(mine, adjust: disk.Install);
        // Only one attempt is refused, so a retry within the same run can succeed, unlike with
        // Hold, which lasts until LetGo.
        disk.HoldOnce(LocalSaveKeys.MAIN_SAVE_FILE);
        Assert.True(run.Await(run.Auth.SignInWithGooglePlayInsteadAsync(), seconds: 60));
        // Before anything more is saved: a plug pulled now leaves the account's record on the disk.
        var main = run.Host.Services.SaveFile(LocalSaveKeys.MAIN_SAVE_FILE, SaveRun.Config);
        // Reads the save file itself rather than the marks of the run, since the game in memory
        // could be right while the disk still held the old record.
        Assert.Equal(["ann's"], SaveRun.MarksIn(main.Load<Game.SaveSystem.Core.SaveData>(LocalSaveKeys.KEY_SAVE_DATA)));
    }

    /// <summary>
    /// The switch reports success and the account's progress is loaded although the old file could
    /// not be given up. Leaves the run with one refused save and an attempted reset, neither of
    /// which may have touched the files or the cloud.
    /// </summary>
    private static void SwitchToAnnWhileTheMainFileIsHeld(SaveRun run, FailingDisk disk)
    {
        disk.Hold(LocalSaveKeys.MAIN_SAVE_FILE);
        Assert.True(run.Await(run.Auth.SignInWithGooglePlayInsteadAsync(), seconds: 60));
        run.Reload();
        Assert.Equal(["ann's"], run.Marks);
        Assert.False(run.Await(run.BeginSave("not kept")));
        run.Await(run.Manager.DeleteAllAsync());
    }

    /// <summary>
    /// The order makes the conflict: the second device plays without a games account and so gets a
    /// player of its own. Only then does it receive "ann", which already belongs to the first
    /// device's player.
    /// </summary>
    internal static Device SecondDeviceWithProgress(Device first)
    {
        SaveRun.Play(first, "ann's");
        var second = new Device(first.Online.CloudFile);
        SaveRun.Play(second, "mine");
        second.Online.GamesAccount = "ann";
        return second;
    }

    /// <summary>
    /// Switches the device to its games account, plays "ann offline" on it, then puts the named files back as they were
    /// before the switch (deleting any that were not there). Returns the player that the switch left.
    /// </summary>
    internal static string SwitchAndPlayOfflineThenPutBack(Device device, params string[] putBack)
    {
        // Read before the switch changes anything; null stands for a file that did not exist and
        // is deleted again at the end.
        var copies = putBack.ToDictionary(name => Path.Combine(device.DataFolder, name),
            name => File.Exists(Path.Combine(device.DataFolder, name)) ? File.ReadAllBytes(Path.Combine(device.DataFolder, name)) : null);
        string left;
        using (var run = SaveRun.Start(device))
        {
            left = run.Auth.PlayerId!;
            Assert.True(run.Await(run.Auth.SignInWithGooglePlayInsteadAsync(), seconds: 60));
            run.Reload();
            run.Quit();
        }

        // Saved as the account's while offline: it waits in the queue.
        device.Online.IsOffline = true;
        SaveRun.Play(device, "ann offline");
        // Back online only after the session has ended, so "ann offline" stays unsent and the next
        // start meets it beside the files put back.
        device.Online.IsOffline = false;
        foreach (var (path, bytes) in copies)
        {
            if (bytes == null)
                File.Delete(path);
            else
                File.WriteAllBytes(path, bytes);
        }

        return left;
    }
}
