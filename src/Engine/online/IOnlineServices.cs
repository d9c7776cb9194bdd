namespace Engine.Online;

public enum Reachability
{
    None,
    CarrierData,
    LocalAreaNetwork,
}

public enum ServicesState
{
    Uninitialized,
    Initializing,
    Initialized,
}

/// <summary>What the game asks of the world beyond this device. Call on the main thread; tasks complete on it.</summary>
public interface IOnlineServices
{
    /// <summary>Cheap enough to ask every frame.</summary>
    Reachability Reachability { get; }
    ServicesState State { get; }

    /// <summary>Absent until the services are initialised.</summary>
    IAuthentication? Authentication { get; }
    IGamesPlatform Games { get; }

    Task InitializeAsync();

    /// <summary>The store of the player who is signed in now. It stays theirs, whoever signs in later.</summary>
    ICloudStore OpenStore();

    /// <summary>Whether the user lets ads be requested.</summary>
    Task<bool> GatherAdConsentAsync();
}

public static class OnlineServices
{
    public static IOnlineServices Current => PerRun<Connection>.Value.Services;

    private sealed class Connection
    {
        public readonly IOnlineServices Services = Host.Current.Services.Online
            ?? new LocalOnlineServices(new() { CloudFile = OnlineSettings.DefaultFileIn(Host.Current.Services.DataFolder) });
    }
}
