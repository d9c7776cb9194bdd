using Engine.Online;
using Engine.Storage;
using Game.SaveSystem.Cloud;
using Game.SaveSystem.Events;
using Game.SaveSystem.Local;

namespace Game.SaveSystem.Core;

// The three ways in which the live record gives way to another: a conflict, a reset and a change of account.
public sealed partial class SaveManager
{
    private static string? SignedInPlayer => OnlineServices.Current.Authentication?.PlayerId;

    private bool PreviousFilesAreKept => unfinishedSwitch is not null;

    /// <summary>Starts over with a new record. Where it stands, saving is off until the caller has reloaded the scene.</summary>
    /// <returns>Whether the reset stands. False where saving is off, as during a switch, or where no file took it: nothing was
    /// reset, and the player must be told.</returns>
    public async Task<bool> DeleteAllAsync()
    {
        if (!IsInitialized)
            throw new InvalidOperationException("There is nothing to delete before the save manager is initialised.");
        TryGiveUpPreviousFiles();
        if (IsSavingOff("DeleteAll", isOfTheScene: false))
            return false;

        // The intent goes first: with the files gone and no intent on the disk, the cloud copy would come back.
        var (previous, previousBase, queued, wasDeleteQueued) = (currentData!, baseVersion, syncQueue.Peek(), syncQueue.HasPendingDelete);
        var (wasAwaitingReload, loadsBefore) = (_awaitingReloadAfterConflict, scenesLoaded);
        var fresh = FreshAfter(previous, previousBase);
        // Where it cannot be written, the reset's record is, below; and until one of the two is, this run tries again. The
        // old files stay until the intent is on the disk: a reset that no file takes does not stand, and they hold the progress.
        var isIntentWritten = syncQueue.EnqueueDelete(SaveSnapshot.CopyOf(fresh));
        if (!isIntentWritten)
            SaveLogger.Warning("DeleteAll: the reset's intent could not be written. The old save files stay until it or the reset's record is.");
        else if (!localService.DeleteSave())
            SaveLogger.Warning("DeleteAll: the old save files could not be deleted. The reset's record beside them outweighs them.");
        else
            SaveLogger.Info("All save data deleted locally. Cloud delete queued.");
        Replace(fresh, newBaseVersion: 0);
        // Written at once: its line outweighs what it replaced wherever that is found, and stands for the intent where that is lost.
        var isRecordWritten = false;
        bool WriteTheReset()
        {
            isRecordWritten |= currentData != fresh || TryWriteNow(fresh);
            return isRecordWritten & (isIntentWritten |= syncQueue.WriteAgain());
        }

        if (!await TryForAWhileAsync(WriteTheReset))
        {
            if (!isRecordWritten && !isIntentWritten && currentData == fresh)
            {
                // Nothing on the disk knows of it: it would live only until the process ends. It does not stand. A scene that
                // loaded on it meanwhile shows a new game, which no save may copy: it loads again, on the progress kept.
                var isSceneOnTheReset = scenesLoaded != loadsBefore;
                (currentData, baseVersion, isDirty) = (previous, previousBase, true);
                _awaitingReloadAfterConflict = wasAwaitingReload || isSceneOnTheReset;
                var isQueueAsBefore = syncQueue.PutBack(queued, wasDeleteQueued);
                SaveLogger.Warning($"DeleteAll: no file took the reset. Progress kept, not reset. Queue as before: {isQueueAsBefore}.");
                if (isSceneOnTheReset)
                    SceneManager.Reload();
                return false;
            }

            unwrittenReset = isRecordWritten ? null : fresh;
            SaveLogger.Warning("DeleteAll: the reset could not be noted beside the save files. A later save notes it.");
        }

        await FlushQueueAsync();
        return true;
    }

    // A reset that neither its record nor its intent could note on the disk, for the next save to write.
    private SaveData? unwrittenReset;

    // With its base version: where the old files could not be deleted, theirs would pass for the reset's.
    private bool TryWriteNow(SaveData record)
    {
        Stamp(record);
        return TrySave(SaveSnapshot.CopyOf(record));
    }

    /// <summary>Writes the record with the base version, once the disk's other work is done. False when it failed.</summary>
    private bool TrySave(SaveData record, bool inPlace = false)
    {
        disk.Finish();
        try
        {
            localService.Save(record, baseVersion, inPlace);
            return true;
        }
        catch (Exception)
        {
            // Logged where it failed.
            return false;
        }
    }

