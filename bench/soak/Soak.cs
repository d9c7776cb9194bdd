using Bench.Bots;
using Bench.Headless;
using Content;
using Game.SaveSystem.Auth;
using Game.Spawner;
using Game.UI.Popup;

namespace Bench.Soak;

/// <summary>One player's long career on two devices: the bot plays, and chance interferes between its turns.</summary>
internal sealed class Soak : IDisposable
{
    /// <summary>Restarts end after this share of the time. The rest is one run, so that what leaks in it adds up.</summary>
    private const float RestlessShare = 0.6f;

    /// <summary>Conflicts end after this share, so that the last scene too lives long enough to show a leak.</summary>
    private const float ContestedShare = 0.8f;

    /// <summary>Resets end after this share, which leaves time to reach the last gate.</summary>
    private const float FickleShare = 0.15f;

    /// <summary>How much likelier everything is during a death, a cut-scene or a conflict, which are short and seldom.</summary>
    private const float Urgency = 12;

    private readonly Random dice;
    private readonly float length;
    private readonly Findings findings;
    private readonly FickleCloud cloud;
    private readonly Device first = new();
    private readonly (string Name, float EverySeconds, Func<bool>? When, Action Happen)[] chances;
    private Device device;
    private Device? second;
    private HeadlessGame game = null!;
    private Bot bot = null!;
    private Fidget fidget = null!;
    private Watchdog watchdog = null!;
    private Progress progress = null!;
    private double runBegan;

    // The other device has played since this one last saw the cloud, and may have reset it, which no notice announces.
    private bool isBehind;

    public Soak(int seed, float minutes, Findings findings)
    {
        (dice, length, this.findings, cloud, device) = (new Random(seed), minutes, findings, new FickleCloud(findings), first);
        chances =
        [
            ("clicks", 25, null, () => fidget.ClickAbout()),
            ("drag", 90, null, () => fidget.DragAbout()),
            ("blind run", 60, null, () => fidget.RunBlindly()),
            ("letting go", 30, null, () => fidget.LetGo()),
            ("claim", 40, null, () => fidget.Claim()),
            ("fatal blow", 240, null, () => fidget.Die()),
            ("pause", 120, null, () => fidget.Pause()),
            ("resize", 60, null, () => fidget.Resize()),
            ("focus loss", 60, null, () => fidget.LookAway()),
            ("minimising", 150, null, () => fidget.Minimise()),
            ("frame rate", 40, null, () => fidget.ChangeFrameRate()),
            ("stutter", 30, null, () => fidget.Stutter()),
            ("offline", 240, null, () => cloud.Disconnect(device, seconds: dice.Next(1, 90))),
            ("cloud locked", 600, null, () => cloud.Lock(device, seconds: dice.Next(1, 10))),
            ("stall", 120, null, () => cloud.Stall(device, seconds: dice.Next(1, 25))),
            ("save from elsewhere", 400, () => findings.Minutes < length * ContestedShare, () => cloud.SaveFromElsewhere(game)),
            ("link attempt", 90, () => WantsToLink, () => fidget.Link()),
            ("reset attempt", 400, () => fidget.MayErase, () => fidget.Reset()),
            ("clean restart", 240, () => IsRestless, () => Restart(isClean: true)),
            ("pulled plug", 400, () => IsRestless, () => Restart(isClean: false)),
            ("change of device", 500, () => IsRestless && AuthManager.Instance!.IsPlatformLinked, ChangeDevice),
        ];
        Start();
    }

    /// <summary>The heap follows the number of characters, which rises as districts open and falls with each reload.</summary>
    public string Standing =>
        $"{SceneManager.Root.GetAllInChildren<PooledCharacter>().Count} characters, level {game.Level}, "
        + $"in {HuntingGrounds.DistrictAt(game.Position)}, {findings.Minutes - runBegan:0} minutes since a restart";

    private bool IsRestless => findings.Minutes < length * RestlessShare;

    // At first not before the reminder to link has had its turn.
    private bool WantsToLink => AuthManager.Instance!.CanLink && (device == second || findings.Minutes > 6);

    // The hero leaves its layer when it dies and during a cut-scene.
    private bool IsDelicate => game.Hero.Layer != GameLayers.Player || progress.IsGivenUp;

    public void PlayUntil(float minute)
    {
        while (findings.Minutes < minute)
        {
            cloud.RecoverIfDue();
            fidget.MayErase = findings.Minutes < length * FickleShare;
            if (watchdog.HasBarked)
                Restart(isClean: false);

            var before = findings.Minutes;
            bot.TakeTurn();
            Interfere((float)(findings.Minutes - before) * 60);
        }
    }

    public void Dispose()
    {
        cloud.Dispose();
        game.Dispose();
        first.Dispose();
        second?.Dispose();
    }

    // In a new order each time, so that anything may come right after anything else.
    private void Interfere(float secondsPlayed)
    {
        dice.Shuffle(chances);
        foreach (var (name, everySeconds, when, happen) in chances)
        {
            var odds = MathF.Min(secondsPlayed, 1) * (IsDelicate ? Urgency : 1) / everySeconds;
            if (dice.NextSingle() >= odds || when?.Invoke() == false)
                continue;
            findings.Note(name);
            happen();
        }
    }

    private void Start()
    {
        game = new HeadlessGame(device, dice.Next(), usual => usual with { Log = cloud, RunInBackground = cloud.RunInBackground });
        (bot, fidget, progress) = (new Bot(game, dice.Next()), new Fidget(game, dice, findings), new Progress(game));
        watchdog = SceneManager.Survivors.Child("Watchdog").Add(new Watchdog(game, findings));
        runBegan = findings.Minutes;
    }

    private void Stop(bool isClean)
    {
        if (isClean)
            game.Quit();
        game.Dispose();
        cloud.EndRun();
        device.Clock.Advance(TimeSpan.FromMinutes(dice.Next(4) == 0 ? dice.Next(24 * 60) : 1));
    }

    /// <summary>Closing the window must keep everything, and pulling the plug all that was saved.</summary>
    private void Restart(bool isClean)
    {
        var isUnknown = progress.IsGivenUp || isBehind || !isClean && cloud.IsStalled;
        var expected = isUnknown ? null : isClean ? progress.Now : progress.AtLastSave;
        Stop(isClean);
        Start();
        isBehind &= !cloud.IsWell;
        if (Popup.current() == PopupType.SaveConflict)
            findings.Note("conflict at start");
        else if (expected is not null && progress.Now != expected)
            findings.AddLoss($"{expected}\n  came back as {progress.Now}");
    }

    private void ChangeDevice()
    {
        Stop(isClean: true);
        device = device == first ? second ??= new Device(first.Online.CloudFile) { Clock = first.Clock } : first;
        Start();
        isBehind = !cloud.IsWell;
    }
}
