using Game.Ads;
using Game.Character.Controller;
using Game.Core;
using Game.Events;
using Game.SaveSystem.Core;

namespace Game.Skills;

/// <summary>
/// Unlocks the rage skill for a few minutes with one claim, or for good with several. Its times are Unix seconds on the wall
/// clock, 0 meaning none, so they run on during a pause and while the game is closed.
/// </summary>
public sealed class RageSkillUnlock : Component
{
    /// <summary>How far ahead of this device's clock another device's may run without its times being cut.</summary>
    public const long ClockSlackSeconds = 60;

    public Rageable? rageable;
    public int adsForPermanent = 10;
    public float tempUnlockMinutes = 5;

    /// <summary>The least time between two temporary claims. The permanent path has none.</summary>
    public float watchCooldownMinutes = 30;

    private bool tempActive;
    private bool cooldownActive;
    private bool applying;

    public event Action? StateChanged;

    public Rageable? Rageable => rageable;
    public bool IsPermanent { get; private set; }
    public int AdsWatched { get; private set; }
    public long TempExpireUnix { get; private set; }
    public long NextWatchUnix { get; private set; }
    public int AdsRequired => adsForPermanent;
    public float TempUnlockMinutes => tempUnlockMinutes;
    public float WatchCooldownMinutes => watchCooldownMinutes;

    public bool IsUnlocked => IsPermanent || IsAhead(TempExpireUnix);
    public float TempSecondsLeft => SecondsUntil(TempExpireUnix);
    public float WatchCooldownSecondsLeft => SecondsUntil(NextWatchUnix);
    public bool CanWatchTemporaryAd => !IsPermanent && !IsAhead(NextWatchUnix) && AdsService.CanShowRewarded;
    public bool CanWatchPermanentAd => !IsPermanent && AdsService.CanShowRewarded;

    public static long NowUnix() => Time.Clock.GetUtcNow().ToUnixTimeSeconds();

    /// <param name="onFinished">Is told, once, whether the claim was granted.</param>
    public void WatchAdForTemporary(Action<bool>? onFinished = null) => Claim(!IsAhead(NextWatchUnix), onFinished, () =>
    {
        TempExpireUnix = Math.Max(NowUnix(), TempExpireUnix) + WholeSeconds(tempUnlockMinutes);
        StampWatchCooldown();
    });

    /// <param name="onFinished">Is told, once, whether the claim was granted.</param>
    public void WatchAdForPermanent(Action<bool>? onFinished = null) => Claim(isAllowed: true, onFinished, () =>
    {
        if (++AdsWatched >= adsForPermanent)
            (AdsWatched, IsPermanent, TempExpireUnix, NextWatchUnix) = (adsForPermanent, true, 0, 0);
    });

    public void LoadFrom(bool savedPermanent, int savedAdsWatched, long savedTempExpireUnix, long savedNextWatchUnix)
    {
        IsPermanent = savedPermanent;
        AdsWatched = Math.Clamp(savedAdsWatched, 0, adsForPermanent);
        TempExpireUnix = Upcoming(savedTempExpireUnix, LongestUnlock(), "the timed unlock's end");
        NextWatchUnix = Upcoming(savedNextWatchUnix, WholeSeconds(watchCooldownMinutes), "the next timed claim");
        Apply();
    }

    protected override void OnEnable() => rageable?.SkillUnlockedChanged += OnSkillUnlockedChanged;

    protected override void OnDisable() => rageable?.SkillUnlockedChanged -= OnSkillUnlockedChanged;

    protected override void OnStart() => Apply();

    protected override void OnFrame()
    {
        if (IsPermanent)
            return;
        if (tempActive && !IsAhead(TempExpireUnix))
        {
            TempExpireUnix = 0;
            Apply();
        }
        else if (cooldownActive && !IsAhead(NextWatchUnix))
        {
            (NextWatchUnix, cooldownActive) = (0, false);
            Publish();
        }
    }

    private static bool IsAhead(long stamp) => stamp > 0 && stamp > NowUnix();

    // A clock that ran ahead, or damage, may have stored a time that no claim made now reaches. It is brought back to the
    // furthest one, and the clock slack beyond it, so that a wait runs its normal length and the slack at most. A copy from a
    // device whose clock ran ahead keeps as much of that lead as the slack allows.
    private static long Upcoming(long saved, long longest, string what)
    {
        if (!IsAhead(saved))
            return 0;
        var furthest = NowUnix() + longest + ClockSlackSeconds;
        if (saved <= furthest)
            return saved;
        SaveLogger.Warning($"RageSkillUnlock: {what} is saved as {saved}, later than a claim now reaches; it is {furthest}.");
        return furthest;
    }

    // Claims chain only where the cooldown is shorter than the unlock: each one then adds what the unlock outlasts the
    // cooldown. A chain holds at most the claims of two local days, as long as the day's claims unlock less than a day.
    private long LongestUnlock()
    {
        var (unlock, cooldown) = (WholeSeconds(tempUnlockMinutes), WholeSeconds(watchCooldownMinutes));
        return unlock + ((2L * AdsService.MaxRewardedPerDay) - 1) * Math.Max(unlock - cooldown, 0);
    }

    private static int WholeSeconds(float minutes) => Scalar.RoundToInt(minutes * 60);

    private static void RequestSave()
    {
        if (SaveManager.Instance is { IsInitialized: true } save)
            save.SaveAsync(force: true).Forget();
    }

    private float SecondsUntil(long stamp) => IsPermanent || stamp <= 0 ? 0 : Math.Max(stamp - NowUnix(), 0);

    private void Claim(bool isAllowed, Action<bool>? onFinished, Action grant)
    {
        if (IsPermanent || !isAllowed)
            onFinished?.Invoke(false);
        else
            AdsService.ShowRewarded(RewardedPlacement.UnlockRageSkill, Granted, _ => onFinished?.Invoke(false));

        void Granted()
        {
            grant();
            Apply();
            RequestSave();
            onFinished?.Invoke(true);
        }
    }

    private void StampWatchCooldown() => NextWatchUnix = NowUnix() + WholeSeconds(watchCooldownMinutes);

    private void Apply()
    {
        tempActive = !IsPermanent && TempExpireUnix > 0;
        cooldownActive = !IsPermanent && NextWatchUnix > 0;
        applying = true;
        try
        {
            rageable?.SetSkillUnlocked(IsUnlocked);
        }
        finally
        {
            applying = false;
        }

        Publish();
    }

    private void Publish()
    {
        var unlocked = rageable?.SkillUnlocked ?? IsUnlocked;
        EventBus.Publish(new PlayerRageSkillUnlockedEvent(unlocked, IsPermanent, TempSecondsLeft, AdsWatched, adsForPermanent));
        StateChanged?.Invoke();
    }

    private void OnSkillUnlockedChanged(bool unlocked)
    {
        if (!applying)
            Publish();
    }
}
