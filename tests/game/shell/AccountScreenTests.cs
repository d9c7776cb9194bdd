/*
 * Plays whole runs of the game on two simulated devices and checks what linking, switching,
 * conflicts, resets and backup reminders do to progress, pause and popups. Progress passes from
 * run to run through a device and from device to device through the cloud file they share, so the
 * order of the runs is part of each test. Career.Play hands back a run's progress for comparison,
 * while TestGame.Start leaves a run open to be stepped by hand.
 */
using Game.Resources;
using Game.SaveSystem.Auth;
using Game.SaveSystem.UI;
using Game.UI.Popup;
using Tests.GameTests.Save;

namespace Tests.GameTests.Shell;

public sealed class AccountScreenTests : IDisposable
{
    private readonly Device phone = new();
    private readonly Device tablet;

    /// <summary>
    /// The tablet is built on the phone's cloud file, so the phone has to exist first; field
    /// initialisers run before this body. xUnit makes a new instance for each test case, so no
    /// progress leaks between them.
    /// </summary>
    public AccountScreenTests() => tablet = new Device(phone.Online.CloudFile);

    public void Dispose()
    {
        phone.Dispose();
        tablet.Dispose();
    }

    [Fact]
    public void A_second_device_is_told_that_the_account_is_taken_and_a_switch_brings_the_first_ones_progress()
    {
        var onPhone = Career.Play(phone, game =>
        {
            game.GetOn();
            game.Run(6);
            Link(game);
            game.RunUntil(() => !game.CanClick("Link"));
            game.Click("Resume");
        });

        var onTablet = Career.Play(tablet, game =>
        {
            // Gives the tablet progress of its own, which the switch has to replace: the results
            // could not be equal if it survived.
            game.Resources.Add(ResourceType.Brain, 1);
            Link(game);
            game.RunUntil(() => game.Shows("Already linked"));
            game.Click("Switch");
            game.RunUntilReloaded();
            Assert.Equal((1, null), (Time.Scale, Popup.current()));
            Assert.Empty(game.Log.Errors);
        });

        Assert.Equal(onPhone, onTablet);
        // A further run without any play shows that the switched progress was stored, not just
        // displayed.
        Assert.Equal(onPhone, Career.Play(tablet));
    }

    [Fact]
    public void A_conflict_shows_its_notice_and_reloads_once_during_play_and_not_at_all_at_start_up()
    {
        phone.Online.GamesAccount = tablet.Online.GamesAccount = "ann";
        // The tablet plays first, so that its local record is older than what the phone then sends
        // up.
        Career.Play(tablet);
        Career.Play(phone, game => game.GetOn());
        var onPhone = Career.Play(phone);

        // The tablet misses the phone's progress when it starts, and meets it with its first save.
        var cloud = new UnreliableCloud { FateOf = _ => Fate.Fails };
        using (var game = TestGame.Start(tablet, adjust: cloud.Install))
        {
            var reloads = 0;
            // Subscribed once the game is up, so the loads of start-up are not counted.
            SceneManager.SceneLoaded += _ => reloads++;
            cloud.Recover();
            game.Resources.Add(ResourceType.Brain, 1);
            game.RunUntil(() => game.Shows("Save conflict"));
            Assert.Matches(@"another device\.\n\(v\d+ → v\d+\)$", game.TextOf("Save conflict/Message"));
            // Losing focus makes the game save while the notice is still up; the reload must bring
            // the phone's progress all the same.
            game.Host.SetFocus(false);
            game.RunUntilReloaded();
            Assert.Equal(onPhone, game.Progress());

            game.WithoutEnemies().Resources.Add(ResourceType.Bone, 1);
            game.Run(6);
            Assert.Equal((1, 1, null), (reloads, Time.Scale, Popup.current()));
        }

        using var back = TestGame.Start(phone);
        // The same hero after the wait means that the scene was never reloaded.
        var hero = back.Hero;
        Assert.True(back.Shows("Save conflict"));
        back.Run(3);
        Assert.Equal((hero, 1, null), (back.Hero, Time.Scale, Popup.current()));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_reset_stays_reset(bool isOffline)
    {
        var newGame = Career.Play(phone);
        var afterReset = Career.Play(phone, game =>
        {
            game.GetOn();
            phone.Online.IsOffline = isOffline;
            game.Click("Settings");
            game.Click("Reset");
            // The old hero's end marks the old scene as gone; without that wait, the next one
            // could be met by the scene being erased.
            var hero = game.Hero;
            game.Click("Erase");
            game.RunUntil(() => !hero.Exists());
            game.RunUntilPlayable();
            Assert.Equal(1, Time.Scale);
        });

        Assert.Equal(newGame, afterReset);
        Assert.Equal(newGame, Career.Play(phone));
        phone.Online.IsOffline = false;
        // Back online, the progress from before the reset must neither return from the cloud nor
        // raise a conflict notice.
        Assert.Equal(newGame, Career.Play(phone, game => Assert.Null(Popup.current())));
    }

    [Fact]
    public void An_anonymous_player_is_reminded_at_growing_intervals_until_they_link()
    {
        using var game = TestGame.Start(phone);
        game.FrameTime = 5;
        foreach (var minutes in new[] { 5, 15, 60, 120 })
        {
            // The last reminder is still open on later rounds and would satisfy the wait below at
            // once.
            if (Popup.current() is not null)
                game.Click("Later");
            game.RunUntil(() => game.Shows("Backup prompt"), seconds: 3700);
            // Minutes count from the start of the run, so the gaps are 5, 10, 45 and 60. At 5
            // seconds a frame, the second reminder may come from 900 to 925 seconds, five frames
            // late at most.
            Assert.InRange(Time.RealNow, minutes * 60, minutes * 60 + 25);
        }

        game.FrameTime = 0.02f;
        game.Click("Back up");
        SignIn(game);
        game.RunUntil(() => Popup.current() is null);
        phone.Clock.Advance(TimeSpan.FromHours(2));
        game.Step(2);
        Assert.Equal((true, false), (AuthManager.Instance!.IsPlatformLinked, game.Find<BackupPromptTrigger>().ShouldPrompt()));
        Assert.Null(Popup.current());
    }

    [Fact]
    public void A_player_asked_from_the_reminder_whether_to_switch_is_kept_paused_until_they_answer()
    {
        Career.Play(phone, game =>
        {
            Link(game);
            game.RunUntil(() => !game.CanClick("Link"));
        });

        using var game = TestGame.Start(tablet);
        game.FrameTime = 5;
        game.RunUntil(() => game.Shows("Backup prompt"), seconds: 400);
        game.FrameTime = 0.02f;
        game.Click("Back up");
        SignIn(game);
        game.RunUntil(() => game.Shows("Already linked"));
        game.Run(1);
        // The question is not a Popup, so the pause has to outlast the reminder that led to it.
        Assert.Equal((0, null), (Time.Scale, Popup.current()));

        game.Click("Stay");
        game.Step();
        Assert.Equal((1, false), (Time.Scale, game.Shows("Already linked")));
    }

    private static void Link(TestGame game)
    {
        game.Click("Settings");
        game.Click("Link");
        SignIn(game);
    }

    /// <summary>
    /// Both devices give the same name, which is why the second to link finds the account taken.
    /// </summary>
    private static void SignIn(TestGame game)
    {
        game.RunUntil(() => game.Shows("Account name"));
        game.Type("ann");
        game.Click("Sign in");
        game.Step();
    }
}
