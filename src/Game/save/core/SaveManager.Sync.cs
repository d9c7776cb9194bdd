using Game.SaveSystem.Cloud;
using Game.SaveSystem.Events;

namespace Game.SaveSystem.Core;

public sealed partial class SaveManager
{
    private readonly UnconfirmedPushes unconfirmed = new();

    // The version last known to be in the cloud. A higher one there was written by someone else.
    private long baseVersion;
    private int flushesWaiting;

    private enum PushOutcome
    {
        Sent,
        Failed,
        VersionUnknown,
        LeftToFlush,
    }

    /// <summary>True when nothing was waiting, or all of it went out.</summary>
    public async Task<bool> FlushQueueAsync()
    {
        if (!HasPendingSync)
            return true;
        if (!IsInitialized || !ConnectivityCheckUtil.IsCloudReady())
            return false;
        flushesWaiting++;
        await _saveLock.WaitAsync();
        flushesWaiting--;
        try
        {
            return !_switchingAccount && await FlushAsync(duringBootstrap: false);
        }
        finally
        {
            _saveLock.Release();
        }
    }

    private static bool SyncFailed(string reason)
    {
        SaveEvents.RaiseCloudSyncFailed(reason);
        return false;
    }

    private static bool Flushed()
    {
        SaveEvents.RaiseCloudSyncCompleted();
        SaveEvents.RaiseCloudSyncFlushed();
        return true;
    }

    private void WatchConnection()
    {
        if (ConnectivityCheckUtil.HasInternet() == wasOnline)
            return;
        wasOnline = !wasOnline;
        SaveEvents.RaiseConnectivityChanged(wasOnline);
        if (wasOnline)
            FlushQueueAsync().Forget();
    }

    /// <param name="saved">The record as this save wrote it, which is what goes out under its version.</param>
    private async Task SyncAfterSaveAsync(SaveData record, SaveData saved)
    {
        if (record != currentData || _switchingAccount)
            return;
        if (!ConnectivityCheckUtil.IsCloudReady())
        {
            syncQueue.Enqueue(saved);
            SaveLogger.Verbose("Offline, queued for cloud sync.");
            return;
        }

        if (!_saveLock.Wait(0))
        {
            // One flush sends the latest of however many saves are made while the cloud is busy.
            syncQueue.Enqueue(saved);
            if (flushesWaiting == 0)
                await FlushQueueAsync();
            return;
        }

        try
        {
            await PushOrQueueAsync(record, saved);
        }
        finally
        {
            _saveLock.Release();
        }
    }

    private async Task PushOrQueueAsync(SaveData live, SaveData saved)
    {
        SaveEvents.RaiseCloudSyncStarted();
        var outcome = await TryPushAsync(live, saved);
        if (outcome == PushOutcome.Sent)
        {
            SaveEvents.RaiseCloudSyncCompleted();
        }
        else if (live == currentData)
        {
            syncQueue.Enqueue(saved);
            if (outcome == PushOutcome.LeftToFlush)
                await FlushAsync(duringBootstrap: false);
            else
                SyncFailed("Push failed, queued for retry");
        }
    }

    private async Task<PushOutcome> TryPushAsync(SaveData live, SaveData saved)
    {
        if (syncQueue.HasPendingDelete)
            return PushOutcome.LeftToFlush;
        if (await cloudService.ReadVersionAsync() is not { } version)
            return PushOutcome.VersionUnknown;
        if (version.Value > baseVersion || MayHaveBeenEmptied(version))
            return PushOutcome.LeftToFlush;
        return await SendAsync(live, saved, version.Revision) ? PushOutcome.Sent : PushOutcome.Failed;
    }

    /// <param name="live">The record that <paramref name="saved"/> was taken from, which must still be the live one.</param>
    /// <param name="revision">Of the reading that allowed this push. If anyone has written since, the cloud refuses it.</param>
    private async Task<bool> SendAsync(SaveData live, SaveData saved, long revision)
    {
        if (live != currentData)
            return false;
        var sent = saved.Version;
        unconfirmed.Add(saved, overRevision: revision);
        // A newer record may have reached the disk already, without this note beside it: after a crash, this push would pass
        // for another device's.
        if (live.Version > sent)
            unconfirmed.Store();
        if (!await cloudService.PushAsync(saved, revision) || live != currentData)
            return false;

        unconfirmed.Clear();
        StoreBaseVersion(sent);
        // Another save may have queued a newer one meanwhile.
        if (syncQueue.Peek() is not { } queued || queued.Version <= sent)
            syncQueue.Clear();
        return true;
    }

