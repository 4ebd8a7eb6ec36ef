namespace Hybridarium.Engine.Timing;

/// <summary>The one source of time: seconds since the application started.</summary>
public interface IClock
{
    double Seconds { get; }
}
