/*
 * Turns two save events into one notice. A detected conflict records both versions and shows the
 * popup until a timer closes it; data replaced during play shows the popup too, then reloads the
 * scene when the timer ends. Both share a single timer, so a later start cancels the earlier one,
 * and isReloading keeps a conflict from replacing a pending reload with a mere close.
 */
using Game.SaveSystem.Core;
using Game.SaveSystem.Events;
using Game.UI.Popup;

namespace Game.SaveSystem.UI;

/// <summary>
/// Tells the player that the cloud copy replaced their progress and, when that happened during play, reloads the scene on it.
/// It must be awake while the save system starts, so keep it out of what the gate holds back.
/// </summary>
public sealed class SaveConflictReloader : Component
{
    /// <summary>Real seconds in which to read the notice.</summary>
    public float noticeSeconds = 2.5f;

    private bool isReloading;
    private Routine? timer;
    private long lastLocalVersion;
    private long lastCloudVersion;
    /// <summary>
    /// Tells a recorded pair of versions from the zeros that the fields start with; while it is
    /// false, the popup opens without new text.
    /// </summary>
    private bool hasVersions;

    protected override void OnEnable()
    {
        SaveEvents.OnConflictDetected += HandleConflictDetected;
        SaveEvents.OnDataReplacedDuringPlay += HandleDataReplaced;
        SceneManager.SceneLoaded += HandleSceneLoaded;
    }

    protected override void OnDisable()
    {
        SaveEvents.OnConflictDetected -= HandleConflictDetected;
        SaveEvents.OnDataReplacedDuringPlay -= HandleDataReplaced;
        SceneManager.SceneLoaded -= HandleSceneLoaded;
        timer?.Stop();
        timer = null;
        // The stopped timer can no longer close the notice, so it is closed here.
        CloseNotice();
    }

    private static void CloseNotice()
    {
        // Another popup may have taken the notice's place, and that one has to stay open.
        if (Popup.current() == PopupType.SaveConflict)
            Popup.close();
    }

    private static void ReloadScene()
    {
        Popup.close();
        SceneManager.Reload();
    }

    private void HandleConflictDetected(long localVersion, long cloudVersion)
    {
        (lastLocalVersion, lastCloudVersion, hasVersions) = (localVersion, cloudVersion, true);
        SaveLogger.Warning($"SaveConflictReloader: conflict — local v{localVersion} replaced by cloud v{cloudVersion}.");
        if (!isReloading && ShowPopup())
            StartTimer(CloseAfterDelay());
    }

    private void HandleDataReplaced()
    {
        if (isReloading)
            return;
        isReloading = true;
        SaveLogger.Info("SaveConflictReloader: data replaced during play, reloading scene.");
        ShowPopup();
        // With no delay the popup just opened is closed again at once by ReloadScene.
        if (noticeSeconds > 0)
            StartTimer(ReloadAfterDelay());
        else
            ReloadScene();
    }

    private void HandleSceneLoaded(SceneDefinition scene)
    {
        // Should this component outlive the load, the flag must be down again, or
        // HandleDataReplaced would ignore the next replacement.
        if (isReloading)
            isReloading = hasVersions = false;
    }

    private bool ShowPopup()
    {
        if (!PopupController.HasInstance)
        {
            SaveLogger.Warning("SaveConflictReloader: PopupController chưa sẵn sàng, bỏ qua popup.");
            return false;
        }

        if (hasVersions)
            Popup.get<PopupSaveConflict>(PopupType.SaveConflict)?.Show(lastLocalVersion, lastCloudVersion);
        Popup.open(PopupType.SaveConflict);
        return true;
    }

    private void StartTimer(IEnumerator<Wait> routine)
    {
        // Suppose a conflict is followed one second later by a replacement. With 2.5 seconds of
        // notice, the old timer would close the popup 1.5 seconds into the new wait; stopped, it
        // leaves the notice up until the reload.
        timer?.Stop();
        timer = StartRoutine(routine);
    }

    private IEnumerator<Wait> CloseAfterDelay()
    {
        yield return Wait.RealSeconds(noticeSeconds);
        CloseNotice();
        (timer, hasVersions) = (null, false);
    }

    private IEnumerator<Wait> ReloadAfterDelay()
    {
        yield return Wait.RealSeconds(noticeSeconds);
        timer = null;
        ReloadScene();
    }
}
