using System.Numerics;
using Hybridarium.Engine.Primitives;
using Hybridarium.Engine.Rendering;
using Hybridarium.Engine.SceneGraph;

namespace Hybridarium.Engine.UI;

/// <summary>
/// A text label drawn inside its rectangle: aligned horizontally and vertically, wrapped between
/// words (and after a word's hyphen) to the rectangle's width, and with best fit the largest whole
/// font size between <see cref="MinSize"/> and <see cref="MaxSize"/> at which it fits the
/// rectangle. A wrapped word is never cut: a word wider than the rectangle sets the label smaller
/// until it fits. Sizes are in local units; labels are not hit-test targets unless asked.
/// </summary>
public sealed class Text : Graphic, ILayoutElement, IClipper, IMeasuredText
{
    private string _value = string.Empty;
    private float _fontSize = 40;
    private HorizontalAlignment _horizontal = HorizontalAlignment.Left;
    private VerticalAlignment _vertical = VerticalAlignment.Top;
    private bool _wrap = true;
    private bool _bestFit;
    private float _minSize = 10;
    private float _maxSize = 40;
    private float _lineSpacing = 1;
    private float _minPixelSize;
    private bool _cutLongWords;
    private bool _clipToRect;
    private bool _bold;

    // Set by an input field while it draws, so the caret of a long line stays in view.
    [NotCopied]
    private float _scrollPixels;

    [NotCopied]
    private (string Value, float Size, float Width, float Height, bool Wrap, bool BestFit, float Min, float Max, float Spacing, float MinPixels, bool Cut, IFontMetrics Metrics)? _layoutKey;
    [NotCopied]
    private TextLines? _layout;

    public Text()
    {
        Color = Color.Black;
        RaycastTarget = false;
    }

    /// <summary>The text shown.</summary>
    public string Value
    {
        get => _value;
        set => SetVisible(ref _value, value ?? string.Empty);
    }

    public float FontSize
    {
        get => _fontSize;
        set => SetVisible(ref _fontSize, value);
    }

    public HorizontalAlignment HorizontalAlignment
    {
        get => _horizontal;
        set => SetVisible(ref _horizontal, value);
    }

    public VerticalAlignment VerticalAlignment
    {
        get => _vertical;
        set => SetVisible(ref _vertical, value);
    }

    /// <summary>Wraps between words at the rectangle's width; without it only line feeds break lines.</summary>
    public bool Wrap
    {
        get => _wrap;
        set => SetVisible(ref _wrap, value);
    }

    /// <summary>Shrinks (or grows) the font between <see cref="MinSize"/> and <see cref="MaxSize"/> to fit the rectangle.</summary>
    public bool BestFit
    {
        get => _bestFit;
        set => SetVisible(ref _bestFit, value);
    }

    public float MinSize
    {
        get => _minSize;
        set => SetVisible(ref _minSize, value);
    }

    public float MaxSize
    {
        get => _maxSize;
        set => SetVisible(ref _maxSize, value);
    }

    /// <summary>
    /// The smallest size in window pixels the label is drawn at, whatever the canvas scale and
    /// best fit would make it, so text stays readable in a small window. Only a word that would
    /// otherwise be cut sets the label smaller still.
    /// </summary>
    public float MinPixelSize
    {
        get => _minPixelSize;
        set => SetVisible(ref _minPixelSize, value);
    }

    /// <summary>
    /// A word wider than a line is cut between characters instead of setting the label smaller:
    /// for a web address or the like, which reads as well on two lines and badly when tiny.
    /// </summary>
    public bool CutLongWords
    {
        get => _cutLongWords;
        set => SetVisible(ref _cutLongWords, value);
    }

    /// <summary>Multiplies the font's line height.</summary>
    public float LineSpacing
    {
        get => _lineSpacing;
        set => SetVisible(ref _lineSpacing, value);
    }

    /// <summary>Drawn and measured in the bold face (titles, headings).</summary>
    public bool Bold
    {
        get => _bold;
        set => SetVisible(ref _bold, value);
    }

