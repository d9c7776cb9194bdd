namespace Engine.Online;

/// <summary>The online services on one SQLite file. No real service is contacted. Make one for each run.</summary>
public sealed class LocalOnlineServices : IOnlineServices
{
    private readonly CloudDatabase database;
    private LocalAuthentication? authentication;

    public LocalOnlineServices(OnlineSettings settings)
    {
        database = new CloudDatabase(settings);
        Games = new LocalGamesPlatform(database, settings);
    }

    public Reachability Reachability => database.IsReachable ? Reachability.LocalAreaNetwork : Reachability.None;
    public ServicesState State { get; private set; }
    public IAuthentication? Authentication => authentication;
    public IGamesPlatform Games { get; }

    public async Task InitializeAsync()
    {
        State = ServicesState.Initializing;
        await Background.Run(CloudDatabase.LoadLibrary);
        authentication ??= new LocalAuthentication(database);
        State = ServicesState.Initialized;
    }

    public ICloudStore OpenStore() => new LocalCloudStore(database, authentication?.Session?.Token);

    // Nothing is shown and nothing is collected, so there is nothing to ask the user.
    public Task<bool> GatherAdConsentAsync() =>
        Background.Run(() => database.IsReachable ? true : throw CloudDatabase.Unreachable());
}
