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

public static class Log
{
    internal static ILogSink? Sink { private get; set; }

    public static void Info(string message) => Sink?.Write(LogLevel.Info, message);

    public static void Warning(string message) => Sink?.Write(LogLevel.Warning, message);

    public static void Error(string message) => Sink?.Write(LogLevel.Error, message);

    public static void Exception(Exception error) => Error(error.ToString());
}
