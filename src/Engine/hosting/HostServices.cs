using Engine.Online;
using Engine.Storage;

namespace Engine.Hosting;

/// <summary>Everything that reaches the game from outside.</summary>
public sealed record HostServices
{
    public required TimeProvider Clock { get; init; }
    public required int Seed { get; init; }
    public required ILogSink Log { get; init; }

    /// <summary>Where saves and preferences are kept.</summary>
    public required string DataFolder { get; init; }

    /// <summary>What saves and preferences are read and written through.</summary>
    public IFileSystem Files { get; init; } = new DiskFileSystem();

    /// <summary>Without any, the local services are used, on a file in the data folder.</summary>
    public IOnlineServices? Online { get; init; }

    public string AssetFolder { get; init; } = Path.Combine(AppContext.BaseDirectory, "assets");

    public (int Width, int Height) ScreenSize { get; init; } = (1280, 720);

    /// <summary>Runs the work of <see cref="Background"/>.</summary>
    public Action<Action> RunInBackground { get; init; } = work => ThreadPool.QueueUserWorkItem(_ => work());
}
