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

    private async Task SyncAfterSaveAsync(SaveData record)
    {
        if (record != currentData || _switchingAccount)
            return;
        if (!ConnectivityCheckUtil.IsCloudReady())
        {
            syncQueue.Enqueue(record);
            SaveLogger.Verbose("Offline, queued for cloud sync.");
            return;
        }

        if (!_saveLock.Wait(0))
        {
            // One flush sends the latest of however many saves are made while the cloud is busy.
            syncQueue.Enqueue(record);
            if (flushesWaiting == 0)
                await FlushQueueAsync();
            return;
        }

        try
        {
            await PushOrQueueAsync(record);
        }
        finally
        {
            _saveLock.Release();
        }
    }

    private async Task PushOrQueueAsync(SaveData record)
    {
        SaveEvents.RaiseCloudSyncStarted();
        var outcome = await TryPushAsync(record);
        if (outcome == PushOutcome.Sent)
        {
            SaveEvents.RaiseCloudSyncCompleted();
        }
        else if (record == currentData)
        {
            syncQueue.Enqueue(record);
            if (outcome == PushOutcome.LeftToFlush)
                await FlushAsync(duringBootstrap: false);
            else
                SyncFailed("Push failed, queued for retry");
        }
    }

    private async Task<PushOutcome> TryPushAsync(SaveData record)
    {
        if (syncQueue.HasPendingDelete)
            return PushOutcome.LeftToFlush;
        if (await cloudService.ReadVersionAsync() is not { } version)
            return PushOutcome.VersionUnknown;
        if (version.Value > baseVersion)
            return PushOutcome.LeftToFlush;
        return await SendAsync(record, version.Revision) ? PushOutcome.Sent : PushOutcome.Failed;
    }

    /// <param name="revision">Of the reading that allowed this push. If anyone has written since, the cloud refuses it.</param>
    private async Task<bool> SendAsync(SaveData record, long revision)
    {
        if (record != currentData)
            return false;
        var sent = record.Version;
        unconfirmed.Add(record);
        if (!await cloudService.PushAsync(record, revision) || record != currentData)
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
        if (syncQueue.Peek() is not { } record)
            return Flushed();

        if (await cloudService.ReadVersionAsync() is not { } version)
        {
            SaveLogger.Warning("FlushQueue: không đọc được cloud version, hoãn push để tránh ghi đè mù.");
            return SyncFailed("Cannot read cloud version, will retry later");
        }

        var revision = version.Revision;
        if (version.Value > baseVersion)
        {
            // The record stays queued until the copy that is to replace it has arrived.
            if (await cloudService.ReadCopyAsync() is not { } copy || record != currentData)
                return SyncFailed("Flush failed, will retry later");
            if (copy.Value is { } cloud && !IsOwn(cloud))
            {
                SaveLogger.Warning($"FlushQueue: conflict detected. CloudV={version.Value} > BaseV={baseVersion}");
                await YieldToCloudAsync(record, cloud, duringBootstrap);
                return false;
            }

            revision = copy.Revision;
        }

        if (!await SendAsync(record, revision))
            return SyncFailed("Flush failed, will retry later");
        SaveLogger.Info($"Queue flushed. Version={baseVersion}");
        return Flushed();
    }

    private async Task<bool> DeleteCloudCopyAsync()
    {
        if (!await cloudService.DeleteSave())
        {
            SaveLogger.Warning("FlushQueue: cloud delete failed, will retry later");
            return false;
        }

        syncQueue.ClearDelete();
        StoreBaseVersion(0);
        SaveLogger.Info("FlushQueue: cloud deleted (post-reset)");
        return true;
    }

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
