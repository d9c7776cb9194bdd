using Game.SaveSystem.Cloud;
using Game.SaveSystem.Events;
using Game.SaveSystem.Local;
using static Game.SaveSystem.Cloud.ConflictResolver;

namespace Game.SaveSystem.Core;

public sealed partial class SaveManager
{
    private Task<bool>? startup;

    /// <summary>Loads the record and reconciles it with the cloud's. True when it is ready.</summary>
    public Task<bool> InitializeAsync(SaveSystemConfigSO config)
    {
        if (!IsInitialized)
            return startup is { IsCompleted: false } ? startup : startup = StartUpAsync(config);
        SaveLogger.Verbose("SaveManager already initialized.");
        return Task.FromResult(true);
    }

    private async Task<bool> StartUpAsync(SaveSystemConfigSO configuration)
    {
        config = configuration;
        localService = new LocalSaveService(config);
        cloudService = new CloudSaveService(config) { LastKnownVersion = () => baseVersion };
        syncQueue = new CloudSyncQueue(config, disk);
        SaveEvents.RaiseLoadStarted();
        try
        {
            if (await FinishAccountSwitchAsync())
                await LoadAndReconcileAsync();
            else
                await TakeCloudCopyBesideThePreviousFilesAsync();

            isDirty = isChosenUnwritten;
            wasOnline = ConnectivityCheckUtil.HasInternet();
            IsInitialized = true;
            StorePlayerId();
            SaveEvents.RaiseLoadCompleted();
            SaveEvents.RaiseInitialized();
            SaveLogger.Info($"SaveManager initialized. Version={currentData!.Version}");
            return true;
        }
        catch (Exception error)
        {
            SaveLogger.Exception(error, "SaveManager.Initialize");
            SaveEvents.RaiseLoadFailed(error.Message);
            SaveEvents.RaiseInitializeFailed(error.Message);
            return false;
        }
    }

    private async Task LoadAndReconcileAsync()
    {
        await LoadDeviceCopyAsync();
        if (ConnectivityCheckUtil.IsCloudReady() && syncQueue.HasPending)
        {
            SaveLogger.Info("Flushing pending queue before initial load...");
            await FlushAsync(duringBootstrap: true);
        }

        // A copy that a reset is waiting to replace is no longer the player's progress.
        var mayPull = ConnectivityCheckUtil.IsCloudReady() && !syncQueue.HasPendingDelete;
        await ReconcileAsync(mayPull ? await cloudService.PullAsync() : null);
    }

    // The files are another player's: the game goes on with this player's cloud copy, and saves nothing until they are gone.
    private async Task TakeCloudCopyBesideThePreviousFilesAsync()
    {
        var cloud = ConnectivityCheckUtil.IsCloudReady() ? await cloudService.PullAsync() : null;
        Replace(cloud ?? SaveData.CreateDefault(), cloud?.Version ?? 0);
        SaveLogger.Warning("The previous player's files could not be given up. Nothing is saved until they are.");
    }

