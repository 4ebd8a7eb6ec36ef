using System.Numerics;
using Hybridarium.Engine.Async;
using Hybridarium.Engine.Hosting;
using Hybridarium.Engine.Primitives;
using Hybridarium.Engine.Rendering;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.Timing;
using Hybridarium.Engine.Tweening;
using Hybridarium.Engine.UI;

namespace Hybridarium.Benchmarks.Engine;

/// <summary>
/// The screen the frame benchmarks run over: about a thousand widgets in a column of labelled rows
/// and a scrolling grid of cards (each an image, a button and a label), on a fresh engine with a
/// test clock. <see cref="Step"/> runs one frame at 60 frames a second.
/// </summary>
internal sealed class BenchScreen
{
    public const int Rows = 50;
    public const int Cards = 300;

    private readonly TestClock _clock = new();

    public BenchScreen()
    {
        Time.Use(_clock);
        Scene = new Scene();
        Scene.Current = Scene;
        var scheduler = new MainThreadScheduler();
        MainThreadScheduler.Install(scheduler);
        Window = new HeadlessWindow(540, 960);
        Loop = new GameLoop(Window, Scene, scheduler);
        TweenRunner.Current = Loop.Tweens;

        Canvas = new SceneObject("Canvas");
        Canvas.AddComponent<Canvas>();
        Canvas.AddComponent<Camera>();
        Canvas.AddComponent<GraphicRaycaster>();
        Canvas.AddComponent<EventSystem>();
        BuildRows(Canvas);
        BuildGrid(Canvas);
        Scene.Add(Canvas);
    }

    /// <summary>Image, text and button components in the tree.</summary>
    public static int WidgetCount => (Rows * 2) + (Cards * 3);

    public Scene Scene { get; }

    public SceneObject Canvas { get; }

    public HeadlessWindow Window { get; }

    public GameLoop Loop { get; }

    /// <summary>Advances the clock one frame and runs the frame; <paramref name="redraw"/> forces the picture to be drawn.</summary>
    public void Step(bool redraw)
    {
        _clock.AdvanceTicks(TestClock.TicksPerSecondValue / 60);
        if (redraw)
        {
            Redraw.Request();
        }

        Loop.RunFrame();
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
