using System.Globalization;
using System.Text;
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
        private static readonly UTF8Encoding strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
        private static readonly UTF8Encoding lenientUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false);

        private readonly IFileSystem files = Host.Current.Services.Files;
        private readonly string path = Path.Combine(Host.Current.Services.DataFolder, FileName);
        private readonly Dictionary<string, string?> values = [];
        private bool isChanged, isUnreadable;

        public Store()
        {
            try
            {
                if (files.Exists(path))
                    values = Read(files.Read(path));
            }
            catch (Exception error) when (error is JsonException or IOException or UnauthorizedAccessException)
            {
                isUnreadable = true;
                Log.Error($"[Preferences] {path} cannot be read: {(error as JsonException)?.Reason() ?? error.Message}");
            }
        }

        // Each key costs itself alone: one that holds no text, or a text whose bytes are not UTF-8, that holds half of a
        // character pair or that is too long to be written back, is left out with a warning, and the others stand. Only a file that is no JSON object at all cannot be read.
        private Dictionary<string, string?> Read(byte[] bytes)
        {
            var text = lenientUtf8.GetString(bytes).TrimStart('\uFEFF');
            var hasBytesNotUtf8 = text.Contains('\uFFFD') && !IsUtf8(bytes);
            using var document = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = int.MaxValue });
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new JsonException($"It holds {KindOf(document.RootElement)}, where its keys belong.");
            Dictionary<string, string?> read = [];
            HashSet<string> seen = [];
            foreach (var property in document.RootElement.EnumerateObject())
            {
                var key = TextOf(() => property.Name);
                if (key is null || key.Length > LongestText)
                {
                    var fault = key is null ? $"holds {HalfAPair}" : $"is too long to be written back ({Shown(key)})";
                    Log.Warning($"[Preferences] {path}: a key whose name {fault} is left out.");
                    continue;
                }

                if (!seen.Add(key))
                    Log.Warning($"[Preferences] {path}: \"{key}\" is stored twice; the later one counts.");
                var isText = property.Value.ValueKind == JsonValueKind.String;
                var value = isText ? TextOf(property.Value.GetString) : null;
                var isDamaged = hasBytesNotUtf8 && (key.Contains('\uFFFD') || value?.Contains('\uFFFD') == true);
                if (value is not null && !isDamaged && value.Length <= LongestText)
                {
                    read[key] = value;
                    continue;
                }

                read.Remove(key);
                var held = isDamaged ? "bytes that are not UTF-8" : !isText ? KindOf(property.Value) : value is null ? HalfAPair : null;
                Log.Warning(held is null
                    ? $"[Preferences] {path}: \"{key}\" holds a text too long to be written back; it is left out."
                    : $"[Preferences] {path}: \"{key}\" holds {held}, where a text belongs; it is left out.");
            }

            return read;
        }

        private const string HalfAPair = "half of a character pair";

        // The longest text, in characters, that the writer takes: a longer one read from the file could never be saved again,
        // and would fail every save of the preferences after it.
        private const int LongestText = 166_666_666;

        // Text escaped as half of a pair of UTF-16 characters ("\ud800") is JSON, but the reader will not make a string of it.
        private static string? TextOf(Func<string?> read)
        {
            try
            {
                return read();
            }
            catch (InvalidOperationException)
            {
                return null;
            }
        }

        private static bool IsUtf8(byte[] bytes)
        {
            try
            {
                strictUtf8.GetCharCount(bytes);
                return true;
            }
            catch (DecoderFallbackException)
            {
                return false;
            }
        }

        private static string KindOf(JsonElement value) => value.ValueKind switch
        {
            JsonValueKind.Object => "a map",
            JsonValueKind.Array => "a list",
            JsonValueKind.Null => "null",
            JsonValueKind.True or JsonValueKind.False => "a truth",
            JsonValueKind.Number => $"the number {Shown(value.GetRawText())}",
            _ => "a text",
        };

        private static string Shown(string text) => text.Length > 40 ? $"{text[..40]}…" : text;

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
