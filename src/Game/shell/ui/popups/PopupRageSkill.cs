/*
 * Shows what rage does and starts the ads that unlock it, either for a time or permanently. Labels
 * and button opacity are rebuilt from the unlock component on enable, on its state changes and
 * when ad availability changes, while the countdown is polled each frame. A click sets a watching
 * flag that blocks further claims and dismissal until the unlock component calls back. The
 * callback then closes the popup or refreshes it.
 */
using Engine.UI;
using Game.Ads;
using Game.Skills;

namespace Game.UI.Popup;

/// <summary>Describes rage with the hero's own numbers, and offers to unlock it for a while or for good.</summary>
public sealed class PopupRageSkill : Component
{
    public RageSkillUnlock? skillUnlock;

    public Text? description;

    public string descriptionFormat = "Hit enemies without pausing to build a combo.\n"
        + "At {0} hits with {1}+ stamina you go into Rage: +{2}% attack speed, +{3}% move speed, "
        + "and you dash straight at faraway enemies.\n"
        + "Rage burns stamina and ends when it runs out.";

    public Text? temporaryLabel;
    public string temporaryFormat = "Watch 1 ad\nUnlock for {0} min";
    public Text? permanentLabel;
    public string permanentFormat = "Watch ads {0}/{1}\nUnlock forever";
    public CanvasGroup? temporaryButton;
    public CanvasGroup? permanentButton;
    public float unavailableAlpha = 0.5f;
    public Text? statusLabel;
    public string cooldownFormat = "Next timed unlock in {0}";

    /// <summary>A claim that was started here has not been answered yet.</summary>
    public bool isWatching;

    /// <summary>
    /// Seconds last written to the status label. -1 matches neither 0 nor a positive count, so it
    /// forces the next frame to write the label again.
    /// </summary>
    private int shownCooldown = -1;

    /// <summary>
    /// Minutes are not padded but seconds are: 125 gives "2:05".
    /// </summary>
    public static string FormatTime(int seconds) => $"{seconds / 60:0}:{seconds % 60:00}";

    public void Show()
    {
        isWatching = false;
        Refresh();
    }

    public void Refresh()
    {
        if (skillUnlock is null)
            return;
        description?.Value = skillUnlock.Rageable is { } rage
            ? string.Format(
                descriptionFormat,
                rage.ActivateThreshold,
                rage.MinActivateStamina,
                PercentGained(rage.AttackSpeedMultiplier),
                PercentGained(rage.MoveSpeedMultiplier))
            : descriptionFormat;
        temporaryLabel?.Value = string.Format(temporaryFormat, (int)MathF.Ceiling(skillUnlock.TempUnlockMinutes));
        permanentLabel?.Value = string.Format(permanentFormat, skillUnlock.AdsWatched, skillUnlock.AdsRequired);
        RefreshButtons(skillUnlock);
        // The status label is left to the next frame, which now sees a changed value even if the
        // cooldown stands still.
        shownCooldown = -1;
    }

    public void OnWatchTemporary()
    {
        if (isWatching || skillUnlock is null)
            return;
        isWatching = true;
        skillUnlock.WatchAdForTemporary(FinishWatching);
    }

    public void OnWatchPermanent()
    {
        if (isWatching || skillUnlock is null)
            return;
        isWatching = true;
        // One ad may be only a step towards the permanent unlock. With 2 of 5 watched the popup
        // stays open and shows the new count; it closes once the unlock is permanent.
        skillUnlock.WatchAdForPermanent(rewarded => FinishWatching(rewarded && skillUnlock.IsPermanent));
    }

    public void OnDismiss()
    {
        if (!isWatching)
            Popup.close();
    }

    protected override void OnEnable()
    {
        skillUnlock?.StateChanged += Refresh;
        AdsService.AvailabilityChanged += Refresh;
        Refresh();
    }

    protected override void OnDisable()
    {
        skillUnlock?.StateChanged -= Refresh;
        AdsService.AvailabilityChanged -= Refresh;
    }

    protected override void OnFrame()
    {
        if (statusLabel is null || skillUnlock is null)
            return;
        // Rounded up, so 0.2 seconds left still shows as 1 and 0 appears only when the wait is
        // over.
        var seconds = (int)MathF.Ceiling(skillUnlock.WatchCooldownSecondsLeft);
        if (seconds == shownCooldown)
            return;
        shownCooldown = seconds;
        statusLabel.SceneObject.SetActive(seconds > 0);
        // At zero the label is hidden and the buttons are refreshed here, so their opacity follows
        // the end of the cooldown without waiting for an event.
        if (seconds > 0)
            statusLabel.Value = string.Format(cooldownFormat, FormatTime(seconds));
        else
            RefreshButtons(skillUnlock);
    }

    /// <summary>
    /// Turns a multiplier into the gain over normal: 1.25 gives 25, and 1 gives 0.
    /// </summary>
    private static int PercentGained(float multiplier) => Scalar.RoundToInt((multiplier - 1) * 100);

    private void RefreshButtons(RageSkillUnlock unlock)
    {
        temporaryButton?.Alpha = unlock.CanWatchTemporaryAd ? 1 : unavailableAlpha;
        permanentButton?.Alpha = unlock.CanWatchPermanentAd ? 1 : unavailableAlpha;
    }

    private void FinishWatching(bool unlocked)
    {
        isWatching = false;
        if (unlocked)
            Popup.close();
        else
            Refresh();
    }
}
