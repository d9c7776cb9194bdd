namespace Engine.Scenes;

/// <summary>What a routine waits for. Even a wait of no time lasts until the next frame.</summary>
public readonly record struct Wait(float Duration, bool IsRealTime)
{
    public static Wait NextFrame => default;

    /// <summary>Scaled time, which stands still during a pause.</summary>
    public static Wait Seconds(float seconds) => new(seconds, IsRealTime: false);

    public static Wait RealSeconds(float seconds) => new(seconds, IsRealTime: true);
}

/// <summary>Steps spread over frames, started with <see cref="Component.StartRoutine"/>.</summary>
public sealed class Routine
{
    private readonly IEnumerator<Wait> steps;
    private int waitingSinceFrame;
    private double dueAt;
    private bool waitsInRealTime;

    internal Routine(IEnumerator<Wait> steps) => this.steps = steps;

    public bool IsRunning { get; private set; } = true;

    internal bool IsDue => IsRunning && Time.FrameCount > waitingSinceFrame && Now >= dueAt;

    private double Now => waitsInRealTime ? Time.PreciseRealNow : Time.PreciseNow;

    public void Stop() => IsRunning = false;

    internal void Resume()
    {
        try
        {
            if (steps.MoveNext())
            {
                waitingSinceFrame = Time.FrameCount;
                waitsInRealTime = steps.Current.IsRealTime;
                dueAt = Now + steps.Current.Duration;
                return;
            }
        }
        catch (Exception error)
        {
            Log.Exception(error);
        }

        Stop();
    }
}

internal sealed class RoutineRunner : IFrameSystem
{
    private readonly List<Routine> running = [];

    public FramePhase Phase => FramePhase.Routines;

    public void Start(Routine routine)
    {
        routine.Resume();
        running.Add(routine);
    }

    public void Step()
    {
        // By index: a routine may start another.
        for (var i = 0; i < running.Count; i++)
        {
            if (running[i].IsDue)
                running[i].Resume();
        }

        running.RemoveAll(static routine => !routine.IsRunning);
    }
}
