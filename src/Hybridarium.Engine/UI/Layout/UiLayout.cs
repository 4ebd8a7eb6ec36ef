using Hybridarium.Engine.Rendering;
using Hybridarium.Engine.SceneGraph;

namespace Hybridarium.Engine.UI;

/// <summary>
/// The layout pass of a frame, parents before children: on each object first the controllers
/// that size the object itself (canvas, content fitter), then those that place its children
/// (layout groups); after the whole tree, the late controllers (scroll views). A pass that moved or
/// resized a rectangle runs again, so a fitter that measures what an inner fitter or group has just
/// set reads final sizes, and layout settles within the frame in which something changed.
/// </summary>
public static class UiLayout
{
    // Enough for every nesting the screens have; a layout that still moves after that many rounds
    // goes on settling next frame instead of stalling this one.
    private const int MaxPasses = 8;

    private static readonly List<ILayoutController> Late = [];
    private static readonly List<ILayoutController> Placing = [];
    private static readonly List<float> FontSizes = [];
    private static Scene? _seenScene;
    private static long _seenVersion = -1;

    /// <summary>The font metrics of the running window, for controllers that measure text.</summary>
    public static IFontMetrics Metrics { get; private set; } = new FixedFontMetrics();

    public static void Run(Scene scene, IFontMetrics? metrics = null)
    {
        Metrics = metrics ?? Metrics;

        // Activation, sibling order and structure changes are visible changes too.
        if (scene != _seenScene || scene.Version != _seenVersion)
        {
            _seenScene = scene;
            _seenVersion = scene.Version;
            Redraw.Request();
        }

        PrepareFonts(scene);
        for (var pass = 0; pass < MaxPasses; pass++)
        {
            var changes = RectTransform.ChangeCount;
            RunPass(scene);
            if (RectTransform.ChangeCount == changes)
            {
                break;
            }
        }
    }

    private static void RunPass(Scene scene)
    {
        Late.Clear();
        Placing.Clear();
        SceneObject? current = null;
        foreach (var component in scene.ActiveComponents())
        {
            if (component.SceneObject != current)
            {
                FlushPlacing();
                current = component.SceneObject;
            }

            if (component is not ILayoutController controller || !component.IsActiveAndEnabled)
            {
                continue;
            }

            switch (controller)
            {
                case ILateLayoutController:
                    Late.Add(controller);
                    break;
                case ISelfLayoutController:
                    controller.ApplyLayout();
                    break;
                default:
                    Placing.Add(controller);
                    break;
            }
        }

        FlushPlacing();
        foreach (var controller in Late)
        {
            controller.ApplyLayout();
        }
    }

    // The fonts the labels will measure with are built together, before the first of them is needed.
    private static void PrepareFonts(Scene scene)
    {
        FontSizes.Clear();
        foreach (var component in scene.ActiveComponents())
        {
            if (component is IMeasuredText { Value.Length: > 0 } text && component.IsActiveAndEnabled)
            {
                FontSizes.Add(text.ExpectedPixelFontSize);
            }
        }

        Metrics.Prepare(FontSizes);
    }

    private static void FlushPlacing()
    {
        foreach (var controller in Placing)
        {
            controller.ApplyLayout();
        }

        Placing.Clear();
    }
}
