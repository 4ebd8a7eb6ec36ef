using System.Numerics;
using BenchmarkDotNet.Attributes;
using Hybridarium.Engine.Async;
using Hybridarium.Engine.Hosting;
using Hybridarium.Engine.Primitives;
using Hybridarium.Engine.Rendering;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.Timing;
using Hybridarium.Engine.UI;

namespace Hybridarium.Benchmarks.Engine;

/// <summary>
/// One whole frame of the main loop (events, updates, continuations, layout, building the draw
/// list) over a screen of about a thousand widgets: a column of labelled rows and a scrolling
/// grid of cards, each card an image, a button and a label. The picture is forced to redraw
/// every frame, so the figure is the cost of a busy frame, not of an idle one.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private const int Rows = 50;
    private const int Cards = 300;

    private readonly TestClock _clock = new();
    private HeadlessWindow _window = null!;
    private GameLoop _loop = null!;

    /// <summary>Image, text and button components in the tree.</summary>
    public static int WidgetCount => (Rows * 2) + (Cards * 3);

    [GlobalSetup]
    public void Setup()
    {
        Time.Use(_clock);
        var scene = new Scene();
        Scene.Current = scene;
        var scheduler = new MainThreadScheduler();
        MainThreadScheduler.Install(scheduler);
        _window = new HeadlessWindow(540, 960);
        _loop = new GameLoop(_window, scene, scheduler);

        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<Camera>();
        canvas.AddComponent<GraphicRaycaster>();
        canvas.AddComponent<EventSystem>();
        BuildRows(canvas);
        BuildGrid(canvas);
        scene.Add(canvas);

        // Lay the screen out once; the benchmark measures steady frames.
        RunFrame();
        RunFrame();
    }

    private int _frame;

    /// <summary>A frame that redraws everything.</summary>
    [Benchmark(Baseline = true)]
    public int FullFrame()
    {
        RunFrame();
        return _window.LastFrame.Count;
    }

    /// <summary>A redrawn frame in which the pointer moves over the grid: hit test and hover on top.</summary>
    [Benchmark]
    public int FrameWithPointerMoving()
    {
        _window.MovePointer(new Vector2(400 + (_frame++ % 2 * 30), 400));
        RunFrame();
        return _window.LastFrame.Count;
    }

    /// <summary>A frame in which nothing changed: no drawing.</summary>
    [Benchmark]
    public bool IdleFrame()
    {
        _clock.Advance(1.0 / 60);
        _loop.RunFrame();
        return _loop.LastFrameDrew;
    }

    private void RunFrame()
    {
        _clock.Advance(1.0 / 60);
        Redraw.Request();
        _loop.RunFrame();
    }

    private static void BuildRows(SceneObject canvas)
    {
        var column = new SceneObject("Rows", canvas);
        column.RectTransform.LeftStrip(360, top: 200);
        var group = column.AddComponent<VerticalLayoutGroup>();
        group.Spacing = 4;
        group.StretchAcross = true;
        for (var i = 0; i < Rows; i++)
        {
            var row = new SceneObject($"Row{i}", column);
            row.RectTransform.SizeDelta = new Vector2(360, 30);
            row.AddComponent<Image>().Color = new Color(0.9f, 0.9f, 0.8f);
            var label = new SceneObject("Label", row).AddComponent<Text>();
            label.RectTransform.Stretch(8, 0, 8, 0);
            label.FontSize = 24;
            label.VerticalAlignment = VerticalAlignment.Middle;
            label.Value = $"Row number {i} with a label";
        }
    }

    private static void BuildGrid(SceneObject canvas)
    {
        var view = new SceneObject("List", canvas);
        view.RectTransform.Stretch(left: 380, top: 200);
        var content = ScrollView.AddTo(view).Content!.SceneObject;
        var grid = content.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(160, 200);
        grid.Spacing = new Vector2(10, 10);
        grid.Padding = Padding.All(10);
        content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;

        for (var i = 0; i < Cards; i++)
        {
            var card = new SceneObject($"Card{i}", content);
            card.AddComponent<Image>().Sprite = new Sprite("Cards/card", 160, 200, new Vector4(12, 12, 12, 12));
            card.AddComponent<Button>();
            var name = new SceneObject("Name", card).AddComponent<Text>();
            name.RectTransform.BottomStrip(50, 6, 6);
            name.FontSize = 26;
            name.BestFit = true;
            name.MinSize = 14;
            name.MaxSize = 26;
            name.HorizontalAlignment = HorizontalAlignment.Center;
            name.Value = $"Animal {i}";
        }
    }
}
