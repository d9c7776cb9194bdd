using System.Collections.Concurrent;
using Engine.Storage;
using Game.SaveSystem.Core;
using Game.SaveSystem.Local;

namespace Tests.GameTests.Save;

/// <summary>
/// Every record that the devices it is installed on have written to their main files, by content, so that a record read
/// anywhere can be told to be one that some device wrote, and not a mixture.
/// </summary>
public sealed class WrittenRecords
{
    // Filled on the disk's thread, read on the game's.
    private readonly ConcurrentQueue<byte[]> commits = [];
    private readonly HashSet<SaveSnapshot> contents = [];

    public HostServices Install(HostServices services) => services with { Files = new Disk(services.Files, this) };

    /// <summary>
    /// Whether a device wrote exactly this record, version and all. What it noted of its pushes is left aside: the queue keeps
    /// a version as it was saved, and the main file the same version with the note of its push.
    /// </summary>
    public bool Contains(SaveData record)
    {
        var format = SaveDataSerializer.BuildSettings(SaveRun.Config.UseEncryption ? SaveRun.Config.EncryptionPassword : null);
        while (commits.TryDequeue(out var bytes))
        {
            var file = new SaveFile(new OneFile(bytes), LocalSaveKeys.MAIN_SAVE_FILE, format);
            if (file.Load<SaveData>(LocalSaveKeys.KEY_SAVE_DATA) is { } written)
                contents.Add(ContentOf(written));
        }

        return contents.Contains(ContentOf(record));
    }

    private static SaveSnapshot ContentOf(SaveData record)
    {
        var copy = SaveSnapshot.CopyOf(record);
        (copy.Sent, copy.SentOver) = ([], 0);
        return new SaveSnapshot(copy);
    }

    private sealed class Disk(IFileSystem disk, WrittenRecords records) : IFileSystem
    {
        public bool Exists(string path) => disk.Exists(path);

        public bool IsTaken(string path) => disk.IsTaken(path);

        public byte[] Read(string path) => disk.Read(path);

        public void Write(string path, byte[] bytes) => disk.Write(path, bytes);

        public void Rename(string from, string onto, string? keepOldAs = null)
        {
            if (Path.GetFileName(onto) == LocalSaveKeys.MAIN_SAVE_FILE)
                records.commits.Enqueue(disk.Read(from));
            disk.Rename(from, onto, keepOldAs);
        }

        public void Delete(string path) => disk.Delete(path);
    }

    private sealed class OneFile(byte[] bytes) : IFileSystem
    {
        public bool Exists(string path) => true;

        public bool IsTaken(string path) => true;

        public byte[] Read(string path) => bytes;

        public void Write(string path, byte[] bytes) => throw new NotSupportedException();

        public void Rename(string from, string onto, string? keepOldAs = null) => throw new NotSupportedException();

        public void Delete(string path) => throw new NotSupportedException();
    }
}