    /// <summary>
    /// Saves, then keeps the record from both the disk and the cloud until <see cref="EndAccountSwitch"/>.
    /// Completes when no more cloud work is under way for the player who is about to be signed out.
    /// </summary>
    public async Task BeginAccountSwitchAsync()
    {
        SaveLocalImmediate();
        _switchingAccount = true;
        await _saveLock.WaitAsync();
        _saveLock.Release();
    }

    /// <summary>
    /// Signs the new player in for good with <paramref name="confirmSignIn"/>, and gives up the previous player's files, so
    /// that ending before the resync leaves nothing to mix up. Where they cannot be given up, nothing is saved until a later
    /// save, reset, flush or start has given them up.
    /// </summary>
    public async Task DiscardPreviousAccountAsync(Action confirmSignIn)
    {
        if (!IsInitialized || SignedInPlayer is not { Length: > 0 } player)
        {
            confirmSignIn();
            return;
        }

        disk.Finish();
        // In the same write of the preferences as the confirmation. An earlier switch of this run may have left the files.
        var note = unfinishedSwitch is { } earlier
            ? earlier with { To = player }
            : new SwitchNote(player, Preferences.GetString(LocalSaveKeys.KEY_LAST_PLAYER_ID));
        note.Write();
        confirmSignIn();
        await GiveUpPreviousFilesAsync(note);
    }

    public void EndAccountSwitch()
    {
        _switchingAccount = false;
        switchedAccountCopy = null;
    }

    /// <summary>
    /// Reads the newly signed-in player's cloud copy for the resync, trying again within the cloud time-out. False when it
    /// could not be read or is damaged, which is no reason to start that player on a new game.
    /// </summary>
    public async Task<bool> ReadSwitchedAccountAsync()
    {
        switchedAccountCopy = null;
        CloudReading<SaveData?>? reading = null;
        await TryForAWhileAsync(async () => (reading = await cloudService.ReadCopyAsync()) is not null);
        switchedAccountCopy = reading is { IsUnreadable: false } ? reading : null;
        return switchedAccountCopy is not null;
    }

    /// <summary>Takes on the signed-in player's cloud copy. Saving is off until the caller has reloaded the scene.</summary>
    public async Task ResyncAfterAccountSwitchAsync()
    {
        if (!IsInitialized)
        {
            SaveLogger.Warning("ResyncAfterAccountSwitch: not initialized.");
            return;
        }

        _switchingAccount = true;
        await _saveLock.WaitAsync();
        try
        {
            if (!PreviousFilesAreKept)
                ForgetSyncState();
            if (switchedAccountCopy is null)
                await ReadSwitchedAccountAsync();
            if (switchedAccountCopy is not { } copy)
            {
                SaveLogger.Warning("ResyncAfterAccountSwitch: the account's cloud copy cannot be read. Nothing was replaced.");
                return;
            }

            var record = copy.Value ?? SaveData.CreateDefault();
            var baseOfRecord = copy.Value is null ? 0 : record.Version;
            if (PreviousFilesAreKept)
            {
                Replace(record, baseOfRecord);
                SaveEvents.RaiseLoadCompleted();
                SaveLogger.Warning("ResyncAfterAccountSwitch: the previous player's files could not be given up. "
                    + $"Nothing is saved until they are. Version={record.Version}");
                return;
            }

            // A reset made during the pull was meant for the player before.
            if (syncQueue.HasPendingDelete)
                UnlessQueued(syncQueue.ClearDelete(), "The dropping of the previous player's reset");
            await AdoptAsync(record, baseOfRecord);
            StorePlayerId();
            SaveEvents.RaiseLoadCompleted();
            SaveLogger.Info($"Resynced after account switch. Version={record.Version}");
        }
        catch (Exception error)
        {
            SaveLogger.Exception(error, "ResyncAfterAccountSwitch");
        }
        finally
        {
            EndAccountSwitch();
            _saveLock.Release();
        }
    }

    // The files are said to be the previous player's for as long as a switch has not given them up.
    private void StorePlayerId()
    {
        if (SignedInPlayer is not { Length: > 0 } player || PreviousFilesAreKept)
            return;
        Preferences.SetString(LocalSaveKeys.KEY_LAST_PLAYER_ID, player);
        if (!Preferences.Save())
            SaveLogger.Warning("SaveManager: the player's id could not be stored. The records say whose they are.");
    }

