using Engine.Online;
using Engine.Storage;
using Game.SaveSystem.Core;
using Game.SaveSystem.Local;

namespace Tests.GameTests.Save;

/// <summary>Resets that reach no file, games sign-ins that fail in other ways, and backups weighed against their main file.</summary>
public class FromOutsideSeventhTests
{
    // Another program holds the main file and the queue (or every save file) until the reset has given up, offline; then the
    // process ends, or the files are let go of and the game goes on. A reset that no file took would live only in the run: it is refused, told, and the progress kept; one
    // said to stand must be what the next start opens on, or be told.
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(false, false, true)]
    public void A_reset_that_reached_no_file_is_not_undone_untold_when_the_process_ends(bool online, bool backupToo, bool goesOn)
    {
        using var device = SaveRun.DeviceOf("ann");
        SaveRun.Play(device, "old");
        device.Online.IsOffline = true;
        var log = new LogLines();
        var disk = new FailingDisk();
        bool stands;
        using (var run = SaveRun.Start(device, adjust: services => log.Install(disk.Install(services))))
        {
            disk.Hold(LocalSaveKeys.MAIN_SAVE_FILE);
            disk.Hold(LocalSaveKeys.PENDING_QUEUE_FILE);
            if (backupToo)
                disk.Hold(LocalSaveKeys.BACKUP_SAVE_FILE);
            stands = run.Await(run.Manager.DeleteAllAsync(), seconds: 120);
            if (!stands)
                Assert.Contains("old", SaveRun.MarksIn(run.Manager.CurrentData));
            if (goesOn)
            {
                disk.LetGo();
                run.Save("after");
                run.Quit();
            }
        }

        device.Online.IsOffline = !online;
        using var next = SaveRun.Start(device, adjust: log.Install);

        Assert.True(stands ? next.Marks.Count == 0 || next.Conflicts.Count > 0 : next.Marks.Contains("old") && next.Marks.Contains("after") == goesOn,
            $"The reset was said to stand ({stands}); the next start holds [{string.Join(", ", next.Marks)}], told of "
            + $"{next.Conflicts.Count}; log:\n{log}");
    }

    private const string GamesAccountSaidNo = "Stands so: a games account that answers that this device is not signed in to it, "
        + "or whose sign-in the player cancels, has said no; the device goes on as a new player, which can be linked or switched "
        + "to the account later, as where the cloud lost every player (AccountTests holds that).";

    // The cloud forgot the session of a device whose player is the games account's, and at that start the games account
    // itself refuses: the device is not signed in to it just then, the sign-in was cancelled, or the platform fails; or the
    // device's network check says that there is none, though the cloud answered. The device plays offline as the account's,
    // and is the account's again at the next start.
    [Theory]
    [InlineData("not signed in to it", Skip = GamesAccountSaidNo)]
    [InlineData("cancelled", Skip = GamesAccountSaidNo)]
    [InlineData("the platform throws")]
    [InlineData("no network said")]
    public void A_device_of_the_games_account_whose_games_sign_in_is_refused_once_stays_the_accounts(string way)
    {
        using var first = SaveRun.DeviceOf("ann");
        using var second = SaveRun.DeviceOf("ann", first);
        var player = AccountTests.CloudForgetsTheSessionOf(second, first);
        var log = new LogLines();
        using (var run = SaveRun.Start(second, adjust: services => log.Install(services with
        {
            Online = new GamesAnswer(services.Online!, way),
        })))
        {
            Assert.Equal(["ann's", "mine"], run.Marks);
            run.Save("offline");
        }

        // What goes wrong: the refusal counts as no games account, the stored link is dropped, and a new anonymous player
        // is made; from then on the device saves apart from the account, which never sees "offline".
        using (var run = SaveRun.Start(second, adjust: log.Install))
        {
            Assert.True(run.Auth.PlayerId == player && run.Marks.SequenceEqual(["ann's", "mine", "offline"]),
                $"Signed in as {run.Auth.PlayerId}, not the account's {player}, holding [{string.Join(", ", run.Marks)}]; log:\n{log}");
        }

        Assert.Equal(["ann's", "mine", "offline"], SaveRun.Play(first));
    }

    // Two offline saves, then the main file and the queue put back from before them: the backup holds the first offline save,
    // which goes on from the main file's line and is taken at the next start. That start meets another program holding the
    // main file for the run, or ends at any file operation.
    [Fact]
    public void A_backup_taken_at_the_start_is_not_given_up_by_a_write_that_fails_or_ends_there()
    {
        for (var (operation, hasFailed) = (-1, true); hasFailed; operation++)
        {
            using var phone = SaveRun.DeviceOf("ann");
            SaveRun.Play(phone, "one");
            var before = DeviceFiles.Copy(phone);
            phone.Online.IsOffline = true;
            SaveRun.Play(phone, "o1", "o2");
            DeviceFiles.PutBack(phone, LocalSaveKeys.MAIN_SAVE_FILE, before[LocalSaveKeys.MAIN_SAVE_FILE]);
            DeviceFiles.PutBack(phone, LocalSaveKeys.PENDING_QUEUE_FILE, before[LocalSaveKeys.PENDING_QUEUE_FILE]);
            var disk = new FailingDisk();
            var log = new LogLines();
            // Operation -1 stands for the main file held for the run, the others for the process ending at that operation.
            if (operation < 0)
                disk.Hold(LocalSaveKeys.MAIN_SAVE_FILE);
            else
                disk.FailOperation(operation, stopDead: true);
            using (var run = new SaveRun(phone, adjust: services => log.Install(disk.Install(services))))
            {
                for (var frame = 0; frame < 600 && !run.IsReady && (operation < 0 || !disk.HasFailed); frame++)
                    run.Step();
                for (var frame = 0; frame < 30 && (operation < 0 || !disk.HasFailed); frame++)
                    run.Step();
                hasFailed = disk.HasFailed;
                if (operation < 0 && run.IsReady)
                    run.Quit();
            }

            using var next = SaveRun.Start(phone, adjust: log.Install);
            var held = Held(next);

            // What goes wrong: taking the backup writes it over the main file, which first copies the main file's older
            // record onto the backup; where the write of the main file then fails, or the process ends there, no file holds
            // o1 any more.
            Assert.True(held.Contains("o1"),
                $"After {(operation < 0 ? "the main file held" : $"the end at operation {operation}")}, no copy holds o1; the "
                + $"phone keeps [{string.Join(", ", held)}]; log:\n{log}");
        }
    }

    // Ann's device switches to bob while another program holds the main file, so that the switch's note stays until a later
    // save gives her files up; the preferences are copied then. Bob saves, and the device switches on to carl, whose last
    // save is queued with the cloud away. Then the preferences are put back from that copy: the note of ann's switch to bob,
    // beside files that are carl's. Nothing of carl's reaches another player's copy, and nothing of anyone's is lost.
    [Theory]
    [InlineData("preferences")]
    [InlineData("preferences and queue")]
    public void A_switch_note_put_back_beside_a_third_players_files_mixes_and_loses_nothing(string files)
    {
        using var anns = SaveRun.DeviceOf("ann");
        SaveRun.Play(anns, "ann's");
        using var bobs = SaveRun.DeviceOf("bob", anns);
        SaveRun.Play(bobs, "bob's");
        using var carls = SaveRun.DeviceOf("carl", anns);
        SaveRun.Play(carls, "carl's");
        using var device = SaveRun.DeviceOf("ann", anns);
        var log = new LogLines();
        var cloud = new UnreliableCloud();
        var disk = new FailingDisk();
        var ids = new Dictionary<char, string>();
        using (var run = SaveRun.Start(device, cloud, log.Install))
        {
            ids['a'] = run.Auth.PlayerId!;
            run.Save("a0");
            run.Quit();
        }

        Dictionary<string, byte[]?> withTheNote;
        device.Online.GamesAccount = "bob";
        using (var run = SaveRun.Start(device, cloud, services => log.Install(disk.Install(services))))
        {
            disk.Hold(LocalSaveKeys.MAIN_SAVE_FILE);
            Assert.True(run.Await(run.Auth.SignInWithGooglePlayInsteadAsync(), seconds: 60), $"log:\n{log}");
            run.Reload();
            ids['b'] = run.Auth.PlayerId!;
            withTheNote = DeviceFiles.Copy(device);
            disk.LetGo();
            run.Save("b0");
            run.Quit();
        }

        device.Online.GamesAccount = "carl";
        using (var run = SaveRun.Start(device, cloud, log.Install))
        {
            Assert.True(run.Await(run.Auth.SignInWithGooglePlayInsteadAsync(), seconds: 60), $"log:\n{log}");
            run.Reload();
            ids['c'] = run.Auth.PlayerId!;
            run.Save("c0");
            cloud.Make(UnreliableCloud.Push, Fate.Fails);
            run.Save("c1 queued");
            cloud.Recover();
            run.Quit();
        }

        DeviceFiles.PutBack(device, Preferences.FileName, withTheNote[Preferences.FileName]);
        if (files.Contains("queue"))
            DeviceFiles.PutBack(device, LocalSaveKeys.PENDING_QUEUE_FILE, withTheNote[LocalSaveKeys.PENDING_QUEUE_FILE]);
        List<string> live, held;
        string signedIn;
        using (var run = SaveRun.Start(device, adjust: log.Install))
        {
            signedIn = run.Auth.PlayerId!;
            run.Save("later");
            live = run.Marks;
            held = Held(run);
            run.Quit();
        }

        var copies = ids.ToDictionary(pair => pair.Key, pair => SaveRun.MarksIn(CloudFile.RecordOf(device, pair.Value)));
        static char Whose(string mark) => mark.StartsWith("ann") ? 'a' : mark.StartsWith("bob") ? 'b' : mark.StartsWith("carl") ? 'c' : mark[0];
        var mixed = copies.Where(copy => copy.Value.Any(mark => mark != "later" && Whose(mark) != copy.Key)).Select(copy => copy.Key).ToList();
        string[] played = ["a0", "b0", "c0", "c1 queued"];
        var lost = played.Where(mark => copies.Values.All(copy => !copy.Contains(mark)) && !held.Contains(mark)).ToList();

        // Carl's records are kept aside, not given up with ann's, and reach no other player's copy.
        Assert.True(mixed.Count == 0 && lost.Count == 0 && live.Where(mark => mark != "later").Select(Whose).Distinct().Count() <= 1,
            $"Signed in as {signedIn} ({string.Join(", ", ids.Select(pair => $"{pair.Key}={pair.Value}"))}); copies "
            + string.Join("; ", copies.Select(copy => $"{copy.Key}: [{string.Join(", ", copy.Value)}]"))
            + $"; the device plays on [{string.Join(", ", live)}]; no copy holds [{string.Join(", ", lost)}]; log:\n{log}");
    }

    // Ann's device switches to bob, whose copy holds progress, while another program holds the main file: ann's files stay,
    // and bob's reset is refused, told. The program lets go, and the reset is tried again, in the same run or after a
    // restart. It stands for bob alone: his copy is a new game, ann's is as she left it, and nobody is told of a conflict.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_reset_refused_while_the_previous_players_files_stay_stands_for_the_new_player_when_tried_again(bool restarted)
    {
        using var anns = SaveRun.DeviceOf("ann");
        SaveRun.Play(anns, "ann's");
        using var bobs = SaveRun.DeviceOf("bob", anns);
        SaveRun.Play(bobs, "bob's");
        using var device = SaveRun.DeviceOf("ann", anns);
        var log = new LogLines();
        var disk = new FailingDisk();
        string ann, bob;
        using (var run = SaveRun.Start(device, adjust: log.Install))
        {
            ann = run.Auth.PlayerId!;
            run.Save("a0");
            run.Quit();
        }

        device.Online.GamesAccount = "bob";
        using (var run = SaveRun.Start(device, adjust: services => log.Install(disk.Install(services))))
        {
            disk.Hold(LocalSaveKeys.MAIN_SAVE_FILE);
            Assert.True(run.Await(run.Auth.SignInWithGooglePlayInsteadAsync(), seconds: 60), $"log:\n{log}");
            run.Reload();
            bob = run.Auth.PlayerId!;
            Assert.False(run.Await(run.Manager.DeleteAllAsync(), seconds: 120), $"log:\n{log}");
            disk.LetGo();
            if (!restarted)
            {
                Assert.True(run.Await(run.Manager.DeleteAllAsync(), seconds: 120), $"log:\n{log}");
                run.Reload();
            }

            run.Quit();
        }

        using (var run = SaveRun.Start(device, adjust: log.Install))
        {
            if (restarted)
            {
                Assert.True(run.Await(run.Manager.DeleteAllAsync(), seconds: 120), $"log:\n{log}");
                run.Reload();
            }

            run.Save("after");
            run.Quit();
        }

        using var next = SaveRun.Start(device, adjust: log.Install);
        var (annsCopy, bobsCopy) = (SaveRun.MarksIn(CloudFile.RecordOf(device, ann)), SaveRun.MarksIn(CloudFile.RecordOf(device, bob)));
        Assert.True(next.Auth.PlayerId == bob && next.Marks.SequenceEqual(["after"]) && bobsCopy.SequenceEqual(["after"])
            && annsCopy.SequenceEqual(["ann's", "a0"]) && next.Conflicts.Count == 0,
            $"Signed in as {next.Auth.PlayerId} (bob is {bob}), holding [{string.Join(", ", next.Marks)}], told of "
            + $"{next.Conflicts.Count}; bob's copy [{string.Join(", ", bobsCopy)}], ann's [{string.Join(", ", annsCopy)}]; log:\n{log}");
    }

    // The device was bob's and was switched to ann, who saves twice offline. Then the main file and the queue are put back
    // from bob's days: the backup holds ann's first offline save, a version ahead, beside a main file of another player.
    [Theory]
    [InlineData("main and queue")]
    [InlineData("main")]
    public void A_backup_of_the_signed_in_player_beside_another_players_main_file_is_not_given_up(string files)
    {
        using var anns = SaveRun.DeviceOf("ann");
        SaveRun.Play(anns, "ann's");
        using var device = SaveRun.DeviceOf("bob", anns);
        var log = new LogLines();
        SaveRun.Play(device, "b0");
        var bobs = DeviceFiles.Copy(device);
        device.Online.GamesAccount = "ann";
        using (var run = SaveRun.Start(device, adjust: log.Install))
        {
            Assert.True(run.Await(run.Auth.SignInWithGooglePlayInsteadAsync(), seconds: 60), $"log:\n{log}");
            run.Reload();
            run.Save("a0");
            run.Quit();
        }

        device.Online.IsOffline = true;
        SaveRun.Play(device, "o1", "o2");
        DeviceFiles.PutBack(device, LocalSaveKeys.MAIN_SAVE_FILE, bobs[LocalSaveKeys.MAIN_SAVE_FILE]);
        if (files.Contains("queue"))
            DeviceFiles.PutBack(device, LocalSaveKeys.PENDING_QUEUE_FILE, bobs[LocalSaveKeys.PENDING_QUEUE_FILE]);
        device.Online.IsOffline = false;
        List<string> held;
        using (var run = SaveRun.Start(device, adjust: log.Install))
        {
            run.Save("later");
            run.Save("later still");
            held = Held(run);
            run.Quit();
        }

        // What goes wrong: the start weighs a backup ahead of the main file only where both are of one player, so ann's o1 is
        // neither taken nor kept aside, and the conflict's write of bob's record copies it over the backup.
        Assert.True(held.Contains("o1") || held.Contains("o2"),
            $"No copy holds ann's offline saves; the device keeps [{string.Join(", ", held)}]; log:\n{log}");
    }

    // Two offline saves, then the main file lost or damaged and the queue put back from before them, or lost too: the
    // backup holds the first offline save, and no other copy holds it. A missing main file need not bring the backup into
    // play, but what only the backup holds is kept, aside if nowhere else.
    [Theory]
    [InlineData("lost", "put back")]
    [InlineData("lost", "lost")]
    [InlineData("damaged", "put back")]
    [InlineData("damaged", "lost")]
    public void A_backup_ahead_of_a_main_file_lost_or_damaged_is_not_given_up(string main, string queue)
    {
        using var phone = SaveRun.DeviceOf("ann");
        SaveRun.Play(phone, "one");
        var before = DeviceFiles.Copy(phone);
        phone.Online.IsOffline = true;
        SaveRun.Play(phone, "o1", "o2");
        DeviceFiles.PutBack(phone, LocalSaveKeys.MAIN_SAVE_FILE, main == "lost" ? null : [1, 2, 3, 4, 5]);
        DeviceFiles.PutBack(phone, LocalSaveKeys.PENDING_QUEUE_FILE, queue == "lost" ? null : before[LocalSaveKeys.PENDING_QUEUE_FILE]);
        phone.Online.IsOffline = false;
        var log = new LogLines();
        List<string> held;
        using (var run = SaveRun.Start(phone, adjust: log.Install))
        {
            run.Save("later");
            run.Save("later still");
            held = Held(run);
            run.Quit();
        }

        // What goes wrong: with the main file lost, the start takes the backup's base version but never its record; the
        // cloud's copy is played on, untold, and the next saves copy it over the backup. A damaged main file holds.
        Assert.True(held.Contains("o1"), $"No copy holds o1; the phone keeps [{string.Join(", ", held)}]; log:\n{log}");
    }

    private static List<string> Held(SaveRun run) => [.. run.Marks, .. SaveRun.MarksIn(DeviceFiles.RecordIn(run.Device,
        LocalSaveKeys.BACKUP_SAVE_FILE)), .. DeviceFiles.Aside(run.Device).SelectMany(marks => marks), .. run.CloudMarks()];

    /// <summary>The games account answers every sign-in as the way says; or the network check finds none.</summary>
    private sealed class GamesAnswer(IOnlineServices real, string way) : IOnlineServices, IGamesPlatform
    {
        public Reachability Reachability => way == "no network said" ? Reachability.None : real.Reachability;
        public ServicesState State => real.State;
        public IAuthentication? Authentication => real.Authentication;
        public IGamesPlatform Games => this;
        public SignInPrompt? Prompt => real.Games.Prompt;

        public Task InitializeAsync() => real.InitializeAsync();

        public ICloudStore OpenStore() => real.OpenStore();

        public Task<bool> GatherAdConsentAsync() => real.GatherAdConsentAsync();

        public void Activate() => real.Games.Activate();

        public void Authenticate(Action<SignInStatus> callback)
        {
            if (way == "no network said")
                real.Games.Authenticate(callback);
            else
                callback(way switch
                {
                    "not signed in to it" => SignInStatus.InternalError,
                    "cancelled" => SignInStatus.Canceled,
                    _ => throw new InvalidOperationException("The games platform failed."),
                });
        }

        public void ManuallyAuthenticate(Action<SignInStatus> callback) => Authenticate(callback);

        public void RequestServerSideAccess(bool forceRefresh, Action<string?> callback) =>
            real.Games.RequestServerSideAccess(forceRefresh, callback);
    }
}
