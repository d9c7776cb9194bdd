using Engine.Storage;
using Game.SaveSystem.Core;
using Game.SaveSystem.Local;
using static Game.SaveSystem.Local.LocalSaveKeys;

namespace Game.SaveSystem.Cloud;

/// <summary>
/// Cloud work that has to wait, kept across restarts: one record to push, and a reset's intent to replace the cloud's copy,
/// stored as the intent to delete it.
/// </summary>
public sealed class CloudSyncQueue
{
    private readonly HostServices host = Host.Current.Services;
    private readonly Lock lk = new();
    private readonly SaveSystemConfigSO config;
    private readonly WorkQueue? disk;
    private SaveData? pendingData;
    private bool pendingDelete;
    private bool isUnreadable;
    private volatile bool isWritten = true;

    // What the file holds, as far as this run knows: where a change did not reach it, the record that it still holds.
    private SaveData? inTheFile;

    // Another player's record that the file holds and that could not be kept elsewhere: nothing is written over it until it is.
    private volatile Func<bool>? keepAsideFirst;

    /// <param name="disk">The disk's other work, which each change waits for before it writes the file.</param>
    public CloudSyncQueue(SaveSystemConfigSO config, WorkQueue? disk = null)
    {
        (this.config, this.disk) = (config, disk);
        Load();
    }

    public bool HasPending => HasPendingPush || HasPendingDelete;
    public bool HasPendingPush => Peek() is not null;

    public bool HasPendingDelete
    {
        get
        {
            lock (lk)
                return pendingDelete;
        }
    }

    private SaveFile File => host.SaveFile(PENDING_QUEUE_FILE, config);

    /// <summary>Writes what is held again, where the last change did not reach the file. True once it has.</summary>
    public bool WriteAgain() => isWritten || Change(() => { });

    public SaveData? Peek()
    {
        lock (lk)
            return pendingData;
    }

    /// <summary>The record that the file holds, where a change did not reach it: it is still read at the next start.</summary>
    public SaveData? LeftInTheFile
    {
        get
        {
            lock (lk)
                return isWritten ? null : inTheFile;
        }
    }

    /// <summary>Holds this record in place of any earlier one. It is a copy as saved, which nobody changes after.</summary>
    /// <returns>Whether the change reached the file; where it did not, the next change writes it again.</returns>
    public bool Enqueue(SaveData data) => Logged(Change(() => pendingData = data), $"Enqueued push v{data.Version}");

    /// <param name="record">The reset's own record, in the same write: it outweighs the record that the reset replaces
    /// wherever that one is still found, as where the old files could not be deleted.</param>
    public bool EnqueueDelete(SaveData record)
    {
        var written = Change(() => (pendingData, pendingDelete) = (record, true));
        SaveLogger.Info("CloudSyncQueue: Enqueued delete intent");
        return written;
    }

    /// <summary>
    /// Leaves the record that the file holds where it is, unsent, and goes on without it. Nothing is written over it until
    /// <paramref name="keepAside"/> has kept it elsewhere, which every later change tries again, and so does the next start.
    /// </summary>
    public void LeaveInTheFile(Func<bool> keepAside)
    {
        lock (lk)
            (keepAsideFirst, pendingData, isWritten) = (keepAside, null, false);
    }

    /// <summary>Holds again what it held before a change that is given up, in one write.</summary>
    public bool PutBack(SaveData? data, bool delete) => Logged(Change(() => (pendingData, pendingDelete) = (data, delete)), "Put back as it was");

    public bool Clear() => Logged(Change(() => pendingData = null), "Cleared push");

    public bool ClearDelete() => Logged(Change(() => pendingDelete = false), "Cleared delete intent");

    private static bool Logged(bool written, string change)
    {
        SaveLogger.Verbose($"CloudSyncQueue: {change}");
        return written;
    }

    // Written at once, after the disk's earlier work: what the rules rest on is known to be on the disk, or known not to be.
    private bool Change(Action change)
    {
        disk?.Finish();
        lock (lk)
        {
            change();
            var (data, delete) = (pendingData is null ? null : new SaveSnapshot(pendingData), pendingDelete);
            if (Persist(data, delete))
                inTheFile = pendingData;
            return isWritten;
        }
    }

    /// <summary>
    /// The file was found, and whether it held a reset's intent could not be read: a record that gives way at this start may
    /// be the reset's.
    /// </summary>
    public bool MayHaveLostAReset { get; private set; }

    // Each on its own: a record that cannot be read costs the record, not the reset queued beside it.
    private void Load()
    {
        var data = Read(KEY_PENDING_QUEUE, () => SaveMigrator.Migrate(File.Load<SaveData>(KEY_PENDING_QUEUE)));
        var delete = Read(KEY_PENDING_DELETE, () => (bool?)File.Load<bool>(KEY_PENDING_DELETE));
        (pendingData, pendingDelete, inTheFile) = (data, delete == true, data);
        var version = data?.Version.ToString() ?? "none";
        if (HasPending)
            SaveLogger.Info($"CloudSyncQueue: Loaded from disk. Push=v{version}, Delete={pendingDelete}");
    }

    private T? Read<T>(string key, Func<T?> load)
    {
        try
        {
            return File.ContainsKey(key) ? load() : default;
        }
        catch (Exception error)
        {
            SaveLogger.Exception(error, $"CloudSyncQueue.Load({key})");
            isUnreadable = true;
            MayHaveLostAReset |= key == KEY_PENDING_DELETE;
            return default;
        }
    }

    private bool Persist(SaveSnapshot? data, bool delete)
    {
        if (keepAsideFirst is { } keepAside)
        {
            if (!keepAside())
                return isWritten = false;

            keepAsideFirst = null;
        }

        try
        {
            if (isUnreadable)
                File.StartAfresh();
            isUnreadable = false;

            // Both keys in one write: a crash must not leave the record from before a reset beside the intent to delete it.
            if (data is not null || delete)
                File.Save((KEY_PENDING_DELETE, delete), (KEY_PENDING_QUEUE, data?.ToRecord()));
            else if (File.Exists())
                File.Delete();
            return isWritten = true;
        }
        catch (Exception error)
        {
            SaveLogger.Exception(error, "CloudSyncQueue.Persist");
            return isWritten = false;
        }
    }
}
