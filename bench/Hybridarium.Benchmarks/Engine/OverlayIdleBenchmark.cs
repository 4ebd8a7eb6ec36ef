using BenchmarkDotNet.Attributes;
using Hybridarium.Engine.SceneGraph;

namespace Hybridarium.Benchmarks.Engine;

/// <summary>
/// The thousand-widget screen with nothing changing except an empty overlay that puts itself on top
/// after every frame, as the tutorial's overlay does. Moving what is already last changes nothing,
/// so such a frame should cost what an idle frame costs and draw nothing.
/// </summary>
[MemoryDiagnoser]
public class OverlayIdleBenchmark
{
    private BenchScreen _screen = null!;

    [GlobalSetup]
    public void Setup()
    {
        _screen = new BenchScreen();
        var overlay = new SceneObject("Overlay");
        overlay.AddComponent<StayOnTop>();
        _screen.Scene.Add(overlay);
        _screen.Step(redraw: true);
        _screen.Step(redraw: true);
    }

    [Benchmark]
    public bool IdleFrameWithOverlayOnTop()
    {
        _screen.Step(redraw: false);
        return _screen.Loop.LastFrameDrew;
    }

    private sealed class StayOnTop : Component
    {
        protected internal override void OnLateUpdate() => SceneObject.SetAsLastSibling();
    }
}
