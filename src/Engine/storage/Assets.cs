using System.Text;
using System.Text.Json;

namespace Engine.Storage;

/// <summary>
/// Assets by resource path: "Upgrade/UpgradeDatabase" is one provided by code, or else Upgrade/UpgradeDatabase.json in the asset
/// folder. A file holds the asset's public fields. Enums are written by name, a layer mask as a layer's name or a list of names,
/// and another asset as its resource path.
/// </summary>
public static class Assets
{
    private static Dictionary<string, Asset> Loaded => PerRun<Dictionary<string, Asset>>.Value;
    private static ProvidedFolders Folders => PerRun<ProvidedFolders>.Value;

    /// <summary>Makes an asset that was built in code, such as a template or a sprite, available to files and lookups.</summary>
    public static void Provide(string path, Asset asset) => Loaded[path] = asset;

    /// <summary>
    /// Says where the names of the assets under that folder that code provides are listed, for the message when a file names
    /// one that is not there, as in "IconSet in src/Content/icons/IconSet.cs".
    /// </summary>
    public static void NameFolder(string folder, string listedIn) => Folders.Names[folder] = listedIn;

    /// <summary>Where the names of the assets that code provides under the path's folder are listed, if anywhere.</summary>
    public static string? WhereNamed(string path) => Folders.Names.GetValueOrDefault(path.Split('/')[0]);

    /// <summary>The paths of the assets that code provides as that type, and of every file in the asset folder.</summary>
    internal static IEnumerable<string> PathsOf<T>() where T : Asset
    {
        var folder = Host.Current.Services.AssetFolder;
        var files = Directory.Exists(folder)
            ? Directory.EnumerateFiles(folder, "*.json", SearchOption.AllDirectories)
                .Select(file => Path.ChangeExtension(Path.GetRelativePath(folder, file), null).Replace('\\', '/'))
            : [];
        return Loaded.Where(entry => entry.Value is T).Select(entry => entry.Key).Concat(files);
    }

    /// <summary>Null when there is no such asset; one that is there but faulty throws <see cref="AssetException"/>.</summary>
    public static T? Load<T>(string path) where T : Asset
    {
        if (!Loaded.TryGetValue(path, out var asset))
        {
            if (!File.Exists(FileOf(path)))
                return null;
            Loaded[path] = asset = Read<T>(path);
        }

        return asset as T ?? throw new AssetException($"{NameOf(path)}: is a {asset.GetType().Name}, not a {typeof(T).Name}.");
    }

    public static T Require<T>(string path) where T : Asset =>
        Load<T>(path) ?? throw new AssetException($"{NameOf(path)}: the file is missing.");

    /// <summary>Works out how to read that type of asset, which takes far longer than reading one. Any thread may call it.</summary>
    public static void Rehearse(Type asset)
    {
        // Only options that can no longer change remember what they have worked out.
        AssetJson.Options.MakeReadOnly();
        AssetJson.Options.GetTypeInfo(asset);
    }

    /// <summary>The file that the asset of that resource path is read from.</summary>
    public static string FileOf(string path) => Path.GetFullPath(Path.Combine(Host.Current.Services.AssetFolder, path + ".json"));

    /// <summary>
    /// The file as it stands in the repository and in a package, for a message that names it: not the build's copy, which the next
    /// build overwrites.
    /// </summary>
    public static string NameOf(string path) => $"assets/{path}.json";

    private static T Read<T>(string path) where T : Asset
    {
        var text = "";
        try
        {
            text = File.ReadAllText(FileOf(path));
            var asset = JsonSerializer.Deserialize<T>(text, AssetJson.Options)
                ?? throw new JsonException("The file holds no object.");
            asset.Name = Path.GetFileName(path);
            return asset;
        }
        catch (JsonException error) when (TrailingComma(error, text) is { } line)
        {
            throw new AssetException($"{NameOf(path)}: line {line}: remove the comma after the last "
                + $"{(error.Message.Contains("JSON array", StringComparison.Ordinal) ? "entry" : "field")}.");
        }
        catch (JsonException error) when (error.IsTheReaders() && error.LineNumber is { } line)
        {
            throw new AssetException($"{NameOf(path)}: line {line + 1}: {FieldOf(error, ": ")}{error.Reason()}");
        }
        catch (JsonException error)
        {
            // A rule of the whole asset, broken, names its field in the reason.
            if (error.MissingFields() is [_, ..] missing)
            {
                var fields = missing.Select(name => FieldOf(error, ".") + name).ToArray();
                throw new AssetException(fields.Length == 1
                    ? $"{NameOf(path)}: {fields[0]}: the field is missing, and it may not be left out."
                    : $"{NameOf(path)}: {string.Join(", ", fields)}: these fields are missing, and they may not be left out.");
            }

            throw new AssetException($"{NameOf(path)}: {FieldOf(error, ": ")}{error.Reason()}");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw new AssetException($"{NameOf(path)}: {error.Message}");
        }
    }

    // Where in the file the reader was, followed by what comes after it; nothing at the file's top.
    private static string FieldOf(JsonException error, string followedBy) =>
        error.Path?.TrimStart('$', '.') is { Length: > 0 } field ? field + followedBy : "";

    /// <summary>The line of the comma that the reader stumbled over, counted from 1, when that was its fault.</summary>
    private static long? TrailingComma(JsonException error, string text)
    {
        if (!error.Message.Contains("trailing comma", StringComparison.Ordinal) || error.LineNumber is not { } line)
            return null;

        // The reader stops at the bracket after the comma, which may stand on a later line.
        var lines = text.Split('\n');
        var bytes = Encoding.UTF8.GetBytes(lines[Math.Min(line, lines.Length - 1)]);
        var before = string.Join('\n', lines.Take((int)line).Append(
            Encoding.UTF8.GetString(bytes, 0, (int)Math.Min(error.BytePositionInLine ?? 0, bytes.Length))));
        var comma = before.TrimEnd().LastIndexOf(',');
        return (comma < 0 ? line : before[..comma].Count(c => c == '\n')) + 1;
    }

    private sealed class ProvidedFolders
    {
        public Dictionary<string, string> Names { get; } = [];
    }
}
