/*
 * Each level's method ends in Write, which passes the line to the sink that the Host constructor
 * sets; until then lines are dropped.
 */
namespace Engine.Hosting;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

public interface ILogSink
{
    void Write(LogLevel level, string message);
}

/// <summary>May be written from any thread; the sink gets one line at a time.</summary>
public static class Log
{
    private static readonly Lock writing = new();

    internal static ILogSink? Sink { private get; set; }

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception error) => Error(error.ToString());

    private static void Write(LogLevel level, string message)
    {
        // Held throughout the sink's call, so a slow sink makes other logging threads wait.
        lock (writing)
            Sink?.Write(level, message);
    }
}
