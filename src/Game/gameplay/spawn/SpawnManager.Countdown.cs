/*
 * Works out each frame whether the waiting time should show, and writes it as hours, minutes and
 * seconds. OnFrame calls RefreshCountdown while the area is awake and HideCountdown while it
 * sleeps. Both share lastShownCooldown, which holds the second on display or Hidden, so the label
 * is touched only when something changes.
 */
using Engine.UI;

namespace Game.Spawner;

// The label that tells, over an emptied area, when its creatures come back.
public sealed partial class SpawnManager
{
    private const int Hidden = -1;

    public bool showCooldown;
    public Text? textGUI;

    private float cooldownUiTimer;
    private int lastShownCooldown = Hidden;

    private void RefreshCountdown()
    {
        if (textGUI is null || !showCooldown || ActiveCount > 0 || !initialFillDone || !intervalAnchored)
        {
            HideCountdown();
            return;
        }

        cooldownUiTimer += Time.Delta;
        if (cooldownUiTimer < 1 && lastShownCooldown != Hidden)
            return;
        cooldownUiTimer = 0;
        // Rounded up, so 4.2 seconds left reads 00:00:05, and an overdue refill reads zero.
        var seconds = (int)Math.Max(0, Math.Ceiling(SecondsToRefill));
        if (seconds == lastShownCooldown)
            return;
        lastShownCooldown = seconds;
        textGUI.SceneObject.SetActive(true);
        textGUI.Value = $"{seconds / 3600:00}:{seconds % 3600 / 60:00}:{seconds % 60:00}";
    }

    private void HideCountdown()
    {
        if (lastShownCooldown == Hidden)
            return;
        (cooldownUiTimer, lastShownCooldown) = (0, Hidden);
        textGUI?.SceneObject.SetActive(false);
    }
}
