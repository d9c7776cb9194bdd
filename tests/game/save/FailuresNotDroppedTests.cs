using Engine.Online;
using Game.SaveSystem.Cloud;
using Game.SaveSystem.Local;
using Game.SaveSystem.UI;
using Game.Toast;

namespace Tests.GameTests.Save;

/// <summary>Writes of the queue that a rule rests on, sign-ins that fail at once, and resets that cannot be made.</summary>
public class FailuresNotDroppedTests
{
    // The tablet, numbered above the phone, is told that the phone's progress replaced its own while another program holds the
    // queue's file, once or for the run; the player quits without playing. Nothing of the conflict turns round at the next
    // start, nor goes up over the phone's copy.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_conflict_told_while_the_queue_is_held_stays_decided_at_the_next_start(bool forTheRun)
    {
        using var phone = SaveRun.DeviceOf("ann");
        using var tablet = SaveRun.DeviceOf("ann", phone);
        SaveRun.Play(phone, "shared");
        SaveRun.Play(tablet);
        tablet.Online.IsOffline = true;
        SaveRun.Play(tablet, "tablet's", "and more");
        SaveRun.Play(phone, "phone's");
        tablet.Online.IsOffline = false;

        var log = new LogLines();
        var disk = new FailingDisk();
        if (forTheRun)
            disk.Hold(LocalSaveKeys.PENDING_QUEUE_FILE);
        else
            disk.HoldOnce(LocalSaveKeys.PENDING_QUEUE_FILE);
        using (var run = SaveRun.Start(tablet, adjust: services => log.Install(disk.Install(services))))
        {
            Assert.Single(run.Conflicts);
            Assert.Equal(["shared", "phone's"], run.Marks);
            run.Quit();
        }

        using (var next = SaveRun.Start(tablet, adjust: log.Install))
        {
            Assert.True(next.Conflicts.Count == 0 && next.Marks.SequenceEqual(["shared", "phone's"]),
                $"At the next start the tablet holds [{string.Join(", ", next.Marks)}], told of {next.Conflicts.Count} conflicts; log:\n{log}");
            next.Quit();
        }

        using var back = SaveRun.Start(phone);
        Assert.True(back.Conflicts.Count == 0 && back.Marks.SequenceEqual(["shared", "phone's"]),
            $"The phone holds [{string.Join(", ", back.Marks)}], told of {back.Conflicts.Count} conflicts");
    }

    // The cloud forgot the session of a device whose player is the games account's, and at that start the games account
    // answers and then fails at once, with no code to give or with a code that the cloud refuses: the device plays offline as
    // the account's, and signs in at the next start.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_device_of_the_games_account_whose_sign_in_fails_at_once_stays_the_accounts(bool codeIsRefused)
    {
        using var first = SaveRun.DeviceOf("ann");
        using var second = SaveRun.DeviceOf("ann", first);
        var player = AccountTests.CloudForgetsTheSessionOf(second, first);
        var log = new LogLines();
        using (var run = SaveRun.Start(second, adjust: services => log.Install(services with
        {
            Online = new GamesSignInFails(services.Online!, codeIsRefused),
        })))
        {
            Assert.True(!run.Auth.IsSignedIn || run.Auth.PlayerId == player,
                $"Signed in as {run.Auth.PlayerId}, not the account's {player}; log:\n{log}");
            Assert.Equal(["ann's", "mine"], run.Marks);
            run.Save("offline");
        }

        using (var run = SaveRun.Start(second))
        {
            Assert.Equal(player, run.Auth.PlayerId);
            Assert.Equal(["ann's", "mine", "offline"], run.Marks);
            Assert.Empty(run.Conflicts);
        }

        Assert.Equal(["ann's", "mine", "offline"], SaveRun.Play(first));
    }

    /// <summary>The games account signs in, and then gives no code, or a code that the cloud refuses.</summary>
    private sealed class GamesSignInFails(IOnlineServices real, bool codeIsRefused) : IOnlineServices, IGamesPlatform
    {
        public Reachability Reachability => real.Reachability;
        public ServicesState State => real.State;
        public IAuthentication? Authentication => real.Authentication is { } accounts ? new Refusing(accounts, codeIsRefused) : null;
        public IGamesPlatform Games => this;
        public SignInPrompt? Prompt => real.Games.Prompt;

        public Task InitializeAsync() => real.InitializeAsync();

