namespace Engine.Storage;

public static class SafeWriting
{
    /// <summary>Writes beside the file and renames over it: whenever the power fails, no half-written file is in place.</summary>
    /// <param name="oldIsUnreadable">Keeps the old file beside the new one, for whoever may yet be able to read it.</param>
    public static void Commit(this IFileSystem files, string path, byte[] bytes, bool oldIsUnreadable = false)
    {
        var temporary = path + ".tmp";
        var keptAs = oldIsUnreadable ? FreeName(files, path + ".unreadable") : null;
        files.Write(temporary, bytes);
        files.Rename(temporary, path, keptAs);
        if (keptAs is not null)
            Log.Error($"[Storage] {path} could not be read and was written afresh. The old file is kept as {keptAs}.");
    }

    /// <summary>The name wanted, or where a file or a folder has it already, the first of that name with ".2", ".3"… after it that is free.</summary>
    public static string FreeName(this IFileSystem files, string wanted)
    {
        var name = wanted;
        for (var number = 2; files.IsTaken(name); number++)
            name = $"{wanted}.{number}";
        return name;
    }
}
