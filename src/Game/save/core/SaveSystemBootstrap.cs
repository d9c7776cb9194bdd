/*
 * Starts saving in two awaited steps, sign-in first and the save manager second, and leaves the
 * outcome in IsReady. OnWake applies the scene and logging settings and, with initOnAwake set,
 * starts BootstrapAsync without waiting for it; otherwise a caller has to. Both stop at HasConfig
 * when no configuration is set.
 */
using System.Diagnostics.CodeAnalysis;
using Game.SaveSystem.Auth;

namespace Game.SaveSystem.Core;

/// <summary>Signs the player in and then starts the save manager. Belongs in the first scene.</summary>
public sealed class SaveSystemBootstrap : Component
{
    public SaveSystemConfigSO? config;
    public bool initOnAwake = true;
    public bool dontDestroyOnLoad = true;

    public bool IsReady { get; private set; }

    public async Task<bool> BootstrapAsync()
    {
        if (!HasConfig())
            return false;
        SaveLogger.Info("=== SaveSystem Bootstrap Start ===");
        var auth = AuthManager.CreateInstance();
        // A failed sign-in does not end the start-up: IsReady follows the save manager alone. A
        // failure with StartedOffline set is not logged here.
        if (!await auth.InitializeAsync(config) && !auth.StartedOffline)
            SaveLogger.Error("Bootstrap: Auth failed. SaveSystem will run in offline-only mode.");

        IsReady = await SaveManager.CreateInstance().InitializeAsync(config);
        if (IsReady)
            SaveLogger.Info("=== SaveSystem Bootstrap Complete ===");
        else
            SaveLogger.Error("Bootstrap: SaveManager init failed.");
        return IsReady;
    }

    protected override void OnWake()
    {
        if (dontDestroyOnLoad)
            SceneObject.KeepAcrossScenes();
        if (!HasConfig())
            return;
        // Set before the bootstrap starts, so that its first log lines already follow the setting.
        SaveLogger.VerboseEnabled = config.EnableVerboseLogging;
        if (initOnAwake)
            BootstrapAsync().Forget();
    }

    [MemberNotNullWhen(true, nameof(config))]
    private bool HasConfig()
    {
        if (config is null)
            SaveLogger.Error("SaveSystemBootstrap: Config is null! Drag SaveSystemConfig.asset into Inspector.");
        return config is not null;
    }
}