    /// <summary>
    /// Ends a switch that was confirmed, and ended before the previous player's files were given up. False when they are
    /// still there, and must not be read as the new player's.
    /// </summary>
    private async Task<bool> FinishAccountSwitchAsync()
    {
        if (SwitchNote.Read() is not { } note)
            return true;
        if (!IsLeftUnfinished(note))
        {
            SaveLogger.Warning($"A note of a switch to player {SaveLogger.Quote(note.To)} was found that no unfinished switch "
                + "of this device wrote. It is dropped, and nothing is given up.");
            SwitchNote.Delete();
            SaveLogger.UnlessWritten(Preferences.Save(), "The dropping of the switch note");
            return true;
        }

        SaveLogger.Warning($"A switch to player {note.To} ended before the previous player's files were given up. Giving them up now.");
        await GiveUpPreviousFilesAsync(note);
        return !PreviousFilesAreKept;
    }

    // A file held open for a moment by another program lets go of it soon.
    private async Task GiveUpPreviousFilesAsync(SwitchNote note) =>
        unfinishedSwitch = await TryForAWhileAsync(() => DiscardFilesFor(note)) ? null : note;

    // A note put back from a copy taken mid-switch, after the new player had saved, finds that player's record in the main file.
    private bool IsLeftUnfinished(SwitchNote note)
    {
        if (note.To == "" || note.From == "" || note.To == note.From)
            return false;
        if (Preferences.GetString(LocalSaveKeys.KEY_LAST_PLAYER_ID) != note.From || SignedInPlayer is { } player && player != note.To)
            return false;
        disk.Finish();
        // Read as it stands: the check writes nothing, not even a main file mended from the backup.
        return (localService.PeekMain() ?? localService.PeekBackup()) is not { } held || held.Owner != note.To;
    }

    // The note is on the disk before anything goes, and goes in the last write: until then, a restart does it all again.
    // False when something may still be there.
    private bool DiscardFilesFor(SwitchNote note)
    {
        if (!Preferences.Save())
            return false;
        // What the previous player played may be theirs alone, and no copy of theirs can be read now to say otherwise. Only
        // the records left by that player go: one of another player, put back beside the note, is left to the start.
        disk.Finish();
        var queued = syncQueue.Peek();
        var isQueueLeft = queued is null || note.IsLeftBy(queued);
        var main = localService.PeekMain();
        var isMainLeft = main is null || note.IsLeftBy(main);
        if ((isQueueLeft && !KeepAsideUnlessSent(queued, sentUpTo: 0)) || (isMainLeft && !KeepAsideUnlessSent(main, sentUpTo: 0)))
            return false;
        DamagedCopyWatch.Forget();
        var isQueueCleared = !isQueueLeft || (syncQueue.Clear() & syncQueue.ClearDelete());
        disk.Finish();
        if (!(isQueueCleared & (!isMainLeft || localService.DeleteSave())))
            return false;
        baseVersion = 0;
        Preferences.SetString(LocalSaveKeys.KEY_LAST_PLAYER_ID, note.To);
        SwitchNote.Delete();
        return Preferences.Save();
    }

    // A file that another program held past the switch's tries may have been let go since. Nothing was sent meanwhile: the
    // live record is still the account's copy, and saving goes on numbered from it.
    private void TryGiveUpPreviousFiles()
    {
        var copyVersion = baseVersion;
        if (unfinishedSwitch is not { } note || _switchingAccount || !DiscardFilesFor(note))
            return;

        unfinishedSwitch = null;
        StoreBaseVersion(copyVersion);
        SaveLogger.Info($"The previous player's files are given up at last. Saving goes on. Version={currentData?.Version}");
    }

    /// <summary>Tries again within the cloud time-out, with longer and longer pauses. False when every try failed.</summary>
    private Task<bool> TryForAWhileAsync(Func<bool> attempt) => TryForAWhileAsync(() => Task.FromResult(attempt()));

    private async Task<bool> TryForAWhileAsync(Func<Task<bool>> attempt)
    {
        var clock = Time.Clock;
        var giveUpAt = clock.GetUtcNow().AddSeconds(config.CloudOperationTimeoutSeconds);
        for (var pause = TimeSpan.FromSeconds(0.5); !await attempt(); pause *= 2)
        {
            if (clock.GetUtcNow() + pause > giveUpAt)
                return false;
            await Task.Delay(pause, clock);
        }

        return true;
    }

    // The record says whose it is; the stored id stands in for a record saved before records said so.
    private void CheckAccountChange()
    {
        var previous = currentData is { Owner: { Length: > 0 } owner } ? owner : Preferences.GetString(LocalSaveKeys.KEY_LAST_PLAYER_ID);
        if (SignedInPlayer is not { Length: > 0 } player || player == previous)
            return;
        if (previous != "")
        {
            ForgetSyncState(atStart: true);
            SaveLogger.Warning($"Account changed ({previous} → {player}). Sync state reset, cloud của account mới sẽ thắng.");
        }
        else
        {
            // Nobody had signed in here, or the preferences were lost: neither a reset nor a base version is this account's.
            if (syncQueue.HasPendingDelete)
                UnlessQueued(syncQueue.ClearDelete(), "The dropping of a reset of nobody's known");
            if (baseVersion > 0)
                StoreBaseVersion(0);
        }

        disk.Finish();
        StorePlayerId();
    }

