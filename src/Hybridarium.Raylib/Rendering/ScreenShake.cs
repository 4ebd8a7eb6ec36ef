using System.Diagnostics;
using System.Numerics;

namespace Hybridarium.Raylib.Rendering;

/// <summary>A short shake of the whole picture: how a desktop answers a request to vibrate.</summary>
public sealed class ScreenShake
{
    private const float Amplitude = 6f;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private double _endsAt;

    public bool IsShaking => _clock.Elapsed.TotalSeconds < _endsAt;

    public void Start(double seconds) => _endsAt = Math.Max(_endsAt, _clock.Elapsed.TotalSeconds + seconds);

    /// <summary>Where the frame is drawn this moment; zero when still.</summary>
    public Vector2 Offset()
    {
        var now = _clock.Elapsed.TotalSeconds;
        if (now >= _endsAt)
        {
            return Vector2.Zero;
        }

        return new Vector2(MathF.Round(Amplitude * MathF.Sin((float)now * 90f)), MathF.Round(Amplitude * 0.5f * MathF.Cos((float)now * 70f)));
    }
}
