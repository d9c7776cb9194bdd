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

    /// <summary>Makes an asset that was built in code, such as a template or a sprite, available to files and lookups.</summary>
    public static void Provide(string path, Asset asset) => Loaded[path] = asset;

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
        try
        {
            var asset = JsonSerializer.Deserialize<T>(File.ReadAllText(FileOf(path)), AssetJson.Options)
                ?? throw new JsonException("The file holds no object.");
            asset.Name = Path.GetFileName(path);
            return asset;
        }
        catch (JsonException error)
        {
            // A rule of the whole asset, broken, names its field in the reason.
            var field = error.Path?.TrimStart('$', '.');
            throw new AssetException($"{NameOf(path)}: {(field is null or "" ? "" : field + ": ")}{error.Reason()}");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw new AssetException($"{NameOf(path)}: {error.Message}");
        }
    }
}
