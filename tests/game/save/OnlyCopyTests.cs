using CsCheck;
using Engine.Storage;
using Game.SaveSystem.Core;
using Game.SaveSystem.Local;

namespace Tests.GameTests.Save;

/// <summary>
/// Progress that one copy alone holds, met by each of the ways in that give up a queue or a save file, with any one file held
/// once or for the run: whatever the way, that progress stays in play, goes up to its player's account, or is kept aside
/// beside the main file, and never reaches another player. CsCheck_Iter sets how many.
/// </summary>
public sealed class OnlyCopyTests
{
    public enum Way
    {
        /// <summary>A switch to the games account's player, with the previous player's save queued.</summary>
        Switch,

        /// <summary>A file put back from before a switch, beside the new player's save queued.</summary>
        FilePutBackFromBeforeASwitch,

        /// <summary>Another device of the account writes; the start that follows meets it.</summary>
        AnotherDeviceWrites,

        /// <summary>The main file says that it is another player's.</summary>
        OwnerOfAnotherPlayer,

        /// <summary>The next start, online again.</summary>
        NextStart,
    }

    private static readonly string[] Files =
        ["none", LocalSaveKeys.MAIN_SAVE_FILE, LocalSaveKeys.BACKUP_SAVE_FILE, LocalSaveKeys.PENDING_QUEUE_FILE, Preferences.FileName];

    [Fact]
    public void Progress_that_only_one_copy_holds_is_never_given_up_and_reaches_no_other_player()
    {
        Gen.Select(Gen.Enum<Way>(), Gen.Int[0, Files.Length - 1], Gen.Bool, Gen.Int[1, Files.Length - 1], Gen.Bool).Sample((way, held, once, putBack, hasACopy) =>
        {
            var (what, found, apart) = Play(way, Files[held], once, Files[putBack], hasACopy);
            Assert.True(found.Any(marks => marks.Contains(what)), $"{what} is on no copy: {string.Join("; ", found.Select(each => $"[{string.Join(", ", each)}]"))}");
            foreach (var (marks, mark) in apart)
                Assert.False(marks.Contains(mark), $"[{string.Join(", ", marks)}] holds {mark}, another player's.");
        }, iter: Check.Iter, threads: 1, print: value => $"{value.Item1}, {Files[value.Item2]} held {(value.Item3 ? "once" : "for the run")}, "
            + $"{Files[value.Item4]} put back, the games account {(value.Item5 ? "with" : "without")} a copy");
    }

