namespace Engine.Online;

/// <summary>What <see cref="LocalOnlineServices"/> stand on.</summary>
public sealed class OnlineSettings
{
    /// <summary>Installations that name the same file share one cloud. It is reachable while its folder exists.</summary>
    public required string CloudFile { get; init; }

    /// <summary>May change while the game runs.</summary>
    public bool IsOffline { get; set; }

    /// <summary>The games account that the device is signed in to, if any.</summary>
    public string? GamesAccount { get; set; }

    /// <summary>The games account's service gives no answer at all, as where it cannot be reached.</summary>
    public bool GamesAccountIsAway { get; set; }

    /// <summary>Off, a write survives the end of the process but not a power cut. For files that are thrown away.</summary>
    public bool WaitForDisk { get; init; } = true;

    public static string DefaultFileIn(string dataFolder) => Path.Combine(dataFolder, "cloud.db");
}
