using Engine.Input;
using Engine.Online;
using Engine.Storage;

namespace Bench.Headless;

/// <summary>Runs a game without a window, by a hand-driven clock. A seed and the inputs decide a run.</summary>
public class HeadlessHost : IDisposable
{
    private readonly bool ownsDevice;

    /// <param name="device">Give the same one again to restart on the same saves; without one, a fresh one is used.</param>
    /// <param name="adjust">Replaces services, for example with ones that fail.</param>
    public HeadlessHost(GameDefinition game, Device? device = null, int seed = 1, Func<HostServices, HostServices>? adjust = null)
    {
        ownsDevice = device is null;
        Device = device ?? new Device();
        var services = new HostServices
        {
            Clock = Device.Clock,
            Seed = seed,
            Log = Log,
            DataFolder = Device.DataFolder,
            Files = new DiskFileSystem(waitForDisk: false),
            Online = new LocalOnlineServices(Device.Online),
            // Its result still arrives in a later frame, but always the same one.
            RunInBackground = work => work(),
        };
        Host = new Host(adjust?.Invoke(services) ?? services);
        try
        {
            Host.Start(game);
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public Host Host { get; }
    public Device Device { get; }
    public RecordedLog Log { get; } = new();
    public float FrameTime { get; set; } = 1 / 60f;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Device.Clock.Advance(TimeSpan.FromSeconds(FrameTime));
            Host.Step();
            InputDevices.Current.Wheel = 0;
            InputDevices.Current.TypedText = "";
        }
    }

    public void Run(float seconds) => Step(Scalar.RoundToInt(seconds / FrameTime));

    /// <exception cref="TimeoutException">The condition did not come true within that much of the game's real time.</exception>
    public void RunUntil(Func<bool> condition, float seconds = 30)
    {
        for (var elapsed = 0f; !condition(); elapsed += FrameTime)
        {
            if (elapsed > seconds)
                throw new TimeoutException($"Still waiting after {seconds} s. Errors logged: {string.Join('\n', Log.Errors.Take(3))}");
            Step();
        }
    }

    public void Await(Task task, float seconds = 120)
    {
        RunUntil(() => task.IsCompleted, seconds);
        task.GetAwaiter().GetResult();
    }

    public T Await<T>(Task<T> task, float seconds = 120)
    {
        Await((Task)task, seconds);
        return task.Result;
    }

    /// <summary>Holds the stick at that deflection until told otherwise.</summary>
    public void Steer(Vector2 deflection) => InputDevices.Current.GamepadStick = deflection;

    /// <summary>Presses and releases the pointer at a point in pixels from the bottom left corner.</summary>
    public void Click(Vector2 point)
    {
        var devices = InputDevices.Current;
        (devices.Pointer, devices.IsPointerDown) = (point, true);
        Step();
        devices.IsPointerDown = false;
        Step();
    }

    /// <summary>Ends the game as closing its window does. Disposing alone is like pulling the plug.</summary>
    public void Quit()
    {
        Host.Quit();
        Host.Dispose();
    }

    public void Dispose()
    {
        Host.Dispose();
        if (ownsDevice && Directory.Exists(Device.DataFolder))
            Device.Dispose();
    }
}
