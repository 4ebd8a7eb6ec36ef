namespace Hybridarium.Engine.Timing;

/// <summary>
/// Engine time as the game reads it. The main loop installs the clock and stamps every frame.
/// Due times are kept in whole clock ticks; seconds are for display and animation curves.
/// </summary>
public static class Time
{
    private static IClock _clock = new SystemClock();

    /// <summary>Real seconds since the application started, read live from the clock.</summary>
    public static float RealtimeSinceStartup => (float)_clock.Seconds;

    /// <summary>The same as <see cref="RealtimeSinceStartup"/> at full precision.</summary>
    public static double Now => _clock.Seconds;

    /// <summary>The clock's live reading in ticks.</summary>
    public static long NowTicks => _clock.Ticks;

    public static long TicksPerSecond => _clock.TicksPerSecond;

    /// <summary>Seconds between the start of the previous frame and the start of this one.</summary>
    public static float DeltaTime { get; private set; }

    /// <summary>Clock reading at the start of the current frame, in ticks.</summary>
    public static long FrameStartTicks { get; private set; }

    /// <summary>Clock reading at the start of the current frame, in seconds.</summary>
    public static double FrameStart => ToSeconds(FrameStartTicks);

    /// <summary>Number of the current frame, counted from 0.</summary>
    public static long FrameCount { get; private set; }

    public static IClock Clock => _clock;

    /// <summary>A duration in whole ticks of the installed clock, rounded to the nearest tick.</summary>
    public static long ToTicks(double seconds) => (long)Math.Round(seconds * _clock.TicksPerSecond);

    public static double ToSeconds(long ticks) => (double)ticks / _clock.TicksPerSecond;

    public static void Use(IClock clock)
    {
        _clock = clock;
        DeltaTime = 0;
        FrameStartTicks = clock.Ticks;
        FrameCount = 0;
    }

    internal static void BeginFrame()
    {
        var now = _clock.Ticks;
        DeltaTime = FrameCount == 0 && FrameStartTicks == 0 ? 0 : (float)ToSeconds(now - FrameStartTicks);
        FrameStartTicks = now;
        FrameCount++;
    }
}
