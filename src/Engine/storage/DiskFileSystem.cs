using System.Runtime.InteropServices;

namespace Engine.Storage;

/// <param name="waitForDisk">Off, a change survives a crash but not a power cut. For folders that are thrown away.</param>
public sealed class DiskFileSystem(bool waitForDisk = true) : IFileSystem
{
    public bool Exists(string path) => File.Exists(path);

    public bool IsTaken(string path) => Path.Exists(path);

    public byte[] Read(string path) => File.ReadAllBytes(path);

    public void Write(string path, byte[] bytes)
    {
        Directory.CreateDirectory(FolderOf(path));
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, Share = FileShare.None };
        // The preferences hold the session token, which is nobody else's business.
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using var file = new FileStream(path, options);
        file.Write(bytes);
        file.Flush(waitForDisk);
    }

    public void Rename(string from, string onto, string? keepOldAs = null)
    {
        if (keepOldAs is null)
            File.Move(from, onto, overwrite: true);
        else
            File.Replace(from, onto, keepOldAs);
        FlushFolderOf(onto);
    }

    public void Delete(string path)
    {
        File.Delete(path);
        FlushFolderOf(path);
    }

    private static string FolderOf(string path) => Path.GetDirectoryName(Path.GetFullPath(path))!;

    // On Unix a new name is on the disk only once its folder is, and .NET will not open a folder. Not every file system can.
    private void FlushFolderOf(string path)
    {
        const int ReadOnly = 0;
        if (!waitForDisk || OperatingSystem.IsWindows())
            return;
        var folder = Open(FolderOf(path), ReadOnly);
        if (folder < 0)
            return;
        _ = Sync(folder);
        _ = Close(folder);
    }

    [DllImport("libc", EntryPoint = "open")]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync")]
    private static extern int Sync(int descriptor);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int Close(int descriptor);
}
