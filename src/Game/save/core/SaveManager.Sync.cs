using Game.SaveSystem.Cloud;
using Game.SaveSystem.Events;

namespace Game.SaveSystem.Core;

public sealed partial class SaveManager
{
    // The version last known to be in the cloud. A higher one there was written by someone else, or is one of this device's
    // pushes whose answer never came.
    private long baseVersion;
    private volatile bool isBaseVersionWritten = true;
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
            TryGiveUpPreviousFiles();
            return !IsSavingOff("FlushQueue", isOfTheScene: false) && await FlushAsync(duringBootstrap: false);
        }
        finally
        {
            _saveLock.Release();
        }
    }

    // Where a change of the queue did not reach its file, the next change writes it again, and meanwhile the records decide:
    // the main file holds what was saved, a reset's record says that it replaces the line before, and a record that took
    // over from a queued one notes it.
    private static void UnlessQueued(bool written, string what)
    {
        if (!written)
            SaveLogger.Warning($"SaveManager: {what} could not be written to the queue's file. The next change of the queue writes it.");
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
        if (record != currentData || Files is FilesState.Switching or FilesState.PreviousPlayersKept)
            return;
        var isOffline = !ConnectivityCheckUtil.IsCloudReady();
        if (isOffline || !_saveLock.Wait(0))
        {
            UnlessQueued(syncQueue.Enqueue(saved), $"v{saved.Version}");
            if (isOffline)
                SaveLogger.Verbose("Offline, queued for cloud sync.");
            // One flush sends the latest of the saves made while the cloud is busy.
            else if (flushesWaiting == 0)
                await FlushQueueAsync();
            return;
        }

        try
        {
            SaveEvents.RaiseCloudSyncStarted();
            var outcome = await TryPushAsync(record, saved);
            if (outcome == PushOutcome.Sent)
            {
                SaveEvents.RaiseCloudSyncCompleted();
            }
            else if (record == currentData)
            {
                // Never over a newer one that a save queued meanwhile.
                if (syncQueue.Peek() is not { } queued || queued.Version <= saved.Version)
                    UnlessQueued(syncQueue.Enqueue(saved), $"v{saved.Version}");
                if (outcome == PushOutcome.LeftToFlush)
                    await FlushAsync(duringBootstrap: false);
                else
                    SyncFailed("Push failed, queued for retry");
            }
        }
        finally
        {
            _saveLock.Release();
        }
    }

    private async Task<PushOutcome> TryPushAsync(SaveData live, SaveData saved)
    {
        if (syncQueue.HasPendingDelete)
            return PushOutcome.LeftToFlush;
        if (await cloudService.ReadVersionAsync() is not { } version)
            return PushOutcome.VersionUnknown;
        if (NeedsALookAtTheCopy(version))
            return PushOutcome.LeftToFlush;
        WarnOfAnOlderCopy(version);
        return await SendAsync(live, saved, version.Revision) ? PushOutcome.Sent : PushOutcome.Failed;
    }

    /// <param name="live">The record that <paramref name="saved"/> was taken from, which must still be the live one.</param>
    /// <param name="revision">Of the reading that allowed this push. If anyone has written since, the cloud refuses it.</param>
    private async Task<bool> SendAsync(SaveData live, SaveData saved, long revision)
    {
        if (live != currentData)
            return false;
        var sent = saved.Version;
        var known = (live.Sent.ToList(), live.SentOver);
        live.NoteSent(saved, revision);
        if (!IsBaseVersionWritten() || WriteNotes(live, saved) is not { } noted)
        {
            SaveLogger.Warning($"SaveManager: the record that v{sent} goes out from cannot note it. It is sent later.");
            return false;
        }

        var answer = await cloudService.SendAsync(noted, revision);
        // It cannot be in the cloud: a reset that is known not to have arrived is sent again over whatever is there.
        if (answer == PushAnswer.NotStored && live == currentData)
        {
            (live.Sent, live.SentOver) = known;
            if (WriteNotes(live, saved) is null)
                SaveLogger.Warning($"SaveManager: v{sent} was refused, and the record on the disk still says that it went up. The next save writes it.");
        }

        if (answer != PushAnswer.Stored || live != currentData)
            return false;

        StoreBaseVersion(sent);
        if (syncQueue.Peek() is not { } queued || queued.Version <= sent)
            UnlessQueued(syncQueue.Clear(), "The clearing of what was sent");
        return true;
    }

    /// <summary>Sends what is queued by the rules of <see cref="Decide"/>, over the store revision that was read.</summary>
    private async Task<bool> FlushAsync(bool duringBootstrap)
    {
        if (!syncQueue.HasPending)
            return true;
        SaveEvents.RaiseCloudSyncStarted();
        if (currentData is not { } live)
            return Flushed();
        if (await cloudService.ReadVersionAsync() is not { } version)
        {
            SaveLogger.Warning("FlushQueue: không đọc được cloud version, hoãn push để tránh ghi đè mù.");
            return SyncFailed("Cannot read cloud version, will retry later");
        }

        var isReset = syncQueue.HasPendingDelete;
        var atTheCopy = isReset || NeedsALookAtTheCopy(version);
        var found = await LookAsync(version, atTheCopy);
        if (found is null || live != currentData)
            return SyncFailed("Flush failed, will retry later");

        // A reset that has turned out to be in the cloud may have left nothing queued.
        var record = syncQueue.Peek() ?? live;
        if (!isReset && IsResetNotYetSent(record, found.Record))
        {
            SaveLogger.Warning($"FlushQueue: v{record.Version} descends from a reset that the cloud copy has not seen. It goes up.");
            UnlessQueued(syncQueue.EnqueueDelete(record), "The reset's intent");
            isReset = true;
        }

        var step = Decide(found, isReset, record);
        if (!found.IsDamaged)
            DamagedCopyWatch.Forget();
        switch (step)
        {
            case FlushStep.Yield:
                SaveLogger.Warning(found.Record!.Version > baseVersion
                    ? $"FlushQueue: conflict detected. CloudV={found.Record.Version} > BaseV={baseVersion}"
                    : $"FlushQueue: the cloud copy v{found.Record.Version} descends from a reset of v{record.Version}'s line. The cloud copy wins.");
                await YieldToCloudAsync(record, found.Record, duringBootstrap, isReset: false);
                return false;
            case FlushStep.Heal:
                var isBlind = !IsWriterOf(found);
                SaveLogger.Warning(isBlind
                    ? $"FlushQueue: the cloud copy {NameOf(found)} has stood damaged for a day, and nobody has mended it. "
                        + "This device's record replaces it until the device that wrote it returns."
                    : $"FlushQueue: the cloud copy {NameOf(found)} is damaged. This device's record replaces it.");
                if (isBlind)
                    live.HealedUnseen = found.Number ?? 0;
                if (!await ContinueAboveAsync(found.Number ?? baseVersion, anew: isBlind))
                    return SyncFailed("Flush failed, will retry later");
                return await SendQueuedAsync(live, found.Revision);
            case FlushStep.TakeBack:
                SaveLogger.Warning($"FlushQueue: v{found.Number} stands in for this device's v{found.Record!.HealedUnseen}, which "
                    + "it replaced unseen when that copy was damaged. This device's progress goes back up.");
                if (!await ContinueAboveAsync(found.Number ?? baseVersion))
                    return SyncFailed("Flush failed, will retry later");
                return await SendQueuedAsync(live, found.Revision);
            case FlushStep.LeaveDamaged:
                LeaveDamaged(found);
                return SyncFailed("Flush failed, will retry later");
            case FlushStep.SendReset:
                return await ReplaceWithResetAsync(live, found);
            case FlushStep.ResetYields or FlushStep.ResetPlayedOn or FlushStep.ResetOutlived:
                UnlessQueued(syncQueue.ClearDelete(), "The clearing of the reset's intent");
                SaveLogger.Warning(step switch
                {
                    FlushStep.ResetYields => $"FlushQueue: v{found.Number} was written after the reset went out unanswered, "
                        + "and the reset may never have arrived. The cloud copy wins.",
                    FlushStep.ResetOutlived => $"FlushQueue: v{found.Number} is of a line that this reset already gave way to. "
                        + "The cloud copy wins.",
                    _ => $"FlushQueue: v{found.Number} is of the reset's own line: the reset arrived, and was played on "
                        + "elsewhere. The cloud copy wins.",
                });
                await YieldToCloudAsync(record, found.Record!, duringBootstrap, isReset: step != FlushStep.ResetPlayedOn);
                return false;
            case FlushStep.ResetArrived:
                UnlessQueued(syncQueue.ClearDelete(), "The clearing of the reset's intent");
                SaveLogger.Info($"FlushQueue: the reset's record v{found.Record!.Version} is in the cloud already.");
                StoreBaseVersion(found.Record.Version);
                return await SendQueuedAsync(live, found.Revision);
        }

        if (!atTheCopy)
            WarnOfAnOlderCopy(version);
        if (found.IsEmpty && KnowsOfACopy)
            SaveLogger.Warning($"FlushQueue: the cloud has lost its copy (base v{baseVersion}). This device's record goes back up.");
        return await SendQueuedAsync(live, found.Revision);
    }

    private enum FlushStep
    {
        Push,
        Yield,
        Heal,
        TakeBack,
        LeaveDamaged,
        SendReset,
        ResetArrived,
        ResetPlayedOn,
        ResetYields,
        ResetOutlived,
    }

    /// <summary>
    /// The rules of the cloud copy, from what the cloud holds and what this device knows, with no effect of their own. A
    /// damaged copy is left to the device that wrote or took its version until it has stood damaged for a day, and then
    /// healed only with progress: the healer's record stands in for what it never saw, and the writer takes the account back
    /// when it returns. Once another device has written since a reset went out unanswered, the reset may have arrived and been
    /// played on: it yields, told, unless the copy is one that the reset replaces. A reset whose line the copy names as
    /// outlived, or that a later reset's line succeeds, has given way already, told, and yields again over what was played since,
    /// whatever the notes beside it say.
    /// </summary>
    /// <param name="record">What would go up.</param>
    private FlushStep Decide(CloudCopy found, bool isReset, SaveData record)
    {
        var isOwn = found.Record is { } copy && IsOwn(copy);
        if (isReset)
        {
            if (isOwn)
                return FlushStep.ResetArrived;
            if (found.Record is { Lineage: { Length: > 0 } line } && line == record.Lineage)
                return FlushStep.ResetPlayedOn;
            // Outlived by the copy's line, or by a line that a later reset made over one that outlived it.
            if (found.Record is { } outliving && record.Lineage != ""
                && (outliving.Outlived.Contains(record.Lineage) || outliving.Succeeds(record)))
                return FlushStep.ResetOutlived;
            var isWrittenSince = HasSentSinceTheReset && !found.IsEmpty && found.Revision != currentData!.SentOver;
            if (!isWrittenSince || (found.Record is { } earlier && currentData!.IsToReplace(earlier)))
                return FlushStep.SendReset;
            if (!found.IsDamaged)
                return FlushStep.ResetYields;
            return IsWriterOf(found) || AgeOf(found) == DamageAge.OutlastedPatience ? FlushStep.SendReset : FlushStep.LeaveDamaged;
        }

        if (found.IsDamaged)
        {
            var mayHeal = IsWriterOf(found) || (AgeOf(found) == DamageAge.OutlastedPatience && EarnedProgress.IsIn(record));
            return mayHeal ? FlushStep.Heal : FlushStep.LeaveDamaged;
        }

        if (found.Record is { } successor && successor.Succeeds(record))
            return FlushStep.Yield;
        if (StandsInForMine(found.Record))
            return FlushStep.TakeBack;

        return found.Record is { } cloud && cloud.Version > baseVersion && !isOwn ? FlushStep.Yield : FlushStep.Push;
    }

    // The intent stays queued until the new record is in the cloud, so that older progress pushed meanwhile is overwritten.
    private async Task<bool> ReplaceWithResetAsync(SaveData live, CloudCopy found)
    {
        // Progress that the reset never saw, played on another device, may be in no other copy: it goes aside first.
        if (found.Record is { } unseen && !live.IsToReplace(unseen) && !localService.IsKeptAside(unseen)
            && !KeepAsideUnlessSent(unseen, sentUpTo: 0))
            return SyncFailed("Reset failed, will retry later");
        if (found.Record is { } replaced)
            live.NoteReplaced(replaced);
        if (!await ContinueAboveAsync(found.Number ?? 0) || syncQueue.Peek() is not { } record
            || !await SendAsync(live, record, found.Revision))
        {
            SaveLogger.Warning("FlushQueue: the reset has not reached the cloud, will retry later");
            return SyncFailed("Reset failed, will retry later");
        }

        UnlessQueued(syncQueue.ClearDelete(), "The clearing of the reset's intent");
        SaveLogger.Info($"FlushQueue: cloud replaced (post-reset). Version={baseVersion}");
        return Flushed();
    }

    private async Task<bool> SendQueuedAsync(SaveData live, long revision)
    {
        // A queued record that the live one went on from is saved anew first: what goes up is the version that the disk holds.
        if (syncQueue.Peek() is { } queued && !queued.IsTheVersion(live) && !await ContinueAboveAsync(queued.Version, anew: true))
            return SyncFailed("Flush failed, will retry later");
        if (syncQueue.Peek() is { } record && !await SendAsync(live, record, revision))
            return SyncFailed("Flush failed, will retry later");
        SaveLogger.Info($"Queue flushed. Version={baseVersion}");
        return Flushed();
    }

    /// <param name="Number">The copy's version, by its key or else by its own; null when neither can be read.</param>
    /// <param name="Revision">Of the last reading, which a write goes over.</param>
    private sealed record CloudCopy(long? Number, SaveData? Record, bool IsEmpty, bool IsDamaged, long Revision);

    /// <summary>What the cloud holds, by its version key alone unless told to look at the copy itself. Null when a read failed.</summary>
    private async Task<CloudCopy?> LookAsync(CloudReading<long?> version, bool atTheCopy)
    {
        if (!atTheCopy)
            return new(version.Value, null, IsEmpty: version is { Value: null, IsUnreadable: false }, version.IsUnreadable, version.Revision);
        if (await cloudService.ReadCopyAsync() is not { } copy)
            return null;
        var number = version.Value ?? copy.Value?.Version;
        return new(number, copy.Value, IsEmpty: copy is { Value: null, IsUnreadable: false }, copy.IsUnreadable, copy.Revision);
    }

    // Only the copy itself tells whose it is. A device that knows of none sends its first record straight away.
    private bool NeedsALookAtTheCopy(CloudReading<long?> version) =>
        version.IsUnreadable || version.Value > baseVersion || (version.Value is null && KnowsOfACopy);

    private bool KnowsOfACopy => baseVersion > 0 || HasSentSinceTheReset;

    // A reset's record starts knowing of no push, and every save on it keeps what went up since.
    private bool HasSentSinceTheReset => currentData is { Sent.Count: > 0 };

    // Only after the cloud lost the copy that this device knew of, and another device put its own back, or made a reset on
    // the empty cloud: this device's own line goes over it, as it would over the copy it knew. No number tells the two apart.
    private void WarnOfAnOlderCopy(CloudReading<long?> version)
    {
        if (version.Value < baseVersion)
            SaveLogger.Warning($"FlushQueue: the cloud holds v{version.Value}, older than v{baseVersion}. This device's record goes over it.");
    }

    // The device that wrote or took the damaged version holds it whole: its base version or its record says so.
    private bool IsWriterOf(CloudCopy damaged) => damaged.Number is { } held && HasWritten(held);

    private bool HasWritten(long version) => (version == baseVersion && version > 0) || currentData?.HasSent(version) == true;

    // A copy whose line replaced, unseen, a damaged version that this device wrote: the progress lost with it is this one's.
    private bool StandsInForMine(SaveData? cloud) => cloud is { HealedUnseen: > 0 } standIn && HasWritten(standIn.HealedUnseen);

    private static DamageAge AgeOf(CloudCopy damaged) => DamagedCopyWatch.AgeOf(damaged.Revision);

    private static string NameOf(CloudCopy damaged) => damaged.Number is { } number ? $"v{number}" : "of unknown version";

    private static void LeaveDamaged(CloudCopy damaged)
    {
        if (DamagedCopyWatch.Note(damaged.Revision))
            SaveLogger.Warning($"FlushQueue: the cloud copy {NameOf(damaged)} is damaged. It is left to the device that wrote it.");
    }

    /// <summary>
    /// Makes sure that what is queued for the cloud is numbered above the given version, saving the live record anew when it
    /// is not, or when told to save it anew. False when the live record was replaced meanwhile.
    /// </summary>
    private async Task<bool> ContinueAboveAsync(long version, bool anew = false)
    {
        if (!anew && syncQueue.Peek() is { } queued && queued.Version > version && currentData is { } current && queued.IsTheVersion(current))
            return true;
        var live = currentData ??= SaveData.CreateDefault();
        live.Version = Math.Max(live.Version, Math.Max(version, syncQueue.Peek()?.Version ?? 0));
        SaveData saved;
        try
        {
            saved = await WriteNextVersionAsync(live);
        }
        catch (Exception)
        {
            // Logged where it failed.
            return false;
        }

        if (live != currentData)
            return false;
        UnlessQueued(syncQueue.Enqueue(saved), $"v{saved.Version}");
        return true;
    }

    // The record on the disk knows the push before it goes: after a crash, or with every note beside it lost, the copy is
    // still known for one that it holds. What goes up is the record as the disk now holds it.
    private SaveData? WriteNotes(SaveData live, SaveData saved)
    {
        if (live.Id != saved.Id)
            return null;
        var noted = SaveSnapshot.CopyOf(saved);
        (noted.Sent, noted.SentOver, noted.Replaces) = ([.. live.Sent], live.SentOver, [.. live.Replaces]);
        // Where it fails, the live record keeps the note for the next save.
        return TrySave(noted, inPlace: true) ? noted : null;
    }

    private void StoreBaseVersion(long version)
    {
        baseVersion = version;
        disk.Run(() => isBaseVersionWritten = localService.SaveBaseVersion(version)).Forget();
    }

    // Until the base version is on the disk, nothing more goes out.
    private bool IsBaseVersionWritten()
    {
        disk.Finish();
        return !baseAwaitsItsRecord && (isBaseVersionWritten || (isBaseVersionWritten = localService.SaveBaseVersion(baseVersion)));
    }

    // The record says that it replaces the cloud copy's line, nothing of its own line is known to be in the cloud, and none
    // of it went out unanswered: its reset is still to go up, whatever became of the intent that was queued for it.
    private bool IsResetNotYetSent(SaveData? record, SaveData? cloud) =>
        record is not null && IsOfSignedInPlayer(record) && cloud is not null && baseVersion == 0
        && record.Sent.Count == 0 && !syncQueue.HasPendingDelete && record.Succeeds(cloud);

    // The live record is that copy, or went up as it: the copy holds nothing that the live record lacks.
    private bool IsOwn(SaveData cloud) => currentData is { } live && cloud.Version <= live.Version && live.Holds(cloud);
}