    private async Task<bool> FlushAsync(bool duringBootstrap)
    {
        if (!syncQueue.HasPending)
            return true;
        SaveEvents.RaiseCloudSyncStarted();
        if (syncQueue.HasPendingDelete && !await DeleteCloudCopyAsync())
            return SyncFailed("Delete failed, will retry later");
        // A reset made during that delete has a flush of its own coming.
        if (syncQueue.HasPendingDelete)
            return false;
        var live = currentData;
        if (live is null || syncQueue.Peek() is null)
            return Flushed();

        if (await cloudService.ReadVersionAsync() is not { } version)
        {
            SaveLogger.Warning("FlushQueue: không đọc được cloud version, hoãn push để tránh ghi đè mù.");
            return SyncFailed("Cannot read cloud version, will retry later");
        }

        var revision = version.Revision;
        if (version.Value > baseVersion || MayHaveBeenEmptied(version))
        {
            // The record stays queued until the copy that is to replace it has arrived.
            if (await cloudService.ReadCopyAsync() is not { } copy || live != currentData)
                return SyncFailed("Flush failed, will retry later");
            if (copy is { Value: null, IsUnreadable: false } && WasDeletedElsewhere(version, copy.Revision))
            {
                SaveLogger.Warning($"FlushQueue: the cloud copy was deleted by a reset elsewhere (base v{baseVersion}). The reset stands.");
                var loser = syncQueue.Peek()!;
                await YieldToCloudAsync(loser, FreshAfter(loser, baseVersion), duringBootstrap, newBaseVersion: 0);
                return false;
            }

            if (copy.IsUnreadable)
            {
                // A device that has never seen this account's copy, nor may have written it, knows of no progress to put in
                // its place; another device may.
                if (baseVersion == 0 && unconfirmed.IsEmpty)
                    return SyncFailed("Flush failed, will retry later");
                SaveLogger.Warning($"FlushQueue: the cloud copy v{version.Value} is damaged. This device's record replaces it.");
                if (!await ContinueAboveAsync(version.Value ?? baseVersion))
                    return SyncFailed("Flush failed, will retry later");
            }
            // By the copy's own number too: a delete that stopped halfway may have taken its version key alone.
            else if (copy.Value is { } cloud && cloud.Version > baseVersion && !IsOwn(cloud))
            {
                SaveLogger.Warning($"FlushQueue: conflict detected. CloudV={cloud.Version} > BaseV={baseVersion}");
                await YieldToCloudAsync(syncQueue.Peek()!, cloud, duringBootstrap);
                return false;
            }

            revision = copy.Revision;
        }

        if (syncQueue.Peek() is not { } record || !await SendAsync(live, record, revision))
            return SyncFailed("Flush failed, will retry later");
        SaveLogger.Info($"Queue flushed. Version={baseVersion}");
        return Flushed();
    }

    private async Task<bool> DeleteCloudCopyAsync()
    {
        var intent = syncQueue.DeletesQueued;
        // Read first: what follows the reset is numbered above the copy that it deletes, so that a device which saw that copy
        // takes the reset for the newer progress, and not for an older one to overwrite.
        if (await cloudService.ReadVersionAsync() is not { } deleted || await NumberOfAsync(deleted) is not { } number
            || !await ContinueAboveAsync(number) || !await cloudService.DeleteSave(deleted.Revision, deleted.Value))
        {
            SaveLogger.Warning("FlushQueue: cloud delete failed, will retry later");
            return false;
        }

        // A reset made meanwhile has a record of its own to number on, and deletes again.
        syncQueue.ClearDelete(intent);
        // Whatever this device may have sent before is gone with it: an empty cloud is now this device's own doing.
        unconfirmed.Clear();
        unconfirmed.Store();
        StoreBaseVersion(0);
        SaveLogger.Info("FlushQueue: cloud deleted (post-reset)");
        return true;
    }

    /// <summary>The number of the cloud's copy, 0 without one; null when it cannot be told.</summary>
    private async Task<long?> NumberOfAsync(CloudReading<long?> version)
    {
        if (version.Value is { } number)
            return number;
        // A delete that stopped halfway may have taken the version key and left the copy.
        return await cloudService.ReadCopyAsync() is { } copy ? copy.Value?.Version ?? 0 : null;
    }

    /// <summary>
    /// Makes sure that what is queued for the cloud is numbered above the given version, saving the live record anew when it
    /// is not. False when the live record was replaced meanwhile.
    /// </summary>
    private async Task<bool> ContinueAboveAsync(long version)
    {
        if (syncQueue.Peek() is { } queued && queued.Version > version)
            return true;
        var live = currentData ??= SaveData.CreateDefault();
        live.Version = Math.Max(live.Version, version);
        var saved = await WriteNextVersionAsync(live);
        if (live != currentData)
            return false;
        syncQueue.Enqueue(saved);
        return true;
    }

    // The cloud has no version, where this device knows of a copy, or may have sent one: the flush looks at the copy itself.
    private bool MayHaveBeenEmptied(CloudReading<long?> version) =>
        version.Value is null && !syncQueue.HasPendingDelete && (baseVersion > 0 || !unconfirmed.IsEmpty);

    // A copy that this device saw, or may have sent since the store last stood still, is gone, and this device did not delete
    // it: another one has reset.
    private bool WasDeletedElsewhere(CloudReading<long?> version, long emptyAtRevision) =>
        MayHaveBeenEmptied(version) && (baseVersion > 0 || unconfirmed.Revision is { } sentOver && sentOver != emptyAtRevision);

    private void StoreBaseVersion(long version)
    {
        baseVersion = version;
        disk.Run(() => localService.SaveBaseVersion(version)).Forget();
    }

    // Before a newer record takes the file: after a crash, the one that was pushed would pass for another device's and win.
    private void RememberUnconfirmedPushes()
    {
        if (unconfirmed.IsStored)
            return;
        // The note that this replaces is needed until the base version is on the disk.
        disk.Finish();
        unconfirmed.Store();
    }

    private bool IsOwn(SaveData cloud) => cloud.Version <= currentData?.Version && unconfirmed.Contains(cloud);
}
