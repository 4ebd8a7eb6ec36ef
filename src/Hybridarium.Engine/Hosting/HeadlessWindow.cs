using System.Numerics;
using Hybridarium.Engine.Input;
using Hybridarium.Engine.Rendering;
using Hybridarium.Engine.Timing;

namespace Hybridarium.Engine.Hosting;

/// <summary>A window without a screen: input is injected, drawn frames are kept for inspection.</summary>
public sealed class HeadlessWindow : IHostWindow
{
    private readonly HashSet<Key> _keysHeld = [];
    private InputFrame _next = new();
    private Vector2 _pointer;
    private bool _held;

    public HeadlessWindow(int width = 1080, int height = 1920, float dpi = 96)
    {
        Width = width;
        Height = height;
        Dpi = dpi;
    }

    public int Width { get; set; }

    public int Height { get; set; }

    public float Dpi { get; set; }

    public bool CloseRequested { get; set; }

    public bool IsMinimized { get; set; }

    public bool IsFocused { get; set; } = true;

    private readonly IFontMetrics _fixedMetrics = new FixedFontMetrics();

    /// <summary>
    /// A real window each frame is also drawn on, whose font then measures the text: a headless
    /// game can be looked at (screenshots of every screen) with its text laid out as the player sees it.
    /// </summary>
    public IHostWindow? Mirror { get; set; }

    public IFontMetrics FontMetrics => Mirror?.FontMetrics ?? _fixedMetrics;

    /// <summary>The commands of the last drawn frame.</summary>
    public IReadOnlyList<DrawCommand> LastFrame { get; private set; } = [];

    public int PresentCount { get; private set; }

    public Vector2 PointerPosition => _pointer;

    public void MovePointer(Vector2 position)
    {
        _next.PointerMoved |= position != _pointer;
        _pointer = position;
    }

    /// <summary>The pointer goes down now: the press carries the clock's time, as a device stamps its events.</summary>
    public void PressPointer()
    {
        _held = true;
        _next.PointerPressed = true;
        _next.PointerPressTime = Time.Now;
    }

    /// <summary>The pointer goes up now, stamped with the clock's time.</summary>
    public void ReleasePointer()
    {
        _held = false;
        _next.PointerReleased = true;
        _next.PointerReleaseTime = Time.Now;
    }

    public void Scroll(float notches) => _next.Wheel += notches;

    public void PressKey(Key key)
    {
        _keysHeld.Add(key);
        _next.KeysPressed.Add(key);
    }

    public void ReleaseKey(Key key)
    {
        _keysHeld.Remove(key);
        _next.KeysReleased.Add(key);
    }

    public void Type(string text) => _next.TypedText += text;

    /// <summary>Files dropped onto the window, as a file manager drops them.</summary>
    public void DropFiles(params string[] paths) => _next.DroppedFiles.AddRange(paths);

    public InputFrame PollInput()
    {
        var frame = _next;
        frame.PointerPosition = _pointer;
        frame.PointerHeld = _held;
        frame.KeysHeld.UnionWith(_keysHeld);
        _next = new InputFrame();
        return frame;
    }

    public void Present(DrawList drawList)
    {
        LastFrame = [.. drawList.Commands];
        PresentCount++;
        Mirror?.Present(drawList);
    }

    public void WaitForInput(double seconds)
    {
    }
}
