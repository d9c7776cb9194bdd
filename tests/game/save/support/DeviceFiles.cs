using Engine.Storage;
using Game.SaveSystem.Core;
using Game.SaveSystem.Local;

namespace Tests.GameTests.Save;

/// <summary>The files that a device keeps beside the game, as a copy taken from outside it sees them, and puts them back.</summary>
public static class DeviceFiles
{
    private static (SaveFormat Files, string Cloud)? formats;

    /// <summary>
    /// How the files and the cloud payload are written. Read from the configuration by the first call, which must be made
    /// while a game runs; kept for the calls between runs.
    /// </summary>
    public static (SaveFormat Files, string Cloud) Formats => formats ??= (
        SaveDataSerializer.BuildSettings(SaveRun.Config.UseEncryption ? SaveRun.Config.EncryptionPassword : null),
        SaveRun.Config.EncryptionPassword);

    public static readonly string[] Names =
        [LocalSaveKeys.MAIN_SAVE_FILE, LocalSaveKeys.BACKUP_SAVE_FILE, LocalSaveKeys.PENDING_QUEUE_FILE, Preferences.FileName];

    /// <summary>Each file's bytes, or null where there is none.</summary>
    public static Dictionary<string, byte[]?> Copy(Device device) =>
        Names.ToDictionary(name => name, name => File.Exists(PathOf(device, name)) ? File.ReadAllBytes(PathOf(device, name)) : null);

    /// <summary>The file as it was in the copy: with no file there, it is lost.</summary>
    public static void PutBack(Device device, string name, byte[]? bytes)
    {
        if (bytes is null)
            File.Delete(PathOf(device, name));
        else
            File.WriteAllBytes(PathOf(device, name), bytes);
    }

    /// <summary>The record that the main file holds, or the queue; null where there is none that can be read.</summary>
    public static SaveData? RecordIn(Device device, string name) =>
        Read(device, name, name == LocalSaveKeys.PENDING_QUEUE_FILE ? LocalSaveKeys.KEY_PENDING_QUEUE : LocalSaveKeys.KEY_SAVE_DATA,
            (file, key) => file.Load<SaveData>(key));

    /// <summary>
    /// The records that the game reads at its start: the main file's, or the backup's where the main file is there but holds
    /// none that can be read, and the queue's.
    /// </summary>
    public static (SaveData? Main, SaveData? Queued) RecordsIn(Device device)
    {
        var main = RecordIn(device, LocalSaveKeys.MAIN_SAVE_FILE);
        if (main is null && File.Exists(PathOf(device, LocalSaveKeys.MAIN_SAVE_FILE)))
            main = RecordIn(device, LocalSaveKeys.BACKUP_SAVE_FILE);
        return (main, RecordIn(device, LocalSaveKeys.PENDING_QUEUE_FILE));
    }

    /// <summary>
    /// The marks of every record that the device keeps aside beside its main file; not of one half kept, whose write beside the
    /// file was never renamed onto it, and which the next write of that name overwrites.
    /// </summary>
    public static List<List<string>> Aside(Device device) =>
    [
        .. Directory.GetFiles(device.DataFolder, LocalSaveKeys.MAIN_SAVE_FILE + ".replaced*")
            .Where(path => !path.EndsWith(".tmp", StringComparison.Ordinal)).Select(path => SaveRun.MarksIn(Read(device, Path.GetFileName(path), LocalSaveKeys.KEY_SAVE_DATA, (file, key) => file.Load<SaveData>(key)))),
    ];

    /// <summary>Whether the queue holds the intent of a reset.</summary>
    public static bool HoldsADelete(Device device) =>
        Read(device, LocalSaveKeys.PENDING_QUEUE_FILE, LocalSaveKeys.KEY_PENDING_DELETE, (file, key) => file.Load<bool>(key));

    private static T? Read<T>(Device device, string name, string key, Func<SaveFile, string, T?> load)
    {
        var file = new SaveFile(new DiskFileSystem(waitForDisk: false), PathOf(device, name), Formats.Files);
        try
        {
            return file.ContainsKey(key) ? load(file, key) : default;
        }
        catch (Exception)
        {
            return default;
        }
    }

    private static string PathOf(Device device, string name) => Path.Combine(device.DataFolder, name);
}
