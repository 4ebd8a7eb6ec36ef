using System.Numerics;
using Hybridarium.Engine.Async;
using Hybridarium.Engine.Hosting;
using Hybridarium.Engine.Input;
using Hybridarium.Engine.Primitives;
using Hybridarium.Engine.Rendering;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.Timing;
using Hybridarium.Engine.UI;

namespace Hybridarium.Engine.Tests.UI;

/// <summary>
/// A canvas with camera, hit test and event system in a main loop stepped at 60 frames a second
/// on a test clock, and a player's pointer and keyboard. Failures inside the loop fail the test.
/// </summary>
internal sealed class UiFixture
{
    private const double FrameSeconds = 1.0 / 60;
    private readonly List<Exception> _errors = [];

    public UiFixture(int width = 1080, int height = 1920)
    {
        Window = new UiTestWindow(width, height);
        Clock = new TestClock();
        Time.Use(Clock);
        Scene = new Scene();
        Scene.Current = Scene;
        var scheduler = new MainThreadScheduler { OnError = _errors.Add };
        MainThreadScheduler.Install(scheduler);
        Loop = new GameLoop(Window, Scene, scheduler) { OnError = _errors.Add };
        Root = new SceneObject("Canvas");
        Canvas = Root.AddComponent<Canvas>();
        Camera = Root.AddComponent<Camera>();
        Raycaster = Root.AddComponent<GraphicRaycaster>();
        Events = Root.AddComponent<EventSystem>();
        Scene.Add(Root);
        Frame();
    }

    public UiTestWindow Window { get; }

    public TestClock Clock { get; }

    public Scene Scene { get; }

    public GameLoop Loop { get; }

    public SceneObject Root { get; }

    public Canvas Canvas { get; }

    public Camera Camera { get; }

    public GraphicRaycaster Raycaster { get; }

    public EventSystem Events { get; }

    public IReadOnlyList<DrawCommand> Drawn => Window.LastFrame;

    /// <summary>A new object under <paramref name="parent"/> (the canvas when null).</summary>
    public SceneObject Add(string name, SceneObject? parent = null) => new(name, parent ?? Root);

    /// <summary>An image with a plain fill, centred at <paramref name="center"/> (canvas units from the bottom-left).</summary>
    public Image AddBox(string name, Vector2 center, Vector2 size, SceneObject? parent = null, Color? color = null)
    {
        var box = Add(name, parent);
        box.RectTransform.Anchor(Vector2.Zero, size, center, new Vector2(0.5f, 0.5f));
        var image = box.AddComponent<Image>();
        image.Color = color ?? Color.White;
        return image;
    }

    public void Frame(int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            Clock.Advance(FrameSeconds);
            Loop.RunFrame();
            if (_errors.Count > 0)
            {
                throw new AggregateException("The game loop failed", _errors);
            }
        }
    }

    public Vector2 ScreenCenterOf(Component component) => Camera.WorldToScreenPoint(component.RectTransform.WorldRect.Center);

    public void Press(Vector2 screen)
    {
        Window.MovePointer(screen);
        Window.PressPointer();
        Frame();
    }

    public void MoveTo(Vector2 screen)
    {
        Window.MovePointer(screen);
        Frame();
    }

    public void Release()
    {
        Window.ReleasePointer();
        Frame();
    }

    public void Click(Vector2 screen)
    {
        Press(screen);
        Release();
    }

    public void Click(Component component) => Click(ScreenCenterOf(component));

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> in <paramref name="steps"/> frames and releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 4)
    {
        Press(from);
        for (var i = 1; i <= steps; i++)
        {
            MoveTo(Vector2.Lerp(from, to, i / (float)steps));
        }

        Release();
    }

    public void Scroll(Vector2 screen, float notches)
    {
        Window.MovePointer(screen);
        Window.Scroll(notches);
        Frame();
    }

    public void Type(string text)
    {
        Window.Type(text);
        Frame();
    }

    public void Tap(Key key)
    {
        Window.KeyDown(key);
        Frame();
        Window.KeyUp(key);
        Frame();
    }

    public T[] DrawnOf<T>()
        where T : DrawCommand => [.. Drawn.OfType<T>()];
}
