using System.Numerics;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.UI;
using Hybridarium.Game;
using Hybridarium.UI.Theme;
using TextWidget = Hybridarium.Engine.UI.Text;

namespace Hybridarium.UI.Statistics;

/// <summary>
/// The discoveries over play time as a stepped line, drawn with plain rectangles: the count
/// rises by a step at each discovery. Steps closer than a few units apart are drawn as one, so a
/// long history costs no more than the chart's width.
/// </summary>
public sealed class ChartView : Component
{
    /// <summary>The least width of one step, in chart units.</summary>
    public const float StepWidth = 6;

    [NotCopied]
    private readonly List<Image> _segments = [];
    private RectTransform? _plot;
    private Image? _segmentTemplate;
    private TextWidget? _topLabel;
    private TextWidget? _endLabel;

    /// <summary>The rectangles drawn now.</summary>
    public int SegmentCount { get; private set; }

    public TextWidget? TopLabel => _topLabel;

    public TextWidget? EndLabel => _endLabel;

    public void Bind(ChartViewParts parts)
    {
        _plot = parts.Plot;
        _segmentTemplate = parts.SegmentTemplate;
        _topLabel = parts.TopLabel;
        _endLabel = parts.EndLabel;
    }

    /// <summary>Draws <paramref name="curve"/> (play seconds, discoveries by then), from (0, 0) to its last point.</summary>
    public void Show(IReadOnlyList<(double Seconds, int Count)> curve)
    {
        if (_plot is null || _segmentTemplate is null)
        {
            return;
        }

        var size = _plot.Rect.Size;
        var end = curve.Count == 0 ? 0 : curve[^1].Seconds;
        var top = curve.Count == 0 ? 0 : curve[^1].Count;
        var xScale = end > 0 ? size.X / end : 0;
        var yScale = top > 0 ? size.Y / top : 0;
        SegmentCount = 0;
        var at = new Vector2(-size.X / 2, -size.Y / 2);
        foreach (var (seconds, count) in curve)
        {
            var x = (float)(seconds * xScale) - (size.X / 2);
            var y = (count * yScale) - (size.Y / 2);
            if (x - at.X < StepWidth && y != at.Y && SegmentCount > 0)
            {
                // Too close to the last step: that step rises further instead.
                Segment(new Vector2(at.X, at.Y), new Vector2(at.X, y));
                at = new Vector2(at.X, y);
                continue;
            }

            Segment(at, new Vector2(x, at.Y));
            if (y != at.Y)
            {
                Segment(new Vector2(x, at.Y), new Vector2(x, y));
            }

            at = new Vector2(x, y);
        }

        for (var i = SegmentCount; i < _segments.Count; i++)
        {
            _segments[i].SceneObject.SetActive(false);
        }

        if (_topLabel is not null)
        {
            _topLabel.Value = top.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        if (_endLabel is not null)
        {
            _endLabel.Value = TimeSpan.FromSeconds(Math.Floor(end)).ToUserFriendlyString();
        }
    }

    private void Segment(Vector2 a, Vector2 b)
    {
        if (a == b)
        {
            return;
        }

        while (_segments.Count <= SegmentCount)
        {
            _segments.Add(SceneObject.Instantiate(_segmentTemplate!.SceneObject, _plot!.SceneObject).GetComponent<Image>()!);
        }

        var line = _segments[SegmentCount++];
        var thickness = NotebookTheme.ChartLineThickness;
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        line.RectTransform.AnchoredPosition = (min + max) / 2;
        line.RectTransform.SizeDelta = new Vector2(max.X - min.X + thickness, max.Y - min.Y + thickness);
        line.SceneObject.SetActive(true);
    }
}

/// <summary>The parts of <see cref="ChartView"/> that its template binds, each by name.</summary>
public sealed record ChartViewParts
{
    public required RectTransform Plot { get; init; }
    public required Image SegmentTemplate { get; init; }
    public required TextWidget TopLabel { get; init; }
    public required TextWidget EndLabel { get; init; }
}
