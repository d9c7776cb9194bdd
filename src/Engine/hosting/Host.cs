namespace Engine.Hosting;

/// <summary>Runs one game on the thread that made it. The owner steps it, draws between steps and tells it of the window.</summary>
public sealed class Host : IDisposable
{
    private static Host? current;

    private readonly List<IFrameSystem>[] systems = [.. Enum.GetValues<FramePhase>().Select(_ => new List<IFrameSystem>())];
    private readonly SynchronizationContext? outerContext = SynchronizationContext.Current;
    private long lastFrameStamp;
    private bool hasQuit;

    public Host(HostServices services)
    {
        if (current is not null)
            throw new InvalidOperationException("A host is already running. Dispose it before starting another.");
        StaticState.Reset();
        current = this;
        Services = services;
        Log.Sink = services.Log;
        Screen.Resize(services.ScreenSize.Width, services.ScreenSize.Height);
        lastFrameStamp = services.Clock.GetTimestamp();
        SynchronizationContext.SetSynchronizationContext(MainThread);
        Add(MainThread);
    }

    public static Host Current => current ?? throw new InvalidOperationException("No game is running. Start a Host first.");

    /// <summary>Raised after the components have been told of the quit.</summary>
    public event Action? Quitting;

    public HostServices Services { get; }
    public bool HasFocus { get; private set; } = true;
    public bool IsPaused { get; private set; }

    /// <summary>The frame rate that the owner should keep; 0 for no limit.</summary>
    public int TargetFrameRate { get; set; }

    /// <summary>The screen refreshes that the owner should wait for between frames; 0 for none.</summary>
    public int VSyncCount { get; set; } = 1;

    internal MainThreadContext MainThread { get; } = new();

    public void Start(GameDefinition game)
    {
        game.BeforeFirstScene?.Invoke();
        SceneManager.LoadNow(game.FirstScene);
        game.AfterFirstScene?.Invoke();
    }

    /// <summary>Runs one frame, as long as the clock has advanced since the last.</summary>
    public void Step()
    {
        var stamp = Services.Clock.GetTimestamp();
        Time.Advance(Services.Clock.GetElapsedTime(lastFrameStamp, stamp).TotalSeconds);
        lastFrameStamp = stamp;

        foreach (var phase in systems)
        {
            // By index: a system may bring another into being.
            for (var i = 0; i < phase.Count; i++)
                phase[i].Step();
        }
    }

    public void SetFocus(bool hasFocus)
    {
        if (HasFocus == hasFocus)
            return;
        HasFocus = hasFocus;
        Notify(hasFocus ? Callback.FocusGained : Callback.FocusLost);
    }

    public void SetPaused(bool paused)
    {
        if (IsPaused == paused)
            return;
        IsPaused = paused;
        Notify(paused ? Callback.Paused : Callback.Resumed);
    }

    /// <summary>Tells the game that it is about to end. Disposing without this is like pulling the plug.</summary>
    public void Quit()
    {
        if (hasQuit)
            return;
        hasQuit = true;
        Notify(Callback.Quit);
        Quitting?.Invoke();
    }

    public void Dispose()
    {
        if (current != this)
            return;
        SceneManager.DestroyEverything();
        SynchronizationContext.SetSynchronizationContext(outerContext);
        current = null;
    }

    internal void Add(IFrameSystem system) => systems[(int)system.Phase].Add(system);

    private static void Notify(Callback callback)
    {
        foreach (var component in SceneManager.FindAll<Component>().OrderBy(c => c.Order))
        {
            if (component.IsAwake && component.Exists())
                component.Call(callback);
        }
    }
}
