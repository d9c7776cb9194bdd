/*
 * Measures real time from a start moment and opens the backup popup once the elapsed minutes reach
 * a threshold. OnFrame spaces the checks by checkIntervalSeconds and calls TryPrompt, which asks
 * ShouldPrompt. The count in promptsShown picks the threshold and rises only after a popup was
 * opened, so a prompt held back by another popup stays due.
 */
using Game.SaveSystem.Auth;
using Game.SaveSystem.Core;
using Game.UI.Popup;

namespace Game.SaveSystem.UI;

/// <summary>Reminds an anonymous player, at growing intervals of real time, to link their account.</summary>
public sealed class BackupPromptTrigger : Component
{
    /// <summary>In rising order.</summary>
    public float[] promptAtMinutes = [5, 15, 60];

    /// <summary>After the last of those; 0 for never again.</summary>
    public float repeatEveryMinutes = 60;
    public float initialDelaySeconds = 3;
    public float checkIntervalSeconds = 10;

    private float sessionStartTime;
    private float nextCheckTime;
    private int promptsShown;

    public float NextThresholdMinutes()
    {
        if (promptsShown < promptAtMinutes.Length)
            return promptAtMinutes[promptsShown];
        // With the defaults and three prompts shown, this gives 60 + 60 * (3 - 3 + 1) = 120
        // minutes, then 180. An empty list counts from 0.
        return repeatEveryMinutes <= 0
            ? float.MaxValue
            : promptAtMinutes.LastOrDefault() + repeatEveryMinutes * (promptsShown - promptAtMinutes.Length + 1);
    }

    public bool ShouldPrompt() =>
        (Time.RealNow - sessionStartTime) / 60 >= NextThresholdMinutes()
        && PopupController.HasInstance
        && Popup.current() is null
        && AuthManager.Instance is { CanLink: true }
        && SaveManager.Instance is { IsInitialized: true };

    public void TryPrompt()
    {
        if (!ShouldPrompt())
            return;
        if (Popup.get<PopupBackupPrompt>(PopupType.BackupPrompt) is not { } prompt)
        {
            SaveLogger.Warning("BackupPromptTrigger: chưa cấu hình PopupType.BackupPrompt.");
            return;
        }

        prompt.Show();
        Popup.open(PopupType.BackupPrompt);
        // Read before the count rises, as it would name the next threshold afterwards.
        var minutes = NextThresholdMinutes();
        promptsShown++;
        SaveLogger.Info($"BackupPromptTrigger: nhắc backup ở mốc {minutes} phút (lần {promptsShown} trong phiên).");
    }

    public void ResetSessionTimer() => (sessionStartTime, nextCheckTime, promptsShown) = (Time.RealNow, Time.RealNow, 0);

    /// <summary>
    /// The start lies ahead by the delay, so the default first prompt is due after 303 seconds, not
    /// 300.
    /// </summary>
    protected override void OnStart() => sessionStartTime = nextCheckTime = Time.RealNow + initialDelaySeconds;

    protected override void OnFrame()
    {
        if (Time.RealNow < nextCheckTime)
            return;
        nextCheckTime = Time.RealNow + checkIntervalSeconds;
        TryPrompt();
    }
}
