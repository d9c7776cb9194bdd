using Engine.Online;
using Microsoft.Extensions.Time.Testing;

namespace Bench.Headless;

/// <summary>What outlasts a run of the game: a data folder, deleted on disposal, and a clock that moves only by hand.</summary>
public sealed class Device : IDisposable
{
    /// <param name="cloudFile">Another device's, to share its cloud; without one, the device has a cloud to itself.</param>
    public Device(string? cloudFile = null) =>
        Online = new OnlineSettings { CloudFile = cloudFile ?? OnlineSettings.DefaultFileIn(DataFolder), WaitForDisk = false };

    /// <summary>The connection, which may come and go during a run, and the games account that the next run starts with.</summary>
    public OnlineSettings Online { get; }

    public string DataFolder { get; } = Directory.CreateTempSubdirectory("gravehaul-").FullName;
    public FakeTimeProvider Clock { get; init; } = new(new DateTimeOffset(2030, 6, 1, 12, 0, 0, TimeSpan.Zero));

    public void Dispose() => Directory.Delete(DataFolder, recursive: true);
}
