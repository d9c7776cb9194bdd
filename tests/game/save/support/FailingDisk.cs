using Engine.Storage;

namespace Tests.GameTests.Save;

/// <summary>The real disk until it is armed. A write that fails leaves half of its bytes behind.</summary>
public sealed class FailingDisk : IFileSystem
{
    private readonly DiskFileSystem disk = new(waitForDisk: false);
    private int? operationsLeft;
    private bool staysDead;
    // Each held file, and whether only for its next change.
    private readonly Dictionary<string, bool> held = [];

    public bool HasFailed { get; private set; }

    /// <param name="stopDead">Every later operation fails as well, as if the process had ended there.</param>
    public void FailOperation(int number, bool stopDead) => (operationsLeft, staysDead) = (number, stopDead);

    /// <summary>Every change to the file of that name fails from now on, as where another program holds it open.</summary>
    public void Hold(string fileName)
    {
        lock (held)
            held[fileName] = false;
    }

    /// <summary>As <see cref="Hold"/>, for the next change of that file alone.</summary>
    public void HoldOnce(string fileName)
    {
        lock (held)
            held[fileName] = true;
    }

    /// <summary>The programs that held files let go of them.</summary>
    public void LetGo()
    {
        lock (held)
            held.Clear();
    }

    public HostServices Install(HostServices services) => services with { Files = this };

    public bool Exists(string path)
    {
        Count();
        return disk.Exists(path);
    }

    public bool IsTaken(string path)
    {
        Count();
        return disk.IsTaken(path);
    }

    public byte[] Read(string path)
    {
        Count();
        return disk.Read(path);
    }

    public void Write(string path, byte[] bytes)
    {
        FailIfHeld(path);
        if (operationsLeft == 0)
            disk.Write(path, bytes[..(bytes.Length / 2)]);
        Count();
        disk.Write(path, bytes);
    }

    public void Rename(string from, string onto, string? keepOldAs = null)
    {
        FailIfHeld(onto);
        Count();
        disk.Rename(from, onto, keepOldAs);
    }

    public void Delete(string path)
    {
        FailIfHeld(path);
        Count();
        disk.Delete(path);
    }

    private void FailIfHeld(string path)
    {
        lock (held)
        {
            if (!held.TryGetValue(Path.GetFileName(path), out var once))
                return;
            if (once)
                held.Remove(Path.GetFileName(path));
        }

        HasFailed = true;
        throw new IOException("The test holds the file open.");
    }

    private void Count()
    {
        if (operationsLeft-- != 0 && !(HasFailed && staysDead))
            return;
        HasFailed = true;
        throw new IOException("The test broke the disk.");
    }
}
