namespace Hybridarium.Engine.Timing;

/// <summary>
/// The one source of time: a whole count of ticks since the application started. Due times are
/// compared in ticks, never as sums of floating-point seconds, so a delay meets its frame exactly.
/// </summary>
public interface IClock
{
    long Ticks { get; }

    long TicksPerSecond { get; }

    double Seconds { get; }
}
