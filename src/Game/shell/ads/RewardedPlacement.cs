namespace Game.Ads;

/// <summary>Which feature asks for a claim. It appears only in the log.</summary>
public enum RewardedPlacement
{
    RecoverStamina,
    AddResource,
    Revive,
    UnlockRageSkill,
    BuffLoadX2,
}

/// <summary>Why a claim was refused. With no ads to show, only the daily limit ever applies.</summary>
public enum RewardedFailure
{
    NotInitialized,
    NotLoaded,
    DailyLimitReached,
    NotCompleted,
    ShowFailed,
    AlreadyShowing,
}
