namespace Engine.Storage;

/// <summary>The file operations that saves and preferences are made of. A change is on the disk when its call returns.</summary>
public interface IFileSystem
{
    bool Exists(string path);

    /// <summary>Whether anything stands at the path, a folder as well as a file.</summary>
    bool IsTaken(string path);

    byte[] Read(string path);

    /// <summary>May leave part of the bytes when it fails. See <see cref="SafeWriting.Commit"/>.</summary>
    void Write(string path, byte[] bytes);

    /// <summary>Renames a file over another in one step.</summary>
    /// <param name="keepOldAs">A further name under which the replaced file lives on.</param>
    void Rename(string from, string onto, string? keepOldAs = null);

    void Delete(string path);
}
