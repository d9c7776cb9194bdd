namespace Desktop;

/// <summary>The folder of saves, held for as long as the game runs so that no second copy can write over its progress.</summary>
public sealed class DataFolder : IDisposable
{
    private readonly FileStream claim;

    /// <exception cref="Refusal">It cannot be written, or another copy holds it.</exception>
    public DataFolder(string path)
    {
        try
        {
            FullPath = Directory.CreateDirectory(path).FullName;
            claim = Claim(FullPath);
            Log = new FileLog(FullPath, TimeProvider.System);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException)
        {
            claim?.Dispose();
            throw new Refusal($"cannot write to the data folder '{path}': {error.Message}");
        }
    }

    public string FullPath { get; }
    public FileLog Log { get; }

    public void Dispose()
    {
        Log.Dispose();
        claim.Dispose();
    }

    // The system lets go of the file when the process ends, however it ends, so a crash leaves no stale lock.
    private static FileStream Claim(string folder)
    {
        const int WindowsSharingViolation = unchecked((int)0x80070020), LinuxWouldBlock = 11, MacWouldBlock = 35;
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
            throw new Refusal($"the data folder '{folder}' is in use by another running copy of the game.");
        }

        if (claim.CanSeek)
            return claim;
        claim.Dispose();
        throw NotAFile(path);
    }

    private static IOException NotAFile(string path) => new($"'{path}' is not a plain file.");
}
