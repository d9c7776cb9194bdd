using System.Globalization;
using Engine.Storage;
using Game.Toast;

namespace Game.Ads;

/// <summary>Grants claimed rewards, at once and within a limit for each local day.</summary>
public static partial class AdsService
{
    public const int MaxRewardedPerDay = 30;
    public const string PrefDateKey = "Ads.Rewarded.Date";
    public const string PrefCountKey = "Ads.Rewarded.Count";

    static AdsService() => StaticState.OnReset(() => (runner, AvailabilityChanged) = (null, null));

    /// <summary>Raised after each granted claim, but not when a new day begins.</summary>
    public static event Action? AvailabilityChanged;

    public static bool CanShowRewarded => HasDailyQuota;
    public static bool HasDailyQuota => TodayCount < MaxRewardedPerDay;
    public static int RemainingDailyViews => Math.Max(0, MaxRewardedPerDay - TodayCount);

    private static string Today => Time.Clock.GetLocalNow().ToString("yyyyMMdd", CultureInfo.InvariantCulture);
    // No claim makes a count below none; one stored so (damage) counts as none, so that what is left cannot overflow.
    private static int TodayCount =>
        Preferences.GetString(PrefDateKey) == Today ? Math.Clamp(Preferences.GetInt(PrefCountKey), 0, MaxRewardedPerDay) : 0;

    /// <summary>One of the callbacks runs inside this call.</summary>
    public static void ShowRewarded(RewardedPlacement placement, Action? onRewarded, Action<RewardedFailure>? onFailed = null)
    {
        Bootstrap();
        if (!HasDailyQuota)
        {
            Refuse(placement, RewardedFailure.DailyLimitReached, onFailed);
            return;
        }

        var count = TodayCount + 1;
        Preferences.SetString(PrefDateKey, Today);
        Preferences.SetInt(PrefCountKey, count);
        Preferences.Save();
        Log.Info($"[AdsService] Đã xem xong rewarded. Lượt hôm nay: {count}/{MaxRewardedPerDay}");
        onRewarded?.Invoke();
        AvailabilityChanged?.Invoke();
    }

    private static void Refuse(RewardedPlacement placement, RewardedFailure reason, Action<RewardedFailure>? onFailed)
    {
        Log.Info($"[AdsService] Rewarded ({placement}) không show được: {reason}");
        if (reason == RewardedFailure.DailyLimitReached)
            ToastManager.Instance?.Show(ToastType.AdDailyLimit);
        else if (reason is RewardedFailure.NotInitialized or RewardedFailure.NotLoaded or RewardedFailure.ShowFailed)
            ToastManager.Instance?.Show(ToastType.AdNotReady);
        onFailed?.Invoke(reason);
    }
}
