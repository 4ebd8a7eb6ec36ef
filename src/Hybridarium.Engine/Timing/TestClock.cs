namespace Hybridarium.Engine.Timing;

/// <summary>A clock that only moves when told to; the headless host advances it a fixed step per frame.</summary>
public sealed class TestClock : IClock
{
    /// <summary>
    /// Chosen so that the usual frame steps (1/24 to 1/144 s, 0.1 s, 0.25 s) and whole milliseconds
    /// are whole numbers of ticks: sixty frames of 1/60 s are exactly one second.
    /// </summary>
    public const long TicksPerSecondValue = 3_600_000;

    public long Ticks { get; private set; }

    public long TicksPerSecond => TicksPerSecondValue;

    public double Seconds => (double)Ticks / TicksPerSecondValue;

    /// <summary>Converts seconds to the nearest whole tick.</summary>
    public static long ToTicks(double seconds) => (long)Math.Round(seconds * TicksPerSecondValue);

    public void Advance(double seconds) => AdvanceTicks(ToTicks(seconds));

    public void AdvanceMilliseconds(double milliseconds) => Advance(milliseconds / 1000.0);

    public void AdvanceTicks(long ticks)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(ticks);
        Ticks += ticks;
    }
}