    /// <summary>Draws only inside its own rectangle; a line wider than the rectangle starts at its left edge.</summary>
    public bool ClipToRect
    {
        get => _clipToRect;
        set => SetVisible(ref _clipToRect, value);
    }

    public bool IsClipping => _clipToRect && IsActiveAndEnabled;

    public Rect WorldClipRect => RectTransform.WorldRect;

    /// <summary>World pixels a clipped line wider than the rectangle is moved to the left.</summary>
    internal float ScrollPixels
    {
        get => _scrollPixels;
        set => _scrollPixels = value;
    }

    /// <summary>The lines as they are drawn now, at the pixel size of the current canvas scale.</summary>
    public TextLines GetLines(IFontMetrics metrics)
    {
        metrics = FaceOf(metrics);
        var scale = PixelScale;
        var area = RectTransform.Rect.Size * scale;
        var key = (_value, _fontSize, area.X, area.Y, _wrap, _bestFit, _minSize, _maxSize, _lineSpacing, _minPixelSize, _cutLongWords, metrics);
        if (_layout is not null && _layoutKey == key)
        {
            return _layout;
        }

        _layout = _bestFit ? FitLines(metrics, scale, area) : KeepWordsWhole(MathF.Max(_fontSize * scale, _minPixelSize), area.X, metrics);
        _layoutKey = key;
        return _layout;
    }

    /// <summary>
    /// The size the text wants: as wide as its widest line unwrapped (so a label that is fitted to
    /// its text grows again when the text grows), as high as its lines wrapped at the current width.
    /// </summary>
    public Vector2 GetPreferredSize(IFontMetrics metrics)
    {
        var scale = PixelScale;
        var lines = GetLines(metrics);
        metrics = FaceOf(metrics);

        // A label sized to its text wants its own size, not the smaller one a word too wide for
        // its current rectangle was set at.
        if (!_bestFit)
        {
            lines = LayOut(MathF.Max(_fontSize * scale, _minPixelSize), RectTransform.Rect.Size.X * scale, metrics);
        }

        var width = 0f;
        foreach (var line in TextLayout.Break(_value, lines.PixelFontSize, float.PositiveInfinity, metrics, wrap: false))
        {
            width = MathF.Max(width, metrics.MeasureWidth(line, lines.PixelFontSize));
        }

        return new Vector2(width, lines.PixelHeight) / scale;
    }

    public override void Draw(UiDrawContext context)
    {
        if (_value.Length == 0)
        {
            return;
        }

        var world = RectTransform.WorldRect;
        var color = DrawColor(context);
        if (!context.IsVisible(world) || color.A <= 0)
        {
            return;
        }

        var lines = GetLines(context.Metrics);
        var face = FaceOf(context.Metrics);
        var slack = world.Height - lines.PixelHeight;
        var top = world.YMax - (slack * VerticalFactor);
        for (var i = 0; i < lines.Lines.Count; i++)
        {
            var line = lines.Lines[i];
            var x = world.X + LineStart(face.MeasureWidth(line, lines.PixelFontSize), world.Width);
            var lineTop = top - (i * lines.PixelLineHeight);
            context.DrawList.Add(new DrawText(line, WindowSpace.FromWorld(new Vector2(x, lineTop)), lines.PixelFontSize, color, _bold));
        }
    }

    /// <summary>The pixel size the text is expected to be drawn at: as last laid out, else its own size (the largest with best fit) at the current scale.</summary>
    float IMeasuredText.ExpectedPixelFontSize => _layout?.PixelFontSize ?? MathF.Max((_bestFit ? MathF.Max(_minSize, _maxSize) : _fontSize) * PixelScale, _minPixelSize);

    /// <summary>The horizontal offset, in world pixels from the rectangle's left edge, of the first line's start.</summary>
    internal float FirstLineStart(IFontMetrics metrics)
    {
        var lines = GetLines(metrics);
        var line = lines.Lines.Count > 0 ? lines.Lines[0] : string.Empty;
        return LineStart(FaceOf(metrics).MeasureWidth(line, lines.PixelFontSize), RectTransform.WorldRect.Width);
    }