    private async Task LoadDeviceCopyAsync()
    {
        disk.Finish();
        currentData = localService.Load();
        baseVersion = localService.LoadBaseVersion();
        var sentOfMain = baseVersion;
        CheckAccountChange();
        NumberWithinReach(currentData, "the record on the device");
        await WeighTheBackupAsync();
        if (syncQueue.Peek() is { } queued)
        {
            NumberWithinReach(queued, "the record queued for the cloud");
            // It gave way to the main file's record, told, and its clearing did not reach the file: the record says so. It
            // goes aside all the same, as it may be another player's that was left in the file until it could.
            if (currentData is { } taker && taker.IsToReplace(queued) && !taker.Succeeds(queued))
            {
                SaveLogger.Warning($"SaveManager: the queued v{queued.Version} gave way to v{taker.Version} before. It is not sent.");
                KeepAsideOrLeaveQueued(queued, "The queued record that gave way");
                UnlessQueued(syncQueue.Clear() & syncQueue.ClearDelete(), "The dropping of a record that gave way");
                return;
            }

            // A record of a later reset over the other's line outweighs it, whatever their numbers; between two lines that
            // neither replaced, the later is numbered higher, save a reset's line that gave way, told, to the main file's.
            var isNewer = currentData is null || queued.Succeeds(currentData)
                || (queued.Version > currentData.Version && !currentData.Succeeds(queued)
                    && !currentData.Outlived.Contains(queued.Lineage));
            // A main file of another player's was put back beside what the signed-in player saved since.
            var isTheOwners = IsOfSignedInPlayer(queued) && currentData is { Owner: { Length: > 0 } other } && other != queued.Owner;
            // Where it cannot be kept aside, it stays in the main file, and saving to the disk fails until it has gone aside.
            if (isTheOwners && !KeepAsideUnlessSent(currentData, sentOfMain))
            {
                SaveLogger.Warning($"SaveManager: the other player's v{currentData!.Version} in the main file could not be kept aside. "
                    + "It stays there until it is.");
                localService.LeaveInTheMainFile(SaveSnapshot.CopyOf(currentData));
            }

            // Queued for a player who is neither signed in nor the main file's: it goes aside, and the main file's record goes up.
            // A reset of a main file of nobody's is no other player's: it was queued by the player who saved that record as theirs.
            if (IsOfAnotherPlayer(queued) && currentData is { } main && main.Owner != queued.Owner
                && !(main.Owner == "" && queued.Succeeds(main)))
            {
                SaveLogger.Warning($"SaveManager: the queued v{queued.Version} is another player's. It is not sent.");
                KeepAsideOrLeaveQueued(queued, "Another player's queued record");
                UnlessQueued(syncQueue.Enqueue(SaveSnapshot.CopyOf(main)), $"v{main.Version}");
            }
            else if (isNewer || isTheOwners)
            {
                var isTakenOn = IsTakenOn(queued);
                await WriteOrLeaveForASaveAsync(WriteAsync(currentData = SaveSnapshot.CopyOf(queued)));
                if (isTakenOn)
                    UnlessQueued(syncQueue.Enqueue(SaveSnapshot.CopyOf(currentData)), $"v{currentData.Version}, taken on,");
            }
            else
            {
                // A reset's intent beside a main file of a line that it does not replace: the queue was put back from before it.
                if (syncQueue.HasPendingDelete && queued.Lineage != currentData!.Lineage)
                {
                    SaveLogger.Warning($"SaveManager: the reset queued as v{queued.Version} is older than the main file's line "
                        + $"(v{currentData.Version}). It is not sent.");
                    KeepAsideOrLeaveQueued(queued, "The queued record of a reset that the main file has outgrown");
                    UnlessQueued(syncQueue.ClearDelete(), "The dropping of an outgrown reset");
                }
                // A main file put back from an older copy may be numbered above what was saved after it.
                else if (!currentData!.Holds(queued))
                    KeepAsideOrLeaveQueued(queued, "The queued record that the main file outnumbers");

                UnlessQueued(syncQueue.Enqueue(SaveSnapshot.CopyOf(currentData!)), $"v{currentData!.Version}");
            }
        }
    }

    // A main file put back from an older copy, or lost, leaves the backup ahead of it, perhaps the only copy of that version:
    // it goes aside before any write rotates the main file over it. It is taken only where it goes on from the main file's
    // line through the latest push that the main file knows of (after a conflict the backup holds the record that lost),
    // never for a lost main file, and never where it is another player's: a record written is the signed-in player's.
    private async Task WeighTheBackupAsync()
    {
        var main = currentData;
        if (localService.PeekBackup() is not { } backup || !SaveData.IsReachable(backup.Version)
            || (main is not null && (backup.Version <= main.Version || main.Succeeds(backup)))
            || (syncQueue.Peek() is { } queued && queued.Holds(backup)))
            return;
        if (!localService.IsKeptAside(backup) && !localService.KeepAside(SaveSnapshot.CopyOf(backup)))
        {
            SaveLogger.Warning($"SaveManager: the backup's v{backup.Version}, ahead of the main file's, could not be kept aside. "
                + "Every save keeps it aside first, and fails while it cannot.");
            localService.LeaveInTheMainFile(SaveSnapshot.CopyOf(backup));
        }

        if (main is not null && !IsOfAnotherPlayer(backup) && backup.Owner == main.Owner && backup.Lineage == main.Lineage
            && main.Sent.Count > 0 && backup.Sent.Contains(main.Sent[^1]))
        {
            SaveLogger.Warning($"SaveManager: the backup's v{backup.Version} goes on from the main file's v{main.Version}. It is taken.");
            await WriteOrLeaveForASaveAsync(WriteAsync(currentData = SaveSnapshot.CopyOf(backup)));
        }
    }

    // A number that saves never reach would soon wrap or pass for any other device's newer progress: the record goes on from
    // the version that this device last knew to be in the cloud.
    private void NumberWithinReach(SaveData? record, string what)
    {
        if (record is null || SaveData.IsReachable(record.Version))
            return;
        var number = Math.Max(baseVersion, SaveData.CreateDefault().Version);
        SaveLogger.Warning($"SaveManager: {what} is numbered {record.Version}, which no save reaches; it goes on from v{number}.");
        record.Version = number;
    }

