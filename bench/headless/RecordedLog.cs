/*
 * Keeps every written line in one list, in order of arrival; each level's view filters that list
 * into a new list at every read, so a view taken earlier shows neither later lines nor a clearing.
 */
namespace Bench.Headless;

/// <summary>Keeps the log in memory.</summary>
public sealed class RecordedLog : ILogSink
{
    private readonly List<(LogLevel Level, string Message)> lines = [];

    public IReadOnlyList<string> Infos => At(LogLevel.Info);
    public IReadOnlyList<string> Warnings => At(LogLevel.Warning);
    public IReadOnlyList<string> Errors => At(LogLevel.Error);

    public void Write(LogLevel level, string message) => lines.Add((level, message));

    public void Clear() => lines.Clear();

    private List<string> At(LogLevel level) => [.. lines.Where(line => line.Level == level).Select(line => line.Message)];
}
