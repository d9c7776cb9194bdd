using Game.SaveSystem.Cloud;
using Game.SaveSystem.Events;
using Game.SaveSystem.Local;
using Game.SaveSystem.Models;

namespace Game.SaveSystem.Core;

/// <summary>
/// Owns the one live record and keeps the device's copy and the cloud's in step with it. The files are written in the order
/// asked, through one queue; the queue and the cloud get a copy of the record as it was written, never the live one; and
/// whoever has awaited anything asks whether their record is still the live one, because a reset does not wait for the lock.
/// </summary>
public sealed partial class SaveManager : Component
{
    // Held for cloud work only: a save reaches the disk without waiting for it.
    private readonly SemaphoreSlim _saveLock = new(1, 1);
    private readonly WorkQueue disk = new();

    // Made by InitializeAsync; nothing touches them before.
    private SaveSystemConfigSO config = null!;
    private LocalSaveService localService = null!;
    private CloudSaveService cloudService = null!;
    private CloudSyncQueue syncQueue = null!;

    private SaveData? currentData;
    private bool isDirty;
    private int writesUnderWay;
    private float autoSaveTimer;
    private bool wasOnline;

    // The scene still shows the record before the live one, and must not copy its state into this one.
    private bool _awaitingReloadAfterConflict;

    // The live record may belong to another player than the one signed in.
    private bool _switchingAccount;

    // A switch that could not give up the previous player's files: nothing may be written beside them until they are gone.
    private SwitchNote? unfinishedSwitch;

    // What the player signed in by a switch has in the cloud, read before the previous player's files were given up.
    private CloudReading<SaveData?>? switchedAccountCopy;

    static SaveManager() => StaticState.OnReset(() => Instance = null);

    public static SaveManager? Instance { get; private set; }

    public bool IsInitialized { get; private set; }

    /// <summary>Replaced whole by a cloud copy, a reset and an account switch: keep neither it nor its parts.</summary>
    public SaveData? CurrentData => currentData;

    public bool HasPendingSync => syncQueue is { HasPending: true };

    protected override int ExecutionOrder => 10_000;

    public static SaveManager CreateInstance() => Instance ?? SceneManager.Survivors.Child("[SaveManager]").Add(new SaveManager());

    public PlayerSettingsDTO? GetSettings() => currentData?.Settings;

    public PlayerDataDTO? GetData() => currentData?.Data;

    public PlayerResourcesDTO? GetResources() => currentData?.Resources;

    public PlayerUpgradeDTO? GetUpgrades() => currentData?.Upgrades;

    public SpawnManagerDTO? GetSpawners() => currentData?.Spawners;

    public void MarkDirty() => isDirty |= !_awaitingReloadAfterConflict;

    /// <summary>True once the record is on the disk (or nothing had changed), and in the cloud or queued for it.</summary>
    public async Task<bool> SaveAsync(bool force = false)
    {
        const string Operation = "SaveManager.Save";
        if (!IsInitialized)
        {
            SaveLogger.Warning($"{Operation}: not initialized yet.");
            return false;
        }

        TryGiveUpPreviousFiles();
        if (IsSavingOff(Operation))
            return false;
        try
        {
            SaveEvents.RaiseBeforeSave();
            if (!force && !isDirty)
            {
                SaveLogger.Verbose($"{Operation}: nothing changed, skip.");
                return true;
            }

            SaveEvents.RaiseSaveStarted();
            var record = currentData!;
            var saved = await WriteNextVersionAsync(record);
            SaveEvents.RaiseSaveCompleted();
            await SyncAfterSaveAsync(record, saved);
            return true;
        }
        catch (Exception error)
        {
            SaveLogger.Exception(error, Operation);
            SaveEvents.RaiseSaveFailed(error.Message);
            return false;
        }
    }

    /// <summary>For when there may be no next frame: all is on the disk when this returns. The cloud is not called.</summary>
    public void SaveLocalImmediate()
    {
        const string Operation = "SaveLocalImmediate";
        try
        {
            if (!IsInitialized)
                return;
            TryGiveUpPreviousFiles();
            if (IsSavingOff(Operation))
                return;
            SaveEvents.RaiseBeforeSave();
            // A write that is under way may yet fail, and nobody would be there to repeat it.
            if (!isDirty && writesUnderWay == 0)
            {
                SaveLogger.Verbose($"{Operation}: nothing changed, skip.");
                return;
            }

            var record = currentData!;
            Stamp(record);
            record.BecomeNextVersion();
            disk.Finish();
            SaveWithAnAwaitedBase(record);
            UnlessQueued(syncQueue.Enqueue(SaveSnapshot.CopyOf(record)), $"v{record.Version}");
            isDirty = false;
            SaveLogger.Info($"{Operation}: done.");
        }
        catch (Exception error)
        {
            SaveLogger.Exception(error, Operation);
        }
        finally
        {
            disk.Finish();
        }
    }

