using Microsoft.Extensions.Time.Testing;

namespace Bench.Headless;

/// <summary>What outlasts a run of the game: a data folder, deleted on disposal, and a clock that moves only by hand.</summary>
public sealed class Device : IDisposable
{
    public string DataFolder { get; } = Directory.CreateTempSubdirectory("gravehaul-").FullName;
    public FakeTimeProvider Clock { get; init; } = new(new DateTimeOffset(2030, 6, 1, 12, 0, 0, TimeSpan.Zero));

    public void Dispose() => Directory.Delete(DataFolder, recursive: true);
}
