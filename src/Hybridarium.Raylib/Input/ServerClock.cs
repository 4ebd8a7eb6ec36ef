namespace Hybridarium.Raylib.Input;

/// <summary>
/// Puts the X server's event times (milliseconds in 32 bits, wrapping after about 49 days) on the
/// engine's clock. An event is read after it happened, so "engine time at reading minus server
/// time" is never below the true distance between the two clocks; the smallest such distance seen
/// so far is the best estimate, and every event read promptly makes it better. Two events keep
/// exactly the server's distance between them, which is what a hold is measured by.
/// </summary>
internal sealed class ServerClock
{
    private bool _started;
    private uint _lastStamp;
    private long _milliseconds;
    private double _offset = double.PositiveInfinity;

    /// <summary>The engine time of the event stamped <paramref name="stamp"/>, read at engine time <paramref name="now"/>.</summary>
    public double ToEngine(uint stamp, double now)
    {
        // The signed distance from the last stamp carries the count across a wrap, and keeps a
        // stamp a little older than the last one (events of two devices) where it belongs.
        _milliseconds = _started ? _milliseconds + unchecked((int)(stamp - _lastStamp)) : stamp;
        _lastStamp = stamp;
        _started = true;
        var server = _milliseconds / 1000.0;
        _offset = Math.Min(_offset, now - server);
        return server + _offset;
    }
}
