namespace Engine.Hosting;

/// <summary>Everything that reaches the game from outside.</summary>
public sealed record HostServices
{
    public required TimeProvider Clock { get; init; }
    public required int Seed { get; init; }
    public required ILogSink Log { get; init; }

    /// <summary>Where saves and preferences are kept.</summary>
    public required string DataFolder { get; init; }

    public string AssetFolder { get; init; } = Path.Combine(AppContext.BaseDirectory, "assets");

    public (int Width, int Height) ScreenSize { get; init; } = (1280, 720);

    /// <summary>Runs the work of <see cref="Background"/>.</summary>
    public Action<Action> RunInBackground { get; init; } = work => ThreadPool.QueueUserWorkItem(_ => work());
}