    /// <param name="atStart">Where the files are met at a start, not left by a switch: a reset queued over the main file's
    /// record is that record's latest, and goes with it wherever the main file's record goes.</param>
    private void ForgetSyncState(bool atStart = false)
    {
        DamagedCopyWatch.Forget();
        var isTheDevicesReset = atStart && syncQueue.HasPendingDelete && syncQueue.Peek() is { } reset
            && currentData is { } main && reset.Owner == main.Owner && reset.Succeeds(main);
        // The signed-in player's own record, queued after another player's main file was put back, is theirs to keep.
        if (syncQueue.Peek() is { } queued && !IsOfSignedInPlayer(queued) && !isTheDevicesReset)
        {
            KeepAsideOrLeaveQueued(queued, "The previous player's queued record");
            UnlessQueued(syncQueue.Clear(), "The dropping of the previous player's queued record");
        }

        UnlessQueued(syncQueue.ClearDelete(), "The dropping of the previous player's reset");
        StoreBaseVersion(0);
    }

    // Records kept aside in this run, so that a step tried again keeps each one once.
    private readonly HashSet<SaveSnapshot> keptAside = [];

    /// <summary>
    /// Before the queue or the files give up a record: progress numbered above what is known to be in the cloud is held by no
    /// other copy, and goes aside beside the main file. A new game holds none. False when it could not be kept.
    /// </summary>
    private bool KeepAsideUnlessSent(SaveData? record, long sentUpTo)
    {
        if (record is null || record.Version <= sentUpTo || !EarnedProgress.IsIn(record))
            return true;
        var snapshot = new SaveSnapshot(record);
        if (keptAside.Contains(snapshot))
            return true;
        disk.Finish();
        if (!localService.KeepAside(snapshot.ToRecord()))
            return false;
        keptAside.Add(snapshot);
        return true;
    }

    // Where it cannot be kept aside, it stays in the queue's file, unsent, and the game goes on without it until it can.
    private void KeepAsideOrLeaveQueued(SaveData queued, string what)
    {
        if (KeepAsideUnlessSent(queued, sentUpTo: 0))
            return;
        SaveLogger.Warning($"{what} (v{queued.Version}) could not be kept aside. It stays in the queue's file, unsent, until it is.");
        var snapshot = new SaveSnapshot(queued);
        syncQueue.LeaveInTheFile(() => localService.KeepAside(snapshot.ToRecord()));
    }

    private static bool IsOfSignedInPlayer(SaveData record) => record.Owner is { Length: > 0 } owner && owner == SignedInPlayer;

    // Saved by a player, and not the one signed in: nobody signed in makes no record another player's.
    private static bool IsOfAnotherPlayer(SaveData record) =>
        SignedInPlayer is { Length: > 0 } player && record.Owner is { Length: > 0 } owner && owner != player;

    // A new game that nobody has played loses nothing to tell of; a reset that does not stand is always told, and so is a new
    // game that may be a reset whose intent was lost with the queue. False when the loser could not be kept aside.
    private bool AnnounceConflict(SaveData loser, SaveData winner, bool isReset = false)
    {
        // One of a reset's line, given way to a copy that neither carries that line nor descends from it, is a reset that did not stand.
        isReset |= loser.Succeeds(winner) || (loser.Lineage != "" && loser.Lineage != winner.Lineage && !winner.Succeeds(loser));
        if (IsUntouched(loser) && !isReset && !syncQueue.MayHaveLostAReset)
            return true;
        disk.Finish();
        if (!localService.BackupBeforeOverwrite(new SaveSnapshot(loser).ToRecord()))
        {
            SaveLogger.Warning($"SaveManager: v{loser.Version} could not be kept aside, and the cloud copy v{winner.Version} "
                + "does not replace it yet. The next flush tries again.");
            return false;
        }

        if (isReset)
            winner.NoteOutlived(loser.Lineage);
        SaveEvents.RaiseConflictDetected(loser.Version, winner.Version);
        return true;
    }

