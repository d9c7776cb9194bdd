using Engine.Hosting;

namespace Tests.GameTests.Save;

/// <summary>Every line that a run logs, kept to show in a failure's message.</summary>
public sealed class LogLines : ILogSink
{
    private readonly List<string> lines = [];

    public HostServices Install(HostServices services) => services with { Log = this };

    public void Write(LogLevel level, string message)
    {
        lock (lines)
            lines.Add($"{level}: {message}");
    }

    public override string ToString()
    {
        lock (lines)
            return string.Join("\n", lines);
    }
}
