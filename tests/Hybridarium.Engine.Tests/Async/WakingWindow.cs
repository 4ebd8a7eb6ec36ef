using Hybridarium.Engine.Hosting;
using Hybridarium.Engine.Input;
using Hybridarium.Engine.Rendering;
using Hybridarium.Engine.Timing;

namespace Hybridarium.Engine.Tests.Async;

/// <summary>
/// A window whose idle wait really blocks, like the desktop one: it ends when <see cref="Wake"/>
/// is called, or after a long time that a working wake never lets it reach. Each wait is recorded
/// as woken or not, and the test clock moves on by the time asked for.
/// </summary>
internal sealed class WakingWindow(TestClock clock) : IHostWindow, IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);
    private readonly AutoResetEvent _wake = new(false);

    public int Width => 1080;

    public int Height => 1920;

    public float Dpi => 96;

    public bool Closed { get; set; }

    public bool CloseRequested => Closed;

    public bool IsMinimized => false;

    public bool IsFocused => true;

    public IFontMetrics FontMetrics { get; } = new FixedFontMetrics();

    /// <summary>Set while a wait is running, so another thread can post into it.</summary>
    public ManualResetEventSlim Waiting { get; } = new(false);

    public List<bool> Waits { get; } = [];

    public InputFrame PollInput() => new();

    public void Present(DrawList drawList)
    {
    }

    public void WaitForInput(double seconds)
    {
        clock.Advance(seconds);
        if (Closed)
        {
            return;
        }

        Waiting.Set();
        var woken = _wake.WaitOne(Patience);
        Waiting.Reset();
        Waits.Add(woken);
    }

    public void Wake() => _wake.Set();

    public void Dispose()
    {
        _wake.Dispose();
        Waiting.Dispose();
    }
}
