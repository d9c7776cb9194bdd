namespace Game.SaveSystem.Events;

/// <summary>The life cycle of the save. A listener that throws stops those after it, and the failure reaches the raiser.</summary>
public static class SaveEvents
{
    static SaveEvents() => StaticState.OnReset(ClearAllSubscribers);

    /// <summary>The record is ready. Raised once: whoever wakes later asks <c>SaveManager.IsInitialized</c> instead.</summary>
    public static event Action? OnInitialized;
    public static event Action<string>? OnInitializeFailed;

    /// <summary>Copy your state into the record here, and mark the save dirty if anything differed.</summary>
    public static event Action? OnBeforeSave;
    public static event Action? OnSaveStarted;

    /// <summary>The record is on disk.</summary>
    public static event Action? OnSaveCompleted;
    public static event Action<string>? OnSaveFailed;
    public static event Action? OnLoadStarted;

    /// <summary>Also raised after an account switch.</summary>
    public static event Action? OnLoadCompleted;
    public static event Action<string>? OnLoadFailed;
    public static event Action? OnCloudSyncStarted;
    public static event Action? OnCloudSyncCompleted;
    public static event Action<string>? OnCloudSyncFailed;
    public static event Action? OnCloudSyncFlushed;

    /// <summary>The cloud copy replaced the local one. Carries the local version, then the cloud's.</summary>
    public static event Action<long, long>? OnConflictDetected;

    /// <summary>Saving is off until the scene has been reloaded.</summary>
    public static event Action? OnDataReplacedDuringPlay;
    public static event Action<bool>? OnConnectivityChanged;

    public static void RaiseInitialized() => OnInitialized?.Invoke();

    public static void RaiseInitializeFailed(string error) => OnInitializeFailed?.Invoke(error);

    public static void RaiseBeforeSave() => OnBeforeSave?.Invoke();

    public static void RaiseSaveStarted() => OnSaveStarted?.Invoke();

    public static void RaiseSaveCompleted() => OnSaveCompleted?.Invoke();

    public static void RaiseSaveFailed(string error) => OnSaveFailed?.Invoke(error);

    public static void RaiseLoadStarted() => OnLoadStarted?.Invoke();

    public static void RaiseLoadCompleted() => OnLoadCompleted?.Invoke();

    public static void RaiseLoadFailed(string error) => OnLoadFailed?.Invoke(error);

    public static void RaiseCloudSyncStarted() => OnCloudSyncStarted?.Invoke();

    public static void RaiseCloudSyncCompleted() => OnCloudSyncCompleted?.Invoke();

    public static void RaiseCloudSyncFailed(string reason) => OnCloudSyncFailed?.Invoke(reason);

    public static void RaiseCloudSyncFlushed() => OnCloudSyncFlushed?.Invoke();

    public static void RaiseConflictDetected(long localVersion, long cloudVersion) =>
        OnConflictDetected?.Invoke(localVersion, cloudVersion);

    public static void RaiseDataReplacedDuringPlay() => OnDataReplacedDuringPlay?.Invoke();

    public static void RaiseConnectivityChanged(bool isOnline) => OnConnectivityChanged?.Invoke(isOnline);

    public static void ClearAllSubscribers()
    {
        OnInitialized = OnLoadStarted = OnLoadCompleted = OnDataReplacedDuringPlay = null;
        OnBeforeSave = OnSaveStarted = OnSaveCompleted = null;
        OnCloudSyncStarted = OnCloudSyncCompleted = OnCloudSyncFlushed = null;
        OnInitializeFailed = OnSaveFailed = OnLoadFailed = OnCloudSyncFailed = null;
        OnConflictDetected = null;
        OnConnectivityChanged = null;
    }
}
