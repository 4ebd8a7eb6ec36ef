using System.Numerics;
using Hybridarium.Engine.Hosting;
using Hybridarium.Engine.Input;
using Hybridarium.Engine.Primitives;
using Hybridarium.Engine.Rendering;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.UI;

namespace Hybridarium.Engine.Tests.UI;

/// <summary>
/// A headless game whose scene is one canvas with camera, hit test and event system, and the
/// player's pointer and keyboard over it. Failures inside the loop fail the test.
/// </summary>
internal sealed class UiFixture : IDisposable
{
    public UiFixture(int width = 1080, int height = 1920)
    {
        Host = new HeadlessHost(new HeadlessHostOptions { Width = width, Height = height, FileSettings = false });
        Root = new SceneObject("Canvas");
        Canvas = Root.AddComponent<Canvas>();
        Camera = Root.AddComponent<Camera>();
        Raycaster = Root.AddComponent<GraphicRaycaster>();
        Events = Root.AddComponent<EventSystem>();
        Host.Scene.Add(Root);
        Frame();
    }

    public HeadlessHost Host { get; }

    public HeadlessWindow Window => Host.Window;

    public GameLoop Loop => Host.Loop;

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

    public T[] DrawnOf<T>()
        where T : DrawCommand => [.. Drawn.OfType<T>()];

    public void Frame(int count = 1) => Host.RunFrames(count);

    // The player's gestures, each ending with the frames that deliver it; points are screen pixels from the bottom-left.
    public void Press(Vector2 screen) => Host.Press(screen);

    public void MoveTo(Vector2 screen) => Host.MoveTo(screen);

    public void Release() => Host.Release();

    public void Click(Vector2 screen) => Host.Click(screen);

    public void Click(Component component) => Host.Click(component);

    public void Drag(Vector2 from, Vector2 to) => Host.Drag(from, to);

    public void Scroll(Vector2 screen, float notches) => Host.Scroll(screen, notches);

    public void Type(string text) => Host.Type(text);

    public void PressKey(Key key) => Host.PressKey(key);

    public void Dispose() => Host.Dispose();
}
