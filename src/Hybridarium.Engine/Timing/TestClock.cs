namespace Hybridarium.Engine.Timing;

/// <summary>A clock that only moves when told to; the headless host advances it a fixed step per frame.</summary>
public sealed class TestClock : IClock
{
    public double Seconds { get; private set; }

    public void Advance(double seconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        Seconds += seconds;
    }

    public void AdvanceMilliseconds(double milliseconds) => Advance(milliseconds / 1000.0);
}