        public ICloudStore OpenStore() => real.OpenStore();

        public Task<bool> GatherAdConsentAsync() => real.GatherAdConsentAsync();

        public void Activate() => real.Games.Activate();

        public void Authenticate(Action<SignInStatus> callback) => real.Games.Authenticate(callback);

        public void ManuallyAuthenticate(Action<SignInStatus> callback) => real.Games.ManuallyAuthenticate(callback);

        public void RequestServerSideAccess(bool forceRefresh, Action<string?> callback)
        {
            if (codeIsRefused)
                real.Games.RequestServerSideAccess(forceRefresh, callback);
            else
                callback(null);
        }
    }

    private sealed class Refusing(IAuthentication real, bool codeIsRefused) : IAuthentication
    {
        public bool IsSignedIn => real.IsSignedIn;
        public string? PlayerId => real.PlayerId;
        public bool SessionTokenExists => real.SessionTokenExists;
        public PlayerInfo? PlayerInfo => real.PlayerInfo;

        public Task FetchPlayerInfoAsync() => real.FetchPlayerInfoAsync();

        public Task SignInAnonymouslyAsync() => real.SignInAnonymouslyAsync();

        public Task SignInWithGamesAsync(string authCode, bool tentative = false) => codeIsRefused
            ? throw new AuthenticationException(AuthenticationError.InvalidAuthCode, "The test refuses the code.")
            : real.SignInWithGamesAsync(authCode, tentative);

        public void ConfirmSignIn() => real.ConfirmSignIn();

        public Task LinkWithGamesAsync(string authCode) => real.LinkWithGamesAsync(authCode);

        public void SignOut(bool clearCredentials) => real.SignOut(clearCredentials);

        public void TakeBackSignIn() => real.TakeBackSignIn();
    }

    // The player presses reset while a switch of account is under way: nothing is reset, the player is told so, and the game
    // goes on where it was, without the reload that follows a reset. Once the switch has ended, a reset stands.
    [Fact]
    public void A_reset_refused_during_a_switch_is_told_and_reloads_nothing()
    {
        using var phone = SaveRun.DeviceOf("ann");
        SaveRun.Play(phone, "one");
        using var run = SaveRun.Start(phone);
        var screen = SceneManager.Root.Child("Screen");
        var notice = screen.Child("Refused");
        notice.SetActive(false);
        screen.Add(new ToastManager { toastEntries = [new ToastManager.ToastEntry(ToastType.ResetRefused, notice)] });
        var button = screen.Child("Reset").Add(new ButtonReset());
        run.Step();

        run.Await(run.Manager.BeginAccountSwitchAsync());
        button.OnPointerClick(default);
        run.Run(2);
        Assert.True(notice.IsActive && screen.Exists() && run.Marks.SequenceEqual(["one"]),
            $"Told: {notice.IsActive}, the scene kept: {screen.Exists()}, holding [{string.Join(", ", run.Marks)}]");

        run.Manager.EndAccountSwitch();
        Assert.True(run.Await(run.Manager.DeleteAllAsync()));
    }

    // Another program holds where every save file would be written (their .tmp copies, as a full disk would), but deletes go
    // through: the reset is refused. The old files must still hold the progress when the process ends at once; and where the
    // scene loaded on the reset while it waited, the game must not go on to save the new game that the scene shows.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_refused_reset_leaves_the_old_files_and_the_scene_on_the_progress_kept(bool sceneLoadsMeanwhile)
    {
        using var phone = SaveRun.DeviceOf("ann");
        SaveRun.Play(phone, "old");
        var log = new LogLines();
        var disk = new FailingDisk();
        bool stands;
        using (var run = SaveRun.Start(phone, adjust: services => log.Install(disk.Install(services))))
        {
            run.Save("more");
            phone.Online.IsOffline = true;
            foreach (var name in new[] { LocalSaveKeys.MAIN_SAVE_FILE, LocalSaveKeys.BACKUP_SAVE_FILE, LocalSaveKeys.PENDING_QUEUE_FILE })
                disk.Hold(name + ".tmp");
            var resetting = run.Manager.DeleteAllAsync();
            if (sceneLoadsMeanwhile)
            {
                run.Run(1);
                run.Reload();
            }

            stands = run.Await(resetting, seconds: 120);
            if (sceneLoadsMeanwhile)
            {
                run.Run(3);
                disk.LetGo();
                run.Save("after");
                run.Quit();
            }
        }

        using var next = SaveRun.Start(phone, adjust: log.Install);
        string[] kept = sceneLoadsMeanwhile ? ["old", "more", "after"] : ["old", "more"];
        Assert.True(!stands && next.Marks.SequenceEqual(kept) && next.Conflicts.Count == 0,
            $"The reset was said to stand ({stands}); the next start, offline, holds [{string.Join(", ", next.Marks)}], told of "
            + $"{next.Conflicts.Count}; log:\n{log}");
    }

