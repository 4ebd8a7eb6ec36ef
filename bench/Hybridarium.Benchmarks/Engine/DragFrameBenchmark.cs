using System.Numerics;
using BenchmarkDotNet.Attributes;
using Hybridarium.Engine.Primitives;
using Hybridarium.Engine.Rendering;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.UI;

namespace Hybridarium.Benchmarks.Engine;

/// <summary>
/// The thousand-widget screen while the player drags one icon across it: every frame the pointer
/// moves, the icon follows it through the drag events, and the picture is drawn. Only the icon's
/// rectangle changes, so the rest of the tree should keep its cached rectangles.
/// </summary>
[MemoryDiagnoser]
public class DragFrameBenchmark
{
    private BenchScreen _screen = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _screen = new BenchScreen();
        var icon = new SceneObject("Dragged icon", _screen.Canvas);
        icon.RectTransform.SizeDelta = new Vector2(120, 120);
        icon.AddComponent<Image>().Sprite = new Sprite("Icons/animal", 120, 120);
        icon.AddComponent<FollowPointer>();
        var name = new SceneObject("Name", icon).AddComponent<Text>();
        name.RectTransform.BottomStrip(30);
        name.FontSize = 20;
        name.Value = "Dragged";
        _screen.Step(redraw: true);
        _screen.Step(redraw: true);

        // Press on the icon and move past the drag threshold: the drag is under way.
        var at = icon.RectTransform.WorldRect.Center;
        _screen.Window.MovePointer(at);
        _screen.Window.PressPointer();
        _screen.Step(redraw: false);
        _screen.Window.MovePointer(at + new Vector2(40, 40));
        _screen.Step(redraw: false);
    }

    [Benchmark]
    public int FrameWithIconDragged()
    {
        _screen.Window.MovePointer(new Vector2(200 + (_frame++ % 60 * 4), 300 + (_frame % 30 * 5)));
        _screen.Step(redraw: false);
        return _screen.Window.LastFrame.Count;
    }

    private sealed class FollowPointer : Component, IBeginDragHandler, IDragHandler
    {
        public void OnBeginDrag(PointerEventData eventData) => RectTransform.WorldPosition = eventData.Position;

        public void OnDrag(PointerEventData eventData) => RectTransform.WorldPosition = eventData.Position;
    }
}
