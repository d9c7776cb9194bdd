using System.Globalization;
using System.Text.Json;

namespace Engine.Storage;

/// <summary>Small values that belong to this device. Changes reach the disk with <see cref="Save"/>. Main thread only.</summary>
public static class Preferences
{
    public const string FileName = "preferences.json";

    private static Store Values => PerRun<Store>.Value;

    public static string GetString(string key, string fallback = "") => Values.Get(key) ?? fallback;

    public static int GetInt(string key, int fallback = 0) =>
        int.TryParse(Values.Get(key), CultureInfo.InvariantCulture, out var value) ? value : fallback;

    public static void SetString(string key, string value) => Values.Set(key, value);

    public static void SetInt(string key, int value) => Values.Set(key, value.ToString(CultureInfo.InvariantCulture));

    public static void Delete(string key) => Values.Set(key, null);

    /// <summary>
    /// False when the file could not be written: that is logged, and the values stand for this run and go out with the next
    /// call. A caller whose next step rests on the values being on the disk checks it.
    /// </summary>
    public static bool Save() => Values.Save();

    private sealed class Store
    {
        private static readonly JsonSerializerOptions indented = new() { WriteIndented = true };

        private readonly IFileSystem files = Host.Current.Services.Files;
        private readonly string path = Path.Combine(Host.Current.Services.DataFolder, FileName);
        private readonly Dictionary<string, string?> values = [];
        private bool isChanged, isUnreadable;

        public Store()
        {
            try
            {
                if (files.Exists(path))
                    values = JsonSerializer.Deserialize<Dictionary<string, string?>>(files.Read(path)) ?? [];
            }
            catch (Exception error) when (error is JsonException or IOException or UnauthorizedAccessException)
            {
                isUnreadable = true;
                Log.Error($"[Preferences] {path} cannot be read: {(error as JsonException)?.Reason() ?? error.Message}");
            }
        }

        public string? Get(string key) => values.GetValueOrDefault(key);

        public void Set(string key, string? value)
        {
            isChanged |= Get(key) != value;
            if (value is null)
                values.Remove(key);
            else
                values[key] = value;
        }

        public bool Save()
        {
            if (!isChanged)
                return true;
            try
            {
                files.Commit(path, JsonSerializer.SerializeToUtf8Bytes(values, indented), isUnreadable && files.Exists(path));
                isChanged = isUnreadable = false;
                return true;
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                Log.Error($"[Preferences] {path} cannot be written: {error.Message}");
                return false;
            }
        }
    }
}