    private async Task ReconcileAsync(SaveData? cloud)
    {
        var local = currentData;
        if (IsResetNotYetSent(local, cloud))
        {
            SaveLogger.Warning($"SaveManager: v{local!.Version} descends from a reset that the cloud copy v{cloud!.Version} has not seen. It goes up.");
            UnlessQueued(syncQueue.EnqueueDelete(SaveSnapshot.CopyOf(local)), "The reset's intent");
            await FlushAsync(duringBootstrap: true);
            return;
        }

        if (cloud is not null && cloud.Version > baseVersion && IsOwn(cloud))
            StoreBaseVersion(cloud.Version);
        if (local is not null && StandsInForMine(cloud))
        {
            await KeepDeviceCopyAsync(local, isNew: false);
            return;
        }

        var result = Resolve(local, cloud, baseVersion, out var chosen);
        if (result == ResolveResult.CreateNew && localService.HasLostTheRecord)
            SaveLogger.Warning("Neither the save file nor its backup holds a record that can be read, and no cloud copy stands in: a new game begins.");
        if (result is ResolveResult.UseLocal or ResolveResult.CreateNew)
        {
            await KeepDeviceCopyAsync(chosen, isNew: result == ResolveResult.CreateNew);
            return;
        }

        // A file held for a moment is waited for. Held longer, the device goes on with its own record, queued, and the first
        // flush meets the conflict again; another player's record stays in the main file until it has gone aside.
        if (result == ResolveResult.UseCloudConflict && !await TryForAWhileAsync(() => AnnounceConflict(local!, chosen)))
        {
            if (IsOfSignedInPlayer(local!) || local!.Owner == "")
            {
                UnlessQueued(syncQueue.Enqueue(SaveSnapshot.CopyOf(local!)), $"v{local!.Version}");
                return;
            }

            localService.LeaveInTheMainFile(SaveSnapshot.CopyOf(local));
        }

        if (local is not null && (local.IsTheVersion(chosen) || SaveSnapshot.OfContent(local) == SaveSnapshot.OfContent(chosen)))
        {
            // Already adopted: a second write would rotate the winner over the progress that it replaced.
            if (syncQueue.Peek() is { } queued && queued.Version <= chosen.Version)
                UnlessQueued(syncQueue.Clear(), "The clearing of what was sent");
            if (baseVersion != chosen.Version)
                StoreBaseVersion(chosen.Version);
            return;
        }

        await AdoptAsync(chosen);
    }

    // The record that the start chose or took on, where the disk did not take it: the next save writes it.
    private bool isChosenUnwritten;

    // The base version of a copy taken at the start that the disk did not take: written alone, beside the record before, it
    // would let that one pass for this device's newer progress. It goes with the next save, and nothing goes out before.
    private bool baseAwaitsItsRecord;

    // A file held for a moment is let go of soon, and the queue and the cloud carry the record meanwhile.
    private async Task WriteOrLeaveForASaveAsync(Task write, bool withBaseVersion = false)
    {
        try
        {
            await write;
        }
        catch (Exception)
        {
            // Logged where it failed.
            isChosenUnwritten = true;
            baseAwaitsItsRecord |= withBaseVersion;
            SaveLogger.Warning($"SaveManager: v{currentData?.Version} could not be written at the start. The next save writes it.");
        }
    }

    private async Task KeepDeviceCopyAsync(SaveData record, bool isNew)
    {
        currentData = record;
        // Left over from a record that was lost, it would let this one pass for the successor of a cloud copy it never saw.
        if (baseVersion > (isNew ? 0 : record.Version))
            StoreBaseVersion(0);
        // A new game is held by no other copy: where the disk takes not even that, the start says why.
        if (isNew)
        {
            await WriteAsync(record);
        }
        else if (IsTakenOn(record) && !await TryForAWhileAsync(() => TryWriteNow(record)))
        {
            // Nothing goes out before the stamped record is on the disk: the next save writes it, then sends it. What the
            // queue holds is the main file's record, as the other player's.
            SaveLogger.Warning($"SaveManager: v{record.Version}, taken on, cannot be written. Nothing goes out until a save writes it.");
            UnlessQueued(syncQueue.Clear(), "The dropping of the record taken on");
            isChosenUnwritten = true;
            return;
        }

        var saved = SaveSnapshot.CopyOf(record);
        var outcome = ConnectivityCheckUtil.IsCloudReady() ? await TryPushAsync(record, saved) : PushOutcome.Failed;
        if (outcome == PushOutcome.Sent || (isNew && outcome == PushOutcome.Failed))
            return;
        UnlessQueued(syncQueue.Enqueue(saved), $"v{saved.Version}");
        if (outcome == PushOutcome.LeftToFlush)
            await FlushAsync(duringBootstrap: true);
    }

    // A record of another player, kept where the signed-in player's account gave no copy to take, holds what is on this device
    // alone. The player signed in takes it on, and the record says so before it goes anywhere.
    private bool IsTakenOn(SaveData record)
    {
        if (!IsOfAnotherPlayer(record))
            return false;
        SaveLogger.Warning($"SaveManager: v{record.Version} is player {record.Owner}'s, who is not signed in here. Player {SignedInPlayer}, of whom no "
            + "cloud copy was read, takes it on.");
        return true;
    }
}