    // The loser stays queued where it could not be kept aside, so that the next flush meets the conflict again.
    private async Task YieldToCloudAsync(SaveData loser, SaveData winner, bool duringBootstrap, bool isReset)
    {
        if (!AnnounceConflict(loser, winner, isReset))
            return;
        var written = AdoptAsync(winner);
        if (!duringBootstrap)
            SaveEvents.RaiseDataReplacedDuringPlay();
        await written;
    }

    private Task AdoptAsync(SaveData record, long? newBaseVersion = null)
    {
        var baseOfRecord = newBaseVersion ?? record.Version;
        // The queue goes first: beside the new base version, the record it holds would be pushed over the cloud's. Where
        // its file keeps that record, the record taken on says that it replaces it, and the next start drops it.
        if (!syncQueue.Clear() && syncQueue.LeftInTheFile is { } left)
        {
            SaveLogger.Warning($"SaveManager: the queue's file still holds v{left.Version}. v{record.Version} replaces it.");
            record.NoteReplaced(left);
        }

        Replace(record, baseOfRecord);
        var written = WriteAsync(record, withBaseVersion: baseOfRecord);
        return IsInitialized ? written : WriteOrLeaveForASaveAsync(written, withBaseVersion: true);
    }

    // What a reset leaves: numbered on from every version this device knows, in a line of its own that names those it replaces.
    private static SaveData FreshAfter(SaveData replaced, long baseVersion)
    {
        var fresh = SaveData.CreateDefault();
        var version = Math.Max(fresh.Version, Math.Max(replaced.Version, baseVersion));
        (fresh.Version, fresh.Owner, fresh.Lineage, fresh.ResetOver) = (version, replaced.Owner, SaveData.NewId(), replaced.Lineage);
        // A reset of a reset's line replaces what that reset replaced, the latest kept where they are too many.
        fresh.Replaces = [.. replaced.Replaces.Concat(replaced.SentIds).Append(replaced.Id).Where(id => id != "").Distinct()
            .TakeLast(2 * SaveData.PushesRemembered)];
        // The resets that gave way to the record it replaces are older still: a record of theirs put back is replaced too.
        fresh.ResetOverBefore = replaced.Lineage == "" ? [] : [.. replaced.ResetOverBefore.Prepend(replaced.ResetOver)];
        fresh.ResetOverBefore = [.. fresh.ResetOverBefore.Concat(replaced.Outlived).Distinct().Take(SaveData.ResetsRemembered)];
        return fresh;
    }

    // The same as a new game of the same player and line.
    private static bool IsUntouched(SaveData record)
    {
        var fresh = SaveData.CreateDefault();
        (fresh.Version, fresh.Owner, fresh.Lineage, fresh.ResetOver) = (record.Version, record.Owner, record.Lineage, record.ResetOver);
        (fresh.ResetOverBefore, fresh.Id, fresh.Sent, fresh.SentOver) = ([.. record.ResetOverBefore], record.Id, [.. record.Sent], record.SentOver);
        (fresh.Replaces, fresh.Outlived) = ([.. record.Replaces], [.. record.Outlived]);
        return new SaveSnapshot(fresh) == new SaveSnapshot(record);
    }

    private void Replace(SaveData record, long newBaseVersion)
    {
        (currentData, baseVersion) = (record, newBaseVersion);
        isDirty = false;
        _awaitingReloadAfterConflict = IsInitialized;
    }

    /// <summary>What a switch notes in the preferences before it gives up the previous player's files.</summary>
    private sealed record SwitchNote(string To, string From)
    {
        /// <summary>Whether the record is the left player's: by its owner, or by the note alone where it names none.</summary>
        public bool IsLeftBy(SaveData record) => record.Owner == "" || record.Owner == From;

        public static SwitchNote? Read()
        {
            var note = new SwitchNote(Preferences.GetString(LocalSaveKeys.KEY_SWITCHED_TO_PLAYER_ID),
                Preferences.GetString(LocalSaveKeys.KEY_SWITCHED_FROM_PLAYER_ID));
            return note == new SwitchNote("", "") ? null : note;
        }

        public static void Delete()
        {
            Preferences.Delete(LocalSaveKeys.KEY_SWITCHED_TO_PLAYER_ID);
            Preferences.Delete(LocalSaveKeys.KEY_SWITCHED_FROM_PLAYER_ID);
            // Kept by the build before, which noted the left player's record by its fingerprint.
            Preferences.Delete(LocalSaveKeys.KEY_SWITCHED_FROM_RECORD);
        }

        public void Write()
        {
            Preferences.SetString(LocalSaveKeys.KEY_SWITCHED_TO_PLAYER_ID, To);
            Preferences.SetString(LocalSaveKeys.KEY_SWITCHED_FROM_PLAYER_ID, From);
        }
    }
}
