namespace Game.SaveSystem.Core;

public static class SaveLogger
{
    public const string PREFIX = "[SaveSystem]";

    private const int ShownLength = 40;

    static SaveLogger() => StaticState.OnReset(() => VerboseEnabled = true);

    public static bool VerboseEnabled { get; set; } = true;

    public static void Info(string message) => Log.Info($"{PREFIX} {message}");

    public static void Warning(string message) => Log.Warning($"{PREFIX} {message}");

    public static void Error(string message) => Log.Error($"{PREFIX} {message}");

    /// <summary>For a note in the preferences that nothing rests on before the next write of them, which writes it again.</summary>
    public static void UnlessWritten(bool written, string what)
    {
        if (!written)
            Warning($"{what} could not be written; the next write of the preferences writes it again.");
    }

    public static void Verbose(string message)
    {
        if (VerboseEnabled)
            Log.Info($"{PREFIX} [verbose] {message}");
    }

    /// <summary>A text from the record as a line shows it: quoted, and cut short when it is long.</summary>
    public static string Quote(string? text) => text switch
    {
        null => "null",
        { Length: <= ShownLength } => $"'{text}'",
        _ => $"'{text[..ShownLength]}…' ({text.Length} characters)",
    };

    /// <summary>The first few of many, in one line.</summary>
    public static string Listed(IReadOnlyCollection<string> items)
    {
        const int shown = 5;
        var first = string.Join(", ", items.Take(shown));
        return items.Count > shown ? $"{first} and {items.Count - shown} more" : first;
    }

    public static void Exception(Exception ex, string context = "")
    {
        var source = string.IsNullOrEmpty(context) ? PREFIX : $"{PREFIX} [{context}]";
        Log.Error($"{source} Exception: {ex.Message}\n{ex.StackTrace}");
    }
}