    /// <summary>The metrics of the face this text is drawn in.</summary>
    internal IFontMetrics FaceOf(IFontMetrics metrics) => _bold ? metrics.Bold : metrics;

    // A clipped line that does not fit is left-aligned and scrolled; any other line follows the alignment.
    private float LineStart(float lineWidth, float areaWidth) =>
        _clipToRect && lineWidth > areaWidth ? -_scrollPixels : (areaWidth - lineWidth) * HorizontalFactor;

    private float PixelScale => RectTransform.WorldScale.Y is > 0 and var s ? s : 1;

    private float HorizontalFactor => _horizontal switch
    {
        HorizontalAlignment.Center => 0.5f,
        HorizontalAlignment.Right => 1,
        _ => 0,
    };

    private float VerticalFactor => _vertical switch
    {
        VerticalAlignment.Middle => 0.5f,
        VerticalAlignment.Bottom => 1,
        _ => 0,
    };

    private TextLines LayOut(float pixelSize, float width, IFontMetrics metrics) =>
        LayOut(pixelSize, width, metrics, out _);

    private TextLines LayOut(float pixelSize, float width, IFontMetrics metrics, out bool brokeWord)
    {
        var lines = new TextLines(TextLayout.Break(_value, pixelSize, width, metrics, _wrap, out brokeWord), pixelSize, metrics.LineHeight(pixelSize) * _lineSpacing);
        brokeWord &= !_cutLongWords;
        return lines;
    }

    // The lines at the pixel size asked for, unless that cuts a word: then at the largest whole
    // pixel size at which every word fits its line.
    private TextLines KeepWordsWhole(float pixelSize, float width, IFontMetrics metrics)
    {
        var lines = LayOut(pixelSize, width, metrics, out var broke);
        if (!broke || width <= 0)
        {
            return lines;
        }

        var widest = TextLayout.WidestUnbreakable(_value, pixelSize, metrics);
        var size = MathF.Floor(MathF.Min(pixelSize - 1, pixelSize * width / MathF.Max(widest, 1)));
        while (size > 1)
        {
            lines = LayOut(size, width, metrics, out broke);
            if (!broke)
            {
                return lines;
            }

            size--;
        }

        return lines;
    }

    // The largest whole size that fits without cutting a word, never below the smallest pixel size;
    // when none does, the smallest, made smaller only as far as its longest word needs.
    private TextLines FitLines(IFontMetrics metrics, float scale, Vector2 area)
    {
        // Whole sizes in units; the smallest pixel size rounds up, so it is never undercut.
        var floor = (int)MathF.Ceiling((_minPixelSize / scale) - 0.001f);
        var high = Math.Max((int)MathF.Floor(MathF.Max(_minSize, _maxSize)), floor);
        var low = Math.Min(high, Math.Max((int)MathF.Ceiling(MathF.Min(_minSize, _maxSize)), floor));

        // Most labels fit at their largest size: one measurement instead of a search (each size
        // measured may cost the backend a rasterised face).
        var largest = LayOut(high * scale, area.X, metrics, out var broke);
        if (!broke && Fits(largest, area, metrics))
        {
            return largest;
        }

        high--;
        TextLines? best = null;
        while (low <= high)
        {
            var middle = low + ((high - low) / 2);
            var candidate = LayOut(middle * scale, area.X, metrics, out broke);
            if (!broke && Fits(candidate, area, metrics))
            {
                best = candidate;
                low = middle + 1;
            }
            else
            {
                high = middle - 1;
            }
        }

        var smallest = Math.Min(Math.Max((int)MathF.Floor(MathF.Max(_minSize, _maxSize)), floor), Math.Max((int)MathF.Ceiling(MathF.Min(_minSize, _maxSize)), floor));
        return best ?? KeepWordsWhole(smallest * scale, area.X, metrics);
    }

    private static bool Fits(TextLines lines, Vector2 area, IFontMetrics metrics) =>
        lines.PixelHeight <= area.Y + 0.001f &&
        lines.Lines.All(l => metrics.MeasureWidth(l, lines.PixelFontSize) <= area.X + 0.001f);
}
