using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace Hybridarium.Benchmarks.Engine;

/// <summary>
/// One whole frame of the main loop (events, updates, continuations, tweens, layout, building the
/// draw list) over a screen of about a thousand widgets (<see cref="BenchScreen"/>). The picture is
/// forced to redraw, so the figures are the cost of a busy frame, not of an idle one.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private BenchScreen _screen = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _screen = new BenchScreen();

        // Lay the screen out once; the benchmark measures steady frames.
        _screen.Step(redraw: true);
        _screen.Step(redraw: true);
    }

    /// <summary>A frame that redraws everything.</summary>
    [Benchmark(Baseline = true)]
    public int FullFrame()
    {
        _screen.Step(redraw: true);
        return _screen.Window.LastFrame.Count;
    }

    /// <summary>A redrawn frame in which the pointer moves over the grid: hit test and hover on top.</summary>
    [Benchmark]
    public int FrameWithPointerMoving()
    {
        _screen.Window.MovePointer(new Vector2(400 + (_frame++ % 2 * 30), 400));
        _screen.Step(redraw: true);
        return _screen.Window.LastFrame.Count;
    }

    /// <summary>A frame in which nothing changed: no drawing.</summary>
    [Benchmark]
    public bool IdleFrame()
    {
        _screen.Step(redraw: false);
        return _screen.Loop.LastFrameDrew;
    }
}
