using System.Security.Cryptography;

namespace Engine.Storage;

/// <summary>
/// A file of typed values by key. Every change replaces the whole file in one step. Reading a damaged file throws; writing to
/// one keeps it aside and starts afresh. Holds no state, so any one thread at a time may use it.
/// </summary>
public sealed class SaveFile(IFileSystem files, string path, SaveFormat format)
{
    private const string TypeProperty = "__type";
    private const string ValueProperty = "value";

    public string Path => path;

    public bool Exists() => files.Exists(path);

    public bool ContainsKey(string key) => Exists() && ReadEntries().Exists(entry => entry.Key == key);

    /// <exception cref="KeyNotFoundException">Ask <see cref="ContainsKey"/> first.</exception>
    public T? Load<T>(string key)
    {
        var (text, hasBytesNotUtf8) = format.Decode(files.Read(path));
        var entry = SaveTextReader.PropertiesOf(text).Find(entry => entry.Name == key).Text
            ?? throw new KeyNotFoundException($"{path} has no \"{key}\".");
        var value = SaveTextReader.PropertiesOf(entry).Find(property => property.Name == ValueProperty).Text;
        return SaveTextReader.ValueOf<T>(value ?? throw SaveTextReader.Malformed($"\"{key}\" has no value."), hasBytesNotUtf8);
    }

    /// <summary>Puts these keys first, together, and carries the others over unchanged. A null value removes its key.</summary>
    public void Save(params (string Key, object? Value)[] changes) => Write(changes, TryReadEntries());

    public void DeleteKey(string key) => Save((key, null));

    /// <summary>For a file whose values turned out unreadable: keeps it aside and writes one that holds only these.</summary>
    public void StartAfresh(params (string Key, object? Value)[] values) => Write(values, old: null);

    public void CopyTo(SaveFile other) => files.Commit(other.Path, files.Read(path), other.TryReadEntries() is null);

    public void Delete() => files.Delete(path);

    /// <param name="old">Null when the file is unreadable.</param>
    private void Write((string Key, object? Value)[] changes, List<(string Key, string Text)>? old)
    {
        List<(string Key, object? Entry)> entries = [];
        foreach (var (key, value) in changes)
        {
            if (value is not null)
                entries.Add((key, Tagged(value)));
        }

        var written = changes.Select(change => change.Key).ToHashSet();
        foreach (var (key, text) in old ?? [])
        {
            if (written.Add(key))
                entries.Add((key, new SaveTextWriter.Verbatim(text)));
        }

        files.Commit(path, format.Encode(SaveTextWriter.TextOf(entries)), oldIsUnreadable: old is null && Exists());
    }

    private (string, object?)[] Tagged(object value) => [(TypeProperty, format.TagOf(value.GetType())), (ValueProperty, value)];

    private List<(string Key, string Text)> ReadEntries() => SaveTextReader.PropertiesOf(format.Decode(files.Read(path)).Text);

    // A plain I/O failure may pass, so it fails the write instead of condemning the file.
    private List<(string Key, string Text)>? TryReadEntries()
    {
        try
        {
            return Exists() ? ReadEntries() : [];
        }
        catch (Exception error) when (error is FormatException or CryptographicException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
