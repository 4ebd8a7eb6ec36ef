/*
 * Counts Stopwatch ticks from the moment the instance is constructed, so changes to the system's
 * date do not move it.
 */
using System.Diagnostics;

namespace Hybridarium.Engine.Timing;

public sealed class SystemClock : IClock
{
    private readonly long _start = Stopwatch.GetTimestamp();

    public long Ticks => Stopwatch.GetTimestamp() - _start;

    public long TicksPerSecond => Stopwatch.Frequency;

    public double Seconds => (double)Ticks / TicksPerSecond;
}
