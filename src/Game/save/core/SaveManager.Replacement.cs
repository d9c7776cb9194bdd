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

    /// <summary>Starts over with a new record. Saving is off until the caller has reloaded the scene.</summary>
    public async Task DeleteAllAsync()
    {
        if (!IsInitialized)
            throw new InvalidOperationException("There is nothing to delete before the save manager is initialised.");

        // The intent goes first: with the files gone and no intent on the disk, the cloud copy would come back.
        syncQueue.EnqueueDelete();
        disk.Finish();
        localService.DeleteSave();
        var fresh = FreshAfter(currentData!, baseVersion);
        // What was sent before is none of the reset's: a copy of it in the cloud is for the reset to replace.
        unconfirmed.Supersede();
        Replace(fresh, newBaseVersion: 0);
        unconfirmed.Store();
        SaveLogger.Info("All save data deleted locally. Cloud delete queued.");
        try
        {
            // Written at once, so that its number outlives a restart before the cloud copy is gone.
            await WriteAsync(fresh);
        }
        catch (Exception)
        {
            // Logged where it failed; the record stays live, and the next save writes it.
        }

        await FlushQueueAsync();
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
    /// that ending before the resync leaves nothing to mix up.
    /// </summary>
    public void DiscardPreviousAccount(Action confirmSignIn)
    {
        if (!IsInitialized || SignedInPlayer is not { Length: > 0 } player)
        {
            confirmSignIn();
            return;
        }

        // Noted in the same write of the preferences as the confirmation: a restart before the files are gone is then the
        // new player's, and gives them up first.
        Preferences.SetString(LocalSaveKeys.KEY_SWITCHED_TO_PLAYER_ID, player);
        confirmSignIn();
        Preferences.Save();
        DiscardFilesFor(player);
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
        var clock = Time.Clock;
        var giveUpAt = clock.GetUtcNow().AddSeconds(config.CloudOperationTimeoutSeconds);
        for (var pause = TimeSpan.FromSeconds(0.5); ; pause *= 2)
        {
            if (await cloudService.ReadCopyAsync() is { } reading)
            {
                switchedAccountCopy = reading.IsUnreadable ? null : reading;
                return switchedAccountCopy is not null;
            }

            if (clock.GetUtcNow() + pause > giveUpAt)
                return false;
            await Task.Delay(pause, clock);
        }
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
            ForgetSyncState();
            if (switchedAccountCopy is null)
                await ReadSwitchedAccountAsync();
            if (switchedAccountCopy is not { } copy)
            {
                SaveLogger.Warning("ResyncAfterAccountSwitch: the account's cloud copy cannot be read. Nothing was replaced.");
                return;
            }

            var record = copy.Value ?? SaveData.CreateDefault();
            // A reset made during the pull was meant for the player before.
            if (syncQueue.HasPendingDelete)
                syncQueue.ClearDelete();
            // Without a copy, the cloud knows no version of it, and this device has seen none.
            await AdoptAsync(record, newBaseVersion: copy.Value is null ? 0 : null);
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

    private static void StorePlayerId()
    {
        if (SignedInPlayer is not { Length: > 0 } player)
            return;
        Preferences.SetString(LocalSaveKeys.KEY_LAST_PLAYER_ID, player);
        Preferences.Save();
    }

    // A switch that was confirmed, and ended before the previous player's files were given up.
    private void FinishAccountSwitch()
    {
        var player = Preferences.GetString(LocalSaveKeys.KEY_SWITCHED_TO_PLAYER_ID);
        if (player == "")
            return;
        SaveLogger.Warning($"A switch to player {player} ended before the previous player's files were given up. Giving them up now.");
        DiscardFilesFor(player);
    }

    // For the player whom a switch has signed in. The note of the switch goes in the last write, beside that player's id:
    // until then, a restart does it all again.
    private void DiscardFilesFor(string player)
    {
        DamagedCopyWatch.Forget();
        syncQueue.Clear();
        syncQueue.ClearDelete();
        disk.Finish();
        localService.DeleteSave();
        baseVersion = 0;
        unconfirmed.Clear();
        Preferences.SetString(LocalSaveKeys.KEY_LAST_PLAYER_ID, player);
        Preferences.Delete(LocalSaveKeys.KEY_SWITCHED_TO_PLAYER_ID);
        // This saves the preferences, the player and the note with them.
        unconfirmed.Store();
    }

    private void CheckAccountChange()
    {
        var previous = Preferences.GetString(LocalSaveKeys.KEY_LAST_PLAYER_ID);
        if (SignedInPlayer is not { Length: > 0 } player || player == previous)
            return;
        if (previous != "")
        {
            ForgetSyncState();
            SaveLogger.Warning($"Account changed ({previous} → {player}). Sync state reset, cloud của account mới sẽ thắng.");
        }
        else
        {
            // Nobody had signed in here, or the preferences were lost. Neither a reset nor a base version is known to be about
            // this account, and either could cost it its cloud copy.
            if (syncQueue.HasPendingDelete)
                syncQueue.ClearDelete();
            if (localService.LoadBaseVersion() > 0)
                StoreBaseVersion(0);
        }

        // At once, and not only when start-up has ended: from here on the files are this player's.
        disk.Finish();
        StorePlayerId();
    }

    private void ForgetSyncState()
    {
        DamagedCopyWatch.Forget();
        syncQueue.Clear();
        syncQueue.ClearDelete();
        unconfirmed.Clear();
        unconfirmed.Store();
        StoreBaseVersion(0);
    }

    // A new game that nobody has played yet loses nothing to tell the player of, nor to keep; but a reset that does not stand
    // is always told, for the player meant it.
    private void AnnounceConflict(SaveData loser, SaveData winner, bool isReset = false)
    {
        if (IsUntouched(loser) && !isReset)
            return;
        var snapshot = new SaveSnapshot(loser);
        disk.Run(() => localService.BackupBeforeOverwrite(snapshot.ToRecord())).Forget();
        SaveEvents.RaiseConflictDetected(loser.Version, winner.Version);
    }

    private async Task YieldToCloudAsync(SaveData loser, SaveData winner, bool duringBootstrap, bool isReset)
    {
        AnnounceConflict(loser, winner, isReset);
        var written = AdoptAsync(winner);
        // However the write ends: only the reload switches saving on again.
        if (!duringBootstrap)
            SaveEvents.RaiseDataReplacedDuringPlay();
        await written;
    }

    private Task AdoptAsync(SaveData record, long? newBaseVersion = null)
    {
        var baseOfRecord = newBaseVersion ?? record.Version;
        // The queue goes first: beside the new base version, the record it holds would be pushed over the cloud's.
        syncQueue.Clear();
        Replace(record, baseOfRecord);
        return WriteAsync(record, withBaseVersion: baseOfRecord);
    }

    // What a reset leaves. Numbered on from every version this device knows, so that a device which saw any of them takes
    // this for the newer progress, and not for older progress to overwrite.
    private static SaveData FreshAfter(SaveData replaced, long baseVersion) =>
        NewGameNumbered(Math.Max(SaveData.CreateDefault().Version, Math.Max(replaced.Version, baseVersion)));

    private static bool IsUntouched(SaveData record) => new SaveSnapshot(NewGameNumbered(record.Version)) == new SaveSnapshot(record);

    private static SaveData NewGameNumbered(long version)
    {
        var fresh = SaveData.CreateDefault();
        fresh.Version = version;
        return fresh;
    }

    private void Replace(SaveData record, long newBaseVersion)
    {
        (currentData, baseVersion) = (record, newBaseVersion);
        unconfirmed.Clear();
        isDirty = false;
        _awaitingReloadAfterConflict = IsInitialized;
    }
}
