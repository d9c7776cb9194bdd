using System.Runtime.InteropServices;

namespace Desktop;

/// <summary>The folder of saves, held for as long as the game runs so that no second copy can write over its progress.</summary>
public sealed partial class DataFolder : IDisposable
{
    private const int LinuxWouldBlock = 11, MacWouldBlock = 35;

    private readonly FileStream claim;
    private readonly int folderClaim = -1;

    /// <exception cref="Refusal">It cannot be written, or another copy holds it.</exception>
    public DataFolder(string path)
    {
        try
        {
            FullPath = Directory.CreateDirectory(path).FullName;
            folderClaim = ClaimFolder(FullPath);
            claim = Claim(FullPath);
            Log = new FileLog(FullPath, TimeProvider.System);
        }
        catch (Exception error)
        {
            claim?.Dispose();
            LetGoOfFolder(folderClaim);
            if (error is IOException or UnauthorizedAccessException or ArgumentException)
                throw new Refusal($"cannot write to the data folder '{path}': {error.Message}");
            throw;
        }
    }

    public string FullPath { get; }
    public FileLog Log { get; }

    public void Dispose()
    {
        Log.Dispose();
        claim.Dispose();
        LetGoOfFolder(folderClaim);
    }

    // The system lets go of the file when the process ends, however it ends, so a crash leaves no stale lock.
    private static FileStream Claim(string folder)
    {
        const int WindowsSharingViolation = unchecked((int)0x80070020);
        var path = Path.Combine(folder, "game.lock");
        if (Directory.Exists(path))
            throw NotAFile(path);
        FileStream claim;
        try
        {
            // Opened for reading too: opened for writing alone, a named pipe would wait for a reader that never comes.
            claim = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException error) when (error.HResult is WindowsSharingViolation or LinuxWouldBlock or MacWouldBlock)
        {
            throw InUse(folder);
        }

        if (claim.CanSeek)
            return claim;
        claim.Dispose();
        throw NotAFile(path);
    }

    // On Unix a player may delete game.lock while the game runs, and a second copy would then make a new one and get in; so the
    // folder itself is held as well. Windows lets nobody delete a file that is held open. A folder that cannot be opened, or
    // a file system that cannot lock one, leaves game.lock alone to keep a second copy out.
    private static int ClaimFolder(string folder)
    {
        const int LinuxCloseOnExec = 0x80000, MacCloseOnExec = 0x1000000, Exclusive = 2, NotWaiting = 4;
        if (OperatingSystem.IsWindows())
            return -1;
        int descriptor, error;
        try
        {
            descriptor = Open(folder, OperatingSystem.IsMacOS() ? MacCloseOnExec : LinuxCloseOnExec);
            if (descriptor < 0 || Lock(descriptor, Exclusive | NotWaiting) == 0)
                return descriptor;
            error = Marshal.GetLastPInvokeError();
            _ = Close(descriptor);
        }
        catch (Exception missing) when (missing is DllNotFoundException or EntryPointNotFoundException)
        {
            // A system whose C library is found under another name keeps a second copy out by game.lock alone.
            return -1;
        }

        return error is LinuxWouldBlock or MacWouldBlock ? throw InUse(folder) : -1;
    }

    private static void LetGoOfFolder(int descriptor)
    {
        if (descriptor >= 0)
            _ = Close(descriptor);
    }

    private static Refusal InUse(string folder) => new($"the data folder '{folder}' is in use by another running copy of the game.");

    private static IOException NotAFile(string path) => new($"'{path}' is not a plain file.");

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static partial int Lock(int descriptor, int operation);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int descriptor);
}