    // The phone is told that the tablet's progress replaces its own, and before the scene has reloaded on it the player
    // begins a switch of account. Neither a reset nor the flush that the focus brings back may write while the switch is
    // under way: the files are still the left player's.
    [Fact]
    public void A_switch_begun_while_a_told_conflict_awaits_its_reload_keeps_every_write_off()
    {
        using var phone = SaveRun.DeviceOf("ann");
        using var tablet = SaveRun.DeviceOf("ann", phone);
        SaveRun.Play(phone, "shared");
        SaveRun.Play(tablet);
        phone.Online.IsOffline = true;
        SaveRun.Play(phone, "phone's");
        SaveRun.Play(tablet, "tablet's");
        phone.Online.IsOffline = false;
        var isBack = false;
        var log = new LogLines();
        using var run = SaveRun.Start(phone, new UnreliableCloud { FateOf = _ => isBack ? Fate.Succeeds : Fate.Fails }, log.Install);
        // The notice stands until the switch has begun.
        foreach (var reloader in SceneManager.FindAll<SaveConflictReloader>())
            reloader.noticeSeconds = 600;
        isBack = true;
        run.Host.SetFocus(false);
        run.Host.SetFocus(true);
        run.RunUntil(() => run.Conflicts.Count > 0, seconds: 30);
        var cloud = CloudFile.Copies(phone);

        run.Await(run.Manager.BeginAccountSwitchAsync());
        run.Await(run.BeginSave("mine"));
        var isRefused = !run.Await(run.Manager.DeleteAllAsync());
        run.Host.SetFocus(false);
        run.Host.SetFocus(true);
        run.Run(3);
        Assert.True(isRefused && CloudFile.Copies(phone).SequenceEqual(cloud),
            $"The reset was refused: {isRefused}; the cloud was written: {!CloudFile.Copies(phone).SequenceEqual(cloud)}; log:\n{log}");
    }

    // The cloud lost its copy, and the phone's reset went up on the empty cloud, numbered below what the tablet last pushed;
    // the version beside it is spoiled, so that the tablet looks at the copy itself. It gives way to the reset, and the log
    // says why, not that the cloud is numbered above what the tablet knows.
    [Fact]
    public void Giving_way_to_a_reset_numbered_below_the_base_version_is_logged_as_what_it_is()
    {
        using var phone = SaveRun.DeviceOf("ann");
        using var tablet = SaveRun.DeviceOf("ann", phone);
        SaveRun.Play(phone, "shared");
        SaveRun.Play(tablet, "t1", "t2", "t3");
        CloudFile.Delete(phone, CloudSaveKeys.KEY_SAVE_DATA, CloudSaveKeys.KEY_VERSION);
        using (var run = SaveRun.Start(phone))
        {
            Assert.True(run.Await(run.Manager.DeleteAllAsync()));
            run.Quit();
        }

        tablet.Online.IsOffline = true;
        SaveRun.Play(tablet, "offline");
        tablet.Online.IsOffline = false;
        CloudFile.Write(phone, CloudSaveKeys.KEY_VERSION, "spoiled");
        var log = new LogLines();
        using var next = SaveRun.Start(tablet, adjust: log.Install);
        Assert.Empty(next.Marks);
        var told = log.ToString().Split('\n').Where(line => line.Contains("conflict detected. CloudV=")).ToList();
        Assert.True(told.TrueForAll(line => CloudAboveBase(line)) && log.ToString().Contains("descends from a reset"),
            $"The tablet gave way to the reset with the log:\n{log}");

        static bool CloudAboveBase(string line)
        {
            var numbers = System.Text.RegularExpressions.Regex.Match(line, @"CloudV=(\d+) > BaseV=(\d+)");
            return long.Parse(numbers.Groups[1].Value) > long.Parse(numbers.Groups[2].Value);
        }
    }
}
