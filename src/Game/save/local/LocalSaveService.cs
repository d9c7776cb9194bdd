using Engine.Storage;
using Game.SaveSystem.Core;
using static Game.SaveSystem.Local.LocalSaveKeys;

namespace Game.SaveSystem.Local;

/// <summary>
/// The record on the device: a main file, and a backup that holds the state before the latest save. Only <see cref="Save"/>
/// passes a failure on. Any one thread at a time may use it.
/// </summary>
public sealed class LocalSaveService(SaveSystemConfigSO config)
{
    // After the main file's name, for a record that a conflict replaced.
    private const string ReplacedSuffix = ".replaced";

    private readonly HostServices host = Host.Current.Services;

    private SaveFile Main => host.SaveFile(MAIN_SAVE_FILE, config);
    private SaveFile Backup => host.SaveFile(BACKUP_SAVE_FILE, config);

    // Another player's record in the main file that could not be kept elsewhere: nothing is written over it until it is.
    private SaveData? keepAsideFirst;

    /// <summary>
    /// Leaves the main file's record where it is: every later save or delete keeps it aside first, and fails while it cannot.
    /// </summary>
    public void LeaveInTheMainFile(SaveData record) => keepAsideFirst = record;

    private bool IsLeftRecordKept()
    {
        if (keepAsideFirst is { } left && !KeepAside(left))
            return false;
        keepAsideFirst = null;
        return true;
    }

    /// <param name="baseVersion">For a record from elsewhere, which must never meet the previous one's base version.</param>
    /// <param name="inPlace">For the version that the file holds already, noted anew: the backup keeps the one before.</param>
    public void Save(SaveData data, long? baseVersion = null, bool inPlace = false)
    {
        if (!IsLeftRecordKept())
            throw new IOException("Another player's record in the main file could not be kept aside yet.");
        if (!inPlace)
            RotateBackup();
        try
        {
            if (baseVersion is null)
                Main.Save((KEY_SAVE_DATA, data));
            else
                Main.Save((KEY_BASE_VERSION, baseVersion), (KEY_SAVE_DATA, data));
            SaveLogger.Verbose($"Local saved. Version={data.Version}");
        }
        catch (Exception error)
        {
            SaveLogger.Exception(error, "LocalSave.Save");
            throw;
        }
    }

    /// <summary>The last <see cref="Load"/> found a file, but neither it nor the backup gave a record.</summary>
    public bool HasLostTheRecord { get; private set; }

    public SaveData? Load()
    {
        HasLostTheRecord = false;
        try
        {
            if (!Main.Exists())
            {
                SaveLogger.Verbose("No local save file found.");
                return null;
            }

            if (!Main.ContainsKey(KEY_SAVE_DATA))
            {
                SaveLogger.Warning("Local save file exists but key missing — thử backup.");
            }
            else if (Main.Load<SaveData>(KEY_SAVE_DATA) is { } data)
            {
                SaveLogger.Verbose($"Local loaded. Version={data.Version}");
                return SaveMigrator.Migrate(data);
            }
            else
            {
                SaveLogger.Warning("Local load trả null — thử backup.");
            }
        }
        catch (Exception error)
        {
            SaveLogger.Exception(error, "LocalSave.Load (thử backup)");
            return RestoreFromBackup(mainIsUnreadable: true);
        }

        return RestoreFromBackup(mainIsUnreadable: false);
    }

    /// <summary>
    /// Keeps a record that another replaces: in the backup, which the next save rotates, and in a file of its own beside the
    /// main file, which no save ever writes again, so that progress that the player is told of losing is still on the disk.
    /// False when the file of its own could not be written: the backup alone holds the record only until the next save, so
    /// the caller must not replace it.
    /// </summary>
    public bool BackupBeforeOverwrite(SaveData data)
    {
        try
        {
            Backup.Save((KEY_SAVE_DATA, data));
            SaveLogger.Info($"Local backup saved before overwrite. Version={data.Version}");
        }
        catch (Exception error)
        {
            SaveLogger.Warning("LocalSave.BackupBeforeOverwrite failed (bỏ qua): " + error.Message);
        }

        return KeepAside(data);
    }

    /// <summary>
    /// Keeps a record in a file of its own beside the main file, which no save ever writes again. False when it could not.
    /// </summary>
    public bool KeepAside(SaveData data)
    {
        try
        {
            var aside = host.SaveFile(Path.GetFileName(host.Files.FreeName(Main.Path + ReplacedSuffix)), config);
            aside.Save((KEY_SAVE_DATA, data));
            SaveLogger.Info($"LocalSave: the replaced record v{data.Version} is kept as {aside.Path}.");
            return true;
        }
        catch (Exception error)
        {
            SaveLogger.Warning("LocalSave: the replaced record could not be kept aside: " + error.Message);
            return false;
        }
    }

    /// <summary>The main file's record as it stands, read without mending anything; nothing where it holds none that reads.</summary>
    public SaveData? PeekMain() => Peek(Main);

    /// <summary>The backup's record, read as <see cref="PeekMain"/> reads the main file's.</summary>
    public SaveData? PeekBackup() => SaveMigrator.Migrate(Peek(Backup));

    /// <summary>Whether a file beside the main file keeps this very version already.</summary>
    public bool IsKeptAside(SaveData record)
    {
        var wanted = Main.Path + ReplacedSuffix;
        for (var (name, number) = (wanted, 2); host.Files.IsTaken(name); name = $"{wanted}.{number++}")
        {
            // A record with no id, as an older build wrote it or with its id unreadable, is known by its content.
            if (Peek(host.SaveFile(Path.GetFileName(name), config)) is { } kept
                && (kept.IsTheVersion(record) || (record.Id == "" && new SaveSnapshot(kept) == new SaveSnapshot(record))))
                return true;
        }

        return false;
    }

