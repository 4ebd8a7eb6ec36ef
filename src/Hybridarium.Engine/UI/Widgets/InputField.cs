using Hybridarium.Engine.Primitives;
using Hybridarium.Engine.Rendering;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.Timing;
using InputState = Hybridarium.Engine.Input.Input;
using Key = Hybridarium.Engine.Input.Key;

namespace Hybridarium.Engine.UI;

/// <summary>
/// A one-line text field. A click gives it the focus, a press elsewhere takes it away. While
/// focused it takes typed characters, Backspace, Delete, Left, Right, Home, End and Ctrl+V paste,
/// shows a caret that blinks on the engine clock, and raises <see cref="OnValueChanged"/> after
/// every edit. Its text shows in <see cref="TextComponent"/>, the <see cref="Placeholder"/> while empty;
/// a text longer than the field is clipped to it and scrolls so that the caret stays in view.
/// While no event system is switched on (an advertisement covers the game) it reads no keys.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler, IContextDrawable
{
    /// <summary>Seconds the caret stays on, and then off.</summary>
    public const double BlinkHalfPeriod = 0.5;

    private string _value = string.Empty;

    [NotCopied]
    private bool _isFocused;
    [NotCopied]
    private int _caret;
    [NotCopied]
    private long _blinkStart;
    [NotCopied]
    private bool _caretShown;
    [NotCopied]
    private long _pressedInFrame = -1;
    [NotCopied]
    private long _focusedInFrame = -1;
    [NotCopied]
    private float _scroll;

    public UiEvent<string> OnValueChanged { get; private set; } = new();

    public Text? TextComponent { get; set; }

    public Graphic? Placeholder { get; set; }

    /// <summary>The most text elements the field holds; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public Color CaretColor { get; set; } = Color.Black;

    public float CaretWidth { get; set; } = 3;

    public bool IsFocused => _isFocused;

    /// <summary>The caret's place as an index into <see cref="Value"/>.</summary>
    public int CaretPosition => _caret;

    /// <summary>The text; setting it from code raises <see cref="OnValueChanged"/> when it changes.</summary>
    public string Value
    {
        get => _value;
        set => Replace(value ?? string.Empty, value?.Length ?? 0);
    }

    /// <summary>Sets the text without raising <see cref="OnValueChanged"/>.</summary>
    public void SetValueWithoutNotify(string value)
    {
        _value = Limit(TextEditing.Printable(value ?? string.Empty));
        _caret = Math.Min(_caret, _value.Length);
        Show();
    }

    public void Focus()
    {
        if (!IsInteractable())
        {
            return;
        }

        _isFocused = true;
        _focusedInFrame = Time.FrameCount;
        _caret = _value.Length;
        RestartBlink();
    }

    public void Unfocus()
    {
        if (_isFocused)
        {
            _isFocused = false;
            Redraw.Request();
        }
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        _pressedInFrame = Time.FrameCount;
    }

    public void OnPointerClick(PointerEventData eventData) => Focus();

    public void Draw(UiDrawContext context)
    {
        if (TextComponent is not { } text || !text.IsActiveAndEnabled)
        {
            return;
        }

        var lines = text.GetLines(context.Metrics);
        var area = text.RectTransform.WorldRect;
        var caretWidth = CaretWidth * RectTransform.WorldScale.X;
        var face = text.FaceOf(context.Metrics);
        var caretAt = face.MeasureWidth(_value[.._caret], lines.PixelFontSize);
        ScrollToShow(caretAt, face.MeasureWidth(_value, lines.PixelFontSize), MathF.Max(0, area.Width - caretWidth));

        // The text is drawn after the field (it is a child): this is its scroll for this frame.
        text.ScrollPixels = _scroll;
        if (!_isFocused || !_caretShown)
        {
            return;
        }

        var x = area.X + text.FirstLineStart(context.Metrics) + caretAt;
        var height = lines.PixelLineHeight;
        var bottom = area.Y + ((area.Height - height) / 2);
        var caret = new Rect(x, bottom, caretWidth, height);
        context.DrawList.Add(new DrawRectangle(WindowSpace.FromWorld(caret), context.Fade(CaretColor)));
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        Show();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        _isFocused = false;
    }

    protected internal override void OnUpdate()
    {
        // Keys pressed while the game's input is off belong to whatever covers the game.
        if (!_isFocused || EventSystem.Current is not { IsActiveAndEnabled: true })
        {
            return;
        }

        var pressedElsewhere = InputState.PointerDownThisFrame && _pressedInFrame != Time.FrameCount && _focusedInFrame != Time.FrameCount;
        if (pressedElsewhere || !IsInteractable())
        {
            Unfocus();
            return;
        }

        Edit();
        // In whole ticks, so the caret turns exactly every half period.
        var shown = (Time.NowTicks - _blinkStart) / Math.Max(1, Time.ToTicks(BlinkHalfPeriod)) % 2 == 0;
        if (shown != _caretShown)
        {
            _caretShown = shown;
            Redraw.Request();
        }
    }

    private void Edit()
    {
        if (InputState.GetKeyDown(Key.Enter))
        {
            Unfocus();
            return;
        }

        var control = InputState.GetKey(Key.Control);
        if (InputState.TypedText.Length > 0 && !control)
        {
            Insert(InputState.TypedText);
        }

        if (control && InputState.GetKeyDown(Key.V))
        {
            Insert(InputState.Clipboard());
        }

        if (InputState.GetKeyDown(Key.Backspace) && _caret > 0)
        {
            var from = TextEditing.PreviousBoundary(_value, _caret);
            Replace(_value.Remove(from, _caret - from), from);
        }

        if (InputState.GetKeyDown(Key.Delete) && _caret < _value.Length)
        {
            var to = TextEditing.NextBoundary(_value, _caret);
            Replace(_value.Remove(_caret, to - _caret), _caret);
        }

        var caret = _caret;
        if (InputState.GetKeyDown(Key.Left))
        {
            caret = TextEditing.PreviousBoundary(_value, caret);
        }

        if (InputState.GetKeyDown(Key.Right))
        {
            caret = TextEditing.NextBoundary(_value, caret);
        }

        if (InputState.GetKeyDown(Key.Home))
        {
            caret = 0;
        }

        if (InputState.GetKeyDown(Key.End))
        {
            caret = _value.Length;
        }

        if (caret != _caret)
        {
            _caret = caret;
            RestartBlink();
        }
    }

    private void Insert(string typed)
    {
        var printable = TextEditing.Printable(typed);
        if (CharacterLimit > 0)
        {
            var room = CharacterLimit - TextEditing.ElementCount(_value);
            printable = TextEditing.FirstElements(printable, room);
        }

        if (printable.Length > 0)
        {
            Replace(_value.Insert(_caret, printable), _caret + printable.Length);
        }
    }

    private void Replace(string value, int caret)
    {
        var limited = Limit(TextEditing.Printable(value));
        _caret = Math.Clamp(caret, 0, limited.Length);
        RestartBlink();
        if (limited == _value)
        {
            return;
        }

        _value = limited;
        Show();
        OnValueChanged.Invoke(_value);
    }

    // Scrolls just enough that the caret (at caretAt pixels into the text) is inside the view; from the
    // start while unfocused, and never past the text's end.
    private void ScrollToShow(float caretAt, float textWidth, float view)
    {
        if (!_isFocused || textWidth <= view)
        {
            _scroll = 0;
            return;
        }

        _scroll = Math.Clamp(_scroll, caretAt - view, caretAt);
        _scroll = Math.Clamp(_scroll, 0, textWidth - view);
    }

    private string Limit(string value) =>
        CharacterLimit > 0 ? TextEditing.FirstElements(value, CharacterLimit) : value;

    private void RestartBlink()
    {
        _blinkStart = Time.NowTicks;
        _caretShown = true;
        Redraw.Request();
    }

    private void Show()
    {
        if (TextComponent is not null && !TextComponent.IsDestroyed)
        {
            TextComponent.Wrap = false;
            TextComponent.ClipToRect = true;
            TextComponent.Value = _value;
        }

        if (Placeholder is not null && !Placeholder.IsDestroyed)
        {
            Placeholder.Enabled = _value.Length == 0;
        }

        Redraw.Request();
    }
}
