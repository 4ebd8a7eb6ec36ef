namespace Hybridarium.Engine.Timing;

/// <summary>
/// Engine time as the game reads it. The main loop installs the clock and stamps every frame.
/// </summary>
public static class Time
{
    private static IClock _clock = new SystemClock();

    /// <summary>Real seconds since the application started, read live from the clock.</summary>
    public static float RealtimeSinceStartup => (float)_clock.Seconds;

    /// <summary>The same as <see cref="RealtimeSinceStartup"/> at full precision.</summary>
    public static double Now => _clock.Seconds;

    /// <summary>Seconds between the start of the previous frame and the start of this one.</summary>
    public static float DeltaTime { get; private set; }

    /// <summary>Clock reading at the start of the current frame.</summary>
    public static double FrameStart { get; private set; }

    /// <summary>Number of the current frame, counted from 0.</summary>
    public static long FrameCount { get; private set; }

    public static IClock Clock => _clock;

    public static void Use(IClock clock)
    {
        _clock = clock;
        DeltaTime = 0;
        FrameStart = clock.Seconds;
        FrameCount = 0;
    }

    internal static void BeginFrame()
    {
        var now = _clock.Seconds;
        DeltaTime = FrameCount == 0 && FrameStart == 0 ? 0 : (float)(now - FrameStart);
        FrameStart = now;
        FrameCount++;
    }
}
