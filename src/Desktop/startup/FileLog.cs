using System.Globalization;
using System.Text;

namespace Desktop;

/// <summary>Writes game.log line by line, and keeps the previous run's as game.previous.log.</summary>
public sealed class FileLog : ILogSink, IDisposable
{
    private readonly FileStream file;
    private readonly TimeProvider clock;

    public FileLog(string folder, TimeProvider clock)
    {
        var (path, previous) = (Path.Combine(folder, "game.log"), Path.Combine(folder, "game.previous.log"));
        // A folder of that name is nobody's log: it stays, and the previous run's log is not kept.
        var keepsPrevious = !Directory.Exists(previous);
        if (File.Exists(path) && keepsPrevious)
            File.Move(path, previous, overwrite: true);
        file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 0);
        this.clock = clock;
        if (!keepsPrevious)
            Write(LogLevel.Warning, $"{previous} is a folder, so the previous run's log is not kept.");
    }

    public void Write(LogLevel level, string message)
    {
        var time = clock.GetLocalNow().ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
        var label = level switch { LogLevel.Info => "INFO", LogLevel.Warning => "WARN", _ => "ERROR" };
        var lines = message.ReplaceLineEndings("\n").Split('\n').Select(line => $"{time} {label} {line}{Environment.NewLine}");
        try
        {
            lock (file)
                file.Write(Encoding.UTF8.GetBytes(string.Concat(lines)));
        }
        catch (Exception error) when (error is IOException or ObjectDisposedException)
        {
            // A full disk, or background work that outlives the game, is no reason to crash.
        }
    }

    public void Dispose()
    {
        lock (file)
            file.Dispose();
    }
}