    /// <summary>False when it was not written.</summary>
    public bool SaveBaseVersion(long version)
    {
        try
        {
            Main.Save((KEY_BASE_VERSION, version));
            SaveLogger.Verbose($"Base version saved: {version}");
            return true;
        }
        catch (Exception error)
        {
            SaveLogger.Exception(error, "LocalSave.SaveBaseVersion");
            return false;
        }
    }

    /// <summary>
    /// Where the main file's number is damaged, the backup's stands in: it is the number that this record's line knew one save
    /// earlier, so the cloud copy that this device last sent is still taken for its own.
    /// </summary>
    public long LoadBaseVersion()
    {
        if (BaseVersionIn(Main, out var found) is { } version)
            return version;
        // A main file that was lost takes its number with it, as a damaged one does.
        var isLost = found is null && IsLost(Main);
        if (found is null && !isLost)
            return 0;
        // A backup whose record cannot be read is left for a load to set aside.
        if (BaseVersionIn(Backup, out _) is { } earlier && earlier <= (Peek(Backup)?.Version ?? -1))
        {
            SaveLogger.Warning($"LocalSave: {found ?? "the main file is lost"}; the backup's v{earlier} stands in.");
            return earlier;
        }

        if (!isLost)
            SaveLogger.Warning($"LocalSave: {found}; it counts as none.");
        return 0;
    }

    /// <summary>False when a file may still be there; a failure on the main file leaves the backup as well.</summary>
    public bool DeleteSave()
    {
        if (!IsLeftRecordKept())
            return false;
        try
        {
            Delete(Main, "Local save deleted.");
            Delete(Backup, "Local backup deleted.");
            return true;
        }
        catch (Exception error)
        {
            SaveLogger.Exception(error, "LocalSave.DeleteAll");
            return false;
        }
    }

    public bool HasSaveFile()
    {
        try
        {
            return Main.ContainsKey(KEY_SAVE_DATA);
        }
        catch (Exception)
        {
            return false;
        }
    }

    public string GetSaveFilePath() => Main.Path;

    private static bool IsLost(SaveFile file)
    {
        try
        {
            return !file.Exists();
        }
        catch (Exception)
        {
            return false;
        }
    }

    private static void Delete(SaveFile file, string report)
    {
        if (!file.Exists())
            return;
        file.Delete();
        SaveLogger.Info(report);
    }

    private static long? BaseVersionIn(SaveFile file)
    {
        var version = BaseVersionIn(file, out var damaged);
        if (damaged is not null)
            SaveLogger.Warning($"LocalSave: {damaged}; it counts as none.");
        return version;
    }

    /// <param name="damaged">What is wrong with the file's number, where it holds one that saves never reach.</param>
    private static long? BaseVersionIn(SaveFile file, out string? damaged)
    {
        damaged = null;
        try
        {
            if (!file.ContainsKey(KEY_BASE_VERSION))
                return null;
            var version = file.Load<long>(KEY_BASE_VERSION);
            if (SaveData.IsReachableOrNone(version))
                return version;
            // Like an unreadable one: a number that saves never reach would leave nothing to number the next save above.
            damaged = $"the base version {version} is none that saves reach";
            return null;
        }
        catch (Exception error)
        {
            SaveLogger.Exception(error, "LocalSave.LoadBaseVersion");
            damaged = "the base version cannot be read";
            return null;
        }
    }

    private static SaveData? Peek(SaveFile file)
    {
        try
        {
            return file.ContainsKey(KEY_SAVE_DATA) ? file.Load<SaveData>(KEY_SAVE_DATA) : null;
        }
        catch (Exception)
        {
            return null;
        }
    }

    private SaveData? LoadBackup()
    {
        try
        {
            return Backup.ContainsKey(KEY_SAVE_DATA) ? SaveMigrator.Migrate(Backup.Load<SaveData>(KEY_SAVE_DATA)) : null;
        }
        catch (Exception error)
        {
            SaveLogger.Exception(error, "LocalSave.LoadBackup");
            SetBackupAside();
            return null;
        }
    }

    private void SetBackupAside()
    {
        try
        {
            Backup.StartAfresh();
        }
        catch (Exception error)
        {
            SaveLogger.Warning("LocalSave: the unreadable backup could not be set aside: " + error.Message);
        }
    }

    private void RotateBackup()
    {
        try
        {
            if (Main.ContainsKey(KEY_SAVE_DATA))
                Main.CopyTo(Backup);
        }
        catch (Exception error)
        {
            SaveLogger.Warning("LocalSave.RotateBackup failed (bỏ qua): " + error.Message);
        }
    }

    private SaveData? RestoreFromBackup(bool mainIsUnreadable)
    {
        var data = LoadBackup();
        HasLostTheRecord = data is null;
        if (data is null)
            SaveLogger.Warning("LocalSave: backup cũng không dùng được.");
        else
            SaveLogger.Info($"LocalSave: KHÔI PHỤC từ backup. Version={data.Version}");

        try
        {
            if (mainIsUnreadable)
                Main.StartAfresh((KEY_SAVE_DATA, data), (KEY_BASE_VERSION, data is null ? null : BaseVersionIn(Backup)));
            else if (data is not null)
                Main.Save((KEY_SAVE_DATA, data));
        }
        catch (Exception error)
        {
            SaveLogger.Warning("LocalSave: ghi lại file chính từ backup thất bại: " + error.Message);
        }

        return data;
    }
}