    protected override void OnWake()
    {
        if (Instance is null)
            Instance = this;
        else
            SceneObject.Destroy();
    }

    protected override void OnEnable() => SceneManager.SceneLoaded += OnSceneLoaded;

    protected override void OnDisable() => SceneManager.SceneLoaded -= OnSceneLoaded;

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    protected override void OnFrame()
    {
        if (!IsInitialized || !config.EnableAutoSaveTimer)
            return;
        WatchConnection();

        autoSaveTimer += Time.Delta;
        if (autoSaveTimer < config.AutoSaveIntervalSeconds)
            return;
        autoSaveTimer = 0;
        // On a slow disk, autosaves would otherwise queue up faster than they finish.
        if (writesUnderWay == 0)
            SaveAsync(force: false).Forget();
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (hasFocus)
            FlushQueueAsync().Forget();
        else
            SaveLocalImmediate();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
            SaveLocalImmediate();
    }

    protected override void OnApplicationQuit() => SaveLocalImmediate();

    // Where the files stand: every way in that writes to the disk or the cloud asks this one state first.
    private enum FilesState
    {
        Free,
        AwaitingReload,
        Switching,
        PreviousPlayersKept,
    }

    // Whose the files are comes first: a reload awaited lets through the writes that the scene has no part in.
    private FilesState Files => _switchingAccount ? FilesState.Switching
        : PreviousFilesAreKept ? FilesState.PreviousPlayersKept
        : _awaitingReloadAfterConflict ? FilesState.AwaitingReload
        : FilesState.Free;

    /// <summary>The one check before any write, with no effect but its warning. A switch's discard is tried again beforehand.</summary>
    /// <param name="isOfTheScene">Whether the scene's state goes into the write, which a scene yet to reload must not give.</param>
    private bool IsSavingOff(string operation, bool isOfTheScene = true)
    {
        var why = Files switch
        {
            FilesState.Free => null,
            FilesState.AwaitingReload when !isOfTheScene => null,
            FilesState.AwaitingReload => "awaiting scene reload after conflict",
            FilesState.Switching => "the account is being switched",
            FilesState.PreviousPlayersKept => "the previous player's files are still on the device",
        };
        if (why is not null)
            SaveLogger.Warning($"{operation}: skipped — {why}.");
        return why is not null;
    }

    /// <returns>The record as written, for the queue and the cloud: the live one may change before they get it.</returns>
    private async Task<SaveData> WriteNextVersionAsync(SaveData record)
    {
        Stamp(record);
        record.BecomeNextVersion();
        // Cleared before the write, so that what changes during it is not forgotten.
        isDirty = false;
        var saved = SaveSnapshot.CopyOf(record);
        writesUnderWay++;
        try
        {
            await disk.Run(() => SaveWithAnAwaitedBase(saved));
            return saved;
        }
        catch
        {
            MarkDirty();
            throw;
        }
        finally
        {
            writesUnderWay--;
        }
    }

    private void SaveWithAnAwaitedBase(SaveData record)
    {
        var isBaseAwaited = baseAwaitsItsRecord;
        localService.Save(record, isBaseAwaited ? baseVersion : null);
        if (isBaseAwaited)
            (baseAwaitsItsRecord, isBaseVersionWritten) = (false, true);
    }

    // The frame pays for the snapshot alone; encrypting and waiting for the disk happen beside it.
    private Task WriteAsync(SaveData record, long? withBaseVersion = null)
    {
        Stamp(record);
        var snapshot = new SaveSnapshot(record);
        return disk.Run(() => localService.Save(snapshot.ToRecord(), withBaseVersion));
    }

    private static void Stamp(SaveData record)
    {
        if (SignedInPlayer is { Length: > 0 } player)
            record.Owner = player;
    }

    // How many scenes have loaded since the start: one that loads while a reset waits shows that reset's record.
    private int scenesLoaded;

    private void OnSceneLoaded(SceneDefinition scene)
    {
        scenesLoaded++;
        if (!_awaitingReloadAfterConflict)
            return;
        _awaitingReloadAfterConflict = false;
        isDirty = unwrittenReset is { } reset && reset == currentData;
        unwrittenReset = null;
        SaveLogger.Info("SaveManager: scene reloaded after conflict, saving re-enabled.");
    }
}
