using System.Numerics;
using Hybridarium.Engine.Input;
using Hybridarium.Engine.Platform;
using Hybridarium.Engine.Primitives;
using Hybridarium.Engine.Rendering;

namespace Hybridarium.Engine.Gui;

/// <summary>
/// An immediate-mode GUI without a screen, for headless runs: it lays controls out in rows with
/// fixed font metrics and keeps what each pass declared. Clicks and drags are played through
/// <see cref="ClickButton"/> and <see cref="DragWindowBy"/>, and take effect in the next pass.
/// </summary>
public sealed class RecordingGui : IImmediateGui
{
    private readonly FixedFontMetrics _metrics = new();
    private readonly List<GuiWindowRecord> _pass = [];
    private readonly HashSet<string> _clicks = new(StringComparer.Ordinal);
    private readonly Dictionary<int, Vector2> _drags = [];
    private GuiWindowRecord? _window;
    private Rect _windowRect;
    private Vector2 _cursor;
    private Vector2 _lineStart;
    private float _lineHeight;
    private Rect _lastItem;
    private bool _sameLine;
    private float _sameLineDown;

    public GuiSkin Skin { get; set; } = new();

    public Color BackgroundColor { get; set; } = Color.White;

    public bool CapturesKeyboard { get; set; }

    /// <summary>Passes run so far.</summary>
    public int Passes { get; private set; }

    public bool InPass { get; private set; }

    /// <summary>The windows of the last finished pass, in the order they were declared.</summary>
    public IReadOnlyList<GuiWindowRecord> Windows { get; private set; } = [];

    /// <summary>The input the last pass was given.</summary>
    public InputFrame? LastInput { get; private set; }

    public GuiWindowRecord? Find(int id) => Windows.FirstOrDefault(w => w.Id == id);

    /// <summary>The button labelled <paramref name="text"/> reports a click in the next pass.</summary>
    public void ClickButton(string text) => _clicks.Add(text);

    /// <summary>The window <paramref name="id"/> is dragged by <paramref name="delta"/> in the next pass, if it lets itself be dragged.</summary>
    public void DragWindowBy(int id, Vector2 delta) => _drags[id] = delta;

    public void BeginPass(InputFrame input)
    {
        if (InPass)
        {
            throw new InvalidOperationException("A GUI pass began inside another.");
        }

        InPass = true;
        LastInput = input;
        _pass.Clear();
    }

    public void EndPass()
    {
        if (!InPass)
        {
            throw new InvalidOperationException("A GUI pass ended that had not begun.");
        }

        InPass = false;
        Passes++;
        Windows = [.. _pass];
        _clicks.Clear();
        _drags.Clear();
    }

    public bool CapturesPointer(Vector2 screenPosition)
    {
        var point = new Vector2(screenPosition.X, Screen.Height - screenPosition.Y);
        return Windows.Any(w => w.Rect.Contains(point));
    }

    public Rect Window(int id, Rect rect, string? title, Action content)
    {
        RequirePass();
        if (_window is not null)
        {
            throw new InvalidOperationException("GUI windows do not nest.");
        }

        var size = Skin.WindowSize ?? rect.Size;
        _windowRect = new Rect(rect.X, rect.Y, size.X, size.Y);
        _window = new GuiWindowRecord(id, _windowRect, title, Skin, BackgroundColor);
        _pass.Add(_window);
        _lineStart = _cursor = new Vector2(rect.X + Skin.Padding, rect.Y + Skin.Padding + (title is null ? 0 : Skin.FontSize * 1.5f));
        _lineHeight = 0;
        _lastItem = default;
        _sameLine = false;
        try
        {
            content();
        }
        finally
        {
            _window = null;
        }

        return _windowRect;
    }

    public void BringWindowToFront() => Current().BroughtToFront = true;

    public void DragWindow()
    {
        var window = Current();
        window.Draggable = true;
        if (_drags.TryGetValue(window.Id, out var delta))
        {
            _windowRect = _windowRect with { X = _windowRect.X + delta.X, Y = _windowRect.Y + delta.Y };
        }
    }

    public void SameLine(float down = 0)
    {
        _sameLine = true;
        _sameLineDown = down;
    }

    public void Label(string text, GuiLabelStyle? style = null)
    {
        var size = MeasureLabel(text, style ?? new GuiLabelStyle(Skin.FontSize, Color.White, false));
        Current().Items.Add(new GuiItem("label", text, Place(size), style));
    }

    public Vector2 MeasureLabel(string text, GuiLabelStyle style) =>
        new(_metrics.MeasureWidth(text, style.FontSize), _metrics.LineHeight(style.FontSize));

    public bool Button(string text)
    {
        var window = Current();
        var height = Skin.ButtonHeight > 0 ? Skin.ButtonHeight : _metrics.LineHeight(Skin.FontSize) + Skin.Padding;
        window.Items.Add(new GuiItem("button", text, Place(new Vector2(_windowRect.Width - (2 * Skin.Padding), height)), Tint: BackgroundColor));
        return _clicks.Contains(text);
    }

    public Rect ReserveCell(float width, float height)
    {
        var place = Place(new Vector2(width, height));
        Current().Items.Add(new GuiItem("cell", string.Empty, place));
        return place;
    }

    public void DrawImage(Sprite sprite, Rect area) => Current().Items.Add(new GuiItem("image", sprite.Path, area, Sprite: sprite));

    private GuiWindowRecord Current()
    {
        RequirePass();
        return _window ?? throw new InvalidOperationException("GUI controls belong inside a window.");
    }

    private void RequirePass()
    {
        if (!InPass)
        {
            throw new InvalidOperationException("GUI controls belong inside a pass.");
        }
    }

    // Controls go in rows; a control on the same line starts at the top of the row, lowered as asked.
    private Rect Place(Vector2 size)
    {
        Current();
        float x;
        float y;
        if (_sameLine && _lastItem.Width > 0)
        {
            (x, y) = (_lastItem.XMax + Skin.Padding, _cursor.Y + _sameLineDown);
        }
        else
        {
            if (_lastItem.Width > 0 || _lineHeight > 0)
            {
                _cursor = new Vector2(_lineStart.X, _cursor.Y + _lineHeight + Skin.Padding);
                _lineHeight = 0;
            }

            (x, y) = (_cursor.X, _cursor.Y);
        }

        _sameLine = false;
        _lastItem = new Rect(x, y, size.X, size.Y);
        _lineHeight = MathF.Max(_lineHeight, y - _cursor.Y + size.Y);
        return _lastItem;
    }
}