    /// <returns>The mark that one copy alone held, every copy that may hold it now, and marks that must stay out of copies.</returns>
    private static (string What, List<List<string>> Found, List<(List<string> Copy, string Mark)> Apart) Play(
        Way way, string held, bool once, string putBack, bool hasACopy)
    {
        var disk = new FailingDisk();
        void Hold()
        {
            if (held == "none")
                return;
            if (once)
                disk.HoldOnce(held);
            else
                disk.Hold(held);
        }

        switch (way)
        {
            case Way.Switch:
                {
                    using var anns = SaveRun.DeviceOf("ann");
                    var (mine, account) = DeviceToSwitch(anns, hasACopy);
                    using var _ = mine;
                    string player;
                    using (var run = SaveRun.Start(mine, adjust: disk.Install))
                    {
                        mine.Online.IsOffline = true;
                        run.Save("mine offline");
                        mine.Online.IsOffline = false;
                        player = run.Auth.PlayerId!;
                        Hold();
                        run.Await(run.Auth.SignInWithGooglePlayInsteadAsync(), seconds: 60);
                        run.Reload();
                        disk.LetGo();
                        run.Host.SetFocus(false);
                        run.Host.SetFocus(true);
                        run.Run(6);
                        run.Quit();
                    }

                    using var next = SaveRun.Start(mine);
                    var isTheFirst = next.Auth.PlayerId == player;
                    var accounts = SaveRun.MarksIn(CloudFile.RecordOf(mine, account));
                    return ("mine offline", [isTheFirst ? next.Marks : [], SaveRun.MarksIn(CloudFile.RecordOf(mine, player)), .. DeviceFiles.Aside(mine)],
                        isTheFirst ? [(accounts, "mine")] : [(next.Marks, "mine"), (accounts, "mine")]);
                }

            case Way.FilePutBackFromBeforeASwitch:
                {
                    using var anns = SaveRun.DeviceOf("ann");
                    var (mine, account) = DeviceToSwitch(anns, hasACopy);
                    using var _ = mine;
                    var player = AccountTests.SwitchAndPlayOfflineThenPutBack(mine, putBack);
                    Hold();
                    using var next = StartMeetingTheHold(mine, disk);
                    var accounts = SaveRun.MarksIn(CloudFile.RecordOf(mine, account));
                    // Preferences put back may hold the first player's session, who is then signed in again.
                    var isTheAccounts = next.Auth.PlayerId == account;
                    return ("ann offline", [isTheAccounts ? next.Marks : [], accounts, .. DeviceFiles.Aside(mine)],
                        [(SaveRun.MarksIn(CloudFile.RecordOf(mine, player)), "ann offline"), (accounts, "mine"),
                        (next.Marks, isTheAccounts ? "mine" : "ann offline")]);
                }

            case Way.AnotherDeviceWrites:
                {
                    using var phone = SaveRun.DeviceOf("ann");
                    using var tablet = SaveRun.DeviceOf("ann", phone);
                    SaveRun.PlayOnlineThenOffline(phone);
                    SaveRun.Play(tablet, "tablet");
                    Hold();
                    using var next = StartMeetingTheHold(phone, disk);
                    return ("offline", [next.Marks, next.CloudMarks(), .. DeviceFiles.Aside(phone)], []);
                }

            case Way.NextStart:
                {
                    using var phone = SaveRun.DeviceOf("ann");
                    using var tablet = SaveRun.DeviceOf("ann", phone);
                    SaveRun.PlayOnlineThenOffline(phone);
                    Hold();
                    List<string> marks;
                    using (var next = StartMeetingTheHold(phone, disk))
                    {
                        marks = next.Marks;
                        next.Quit();
                    }

                    return ("offline", [marks, SaveRun.Play(tablet), .. DeviceFiles.Aside(phone)], []);
                }

            default:
                {
                    using var phone = SaveRun.DeviceOf("ann");
                    using var bob = new Device(phone.Online.CloudFile);
                    SaveRun.Play(bob, "bob's");
                    SaveRun.PlayOnlineThenOffline(phone);
                    phone.Online.IsOffline = true;
                    SaveRun.Edit(phone, record => record.Owner = "someone-else");
                    phone.Online.IsOffline = false;
                    Hold();
                    List<string> cloud;
                    using (var next = StartMeetingTheHold(phone, disk))
                    {
                        cloud = next.CloudMarks();
                        next.Quit();
                    }

                    return ("offline", [SaveRun.Play(phone), cloud, .. DeviceFiles.Aside(phone)], [(SaveRun.Play(bob), "offline"), (cloud, "bob's")]);
                }
        }
    }

    // A device whose own player has progress, signed in to the games account of another player, who has a copy or none yet.
    private static (Device Device, string Account) DeviceToSwitch(Device anns, bool accountHasACopy)
    {
        string account;
        using (var run = SaveRun.Start(anns))
        {
            account = run.Auth.PlayerId!;
            run.Save("ann's");
            run.Quit();
        }

        if (!accountHasACopy)
            CloudFile.Delete(anns, "saveData", "saveVersion");
        var mine = new Device(anns.Online.CloudFile);
        SaveRun.Play(mine, "mine");
        mine.Online.GamesAccount = "ann";
        return (mine, account);
    }

    // A start that meets a file held for the run may fail, which costs nothing; the one after it finds the file let go.
    private static SaveRun StartMeetingTheHold(Device device, FailingDisk disk)
    {
        var run = new SaveRun(device, adjust: disk.Install);
        run.Run(40);
        disk.LetGo();
        if (run.IsReady)
        {
            run.Run(6);
            return run;
        }

        run.Dispose();
        return SaveRun.Start(device, adjust: disk.Install);
    }
}
