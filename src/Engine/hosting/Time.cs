namespace Engine.Hosting;

/// <summary>The game's clocks, in seconds. Scaled time stands still while <see cref="Scale"/> is 0.</summary>
public static class Time
{
    /// <summary>A longer frame counts as this long, so that a stall does not make the world jump.</summary>
    public const float MaxFrameTime = 0.1f;

    static Time() =>
        StaticState.OnReset(() => (Scale, Delta, UnscaledDelta, PreciseNow, PreciseRealNow, FrameCount) = (1, 0, 0, 0, 0, 0));

    /// <summary>A change takes effect with the next frame.</summary>
    public static float Scale { get; set; } = 1;

    public static float Delta { get; private set; }
    public static float UnscaledDelta { get; private set; }
    public static int FrameCount { get; private set; }

    /// <summary>Scaled time from the start of the game to the start of this frame.</summary>
    public static float Now => (float)PreciseNow;

    /// <summary>Real time from the start of the game to the start of this frame, neither scaled nor capped.</summary>
    public static float RealNow => (float)PreciseRealNow;

    /// <summary>The wall clock, also for delays and time-outs.</summary>
    public static TimeProvider Clock => Host.Current.Services.Clock;

    public static DateTime UtcNow => Clock.GetUtcNow().UtcDateTime;

    internal static double PreciseNow { get; private set; }
    internal static double PreciseRealNow { get; private set; }

    internal static void Advance(double realSeconds)
    {
        FrameCount++;
        UnscaledDelta = MathF.Min((float)realSeconds, MaxFrameTime);
        Delta = UnscaledDelta * Scale;
        PreciseNow += Delta;
        PreciseRealNow += realSeconds;
    }
}
