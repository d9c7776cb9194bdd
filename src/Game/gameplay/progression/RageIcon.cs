/*
 * Shows whether the skill is unlocked and how long a timed unlock still lasts, and opens the popup
 * on a click unless the unlock is permanent. Refresh sets what is visible, at the start and on
 * each unlock event, while OnFrame only rewrites the countdown.
 */
using Engine.UI;
using Game.Core;
using Game.Events;
using Game.UI.Popup;

namespace Game.Skills;

/// <summary>The rage button: a lock while the skill is locked, a countdown while it is lent, and the way to its popup.</summary>
public sealed class RageIcon : Component, IClickHandler
{
    public RageSkillUnlock? skillUnlock;
    public SceneObject? lockOverlay;
    public Text? timerText;

    private int shownSeconds = -1;

    public void Refresh(bool unlocked)
    {
        lockOverlay?.SetActive(!unlocked);
        timerText?.SceneObject.SetActive(unlocked && skillUnlock is { IsPermanent: false });
        // No countdown shows -1, so the next frame with time left writes the text anew.
        shownSeconds = -1;
    }

    public void OnPointerClick(PointerEvent pointer)
    {
        if (skillUnlock is { IsPermanent: true })
            return;
        Popup.get<PopupRageSkill>(PopupType.RageSkill)?.Show();
        Popup.open(PopupType.RageSkill);
    }

    protected override void OnWake()
    {
        this.BindEvent<PlayerRageSkillUnlockedEvent>(OnRageSkillUnlocked);
        timerText?.SceneObject.SetActive(false);
    }

    protected override void OnStart()
    {
        if (skillUnlock is not null)
            Refresh(skillUnlock.IsUnlocked);
    }

    protected override void OnFrame()
    {
        var seconds = (int)(skillUnlock?.TempSecondsLeft ?? 0);
        // The text is written only when the whole second changes; 125 seconds read 2:05.
        if (timerText is null || seconds <= 0 || seconds == shownSeconds)
            return;
        shownSeconds = seconds;
        timerText.Value = $"{seconds / 60:0}:{seconds % 60:00}";
    }

    private void OnRageSkillUnlocked(PlayerRageSkillUnlockedEvent e) => Refresh(e.Unlocked);
}
