/*
 * Builds the scene tree of the statistics screen in code and returns its root. Build lays out the
 * page from top to bottom, lets Chart make the plot inside the scrolling sheet, and finally passes
 * the widgets to StatisticsScreen.Bind, which the screen needs before it can fill them. Chart does
 * the same on a smaller scale for its ChartView, with Fill making each plain coloured rectangle.
 * The figure line and the chart segment are patterns for content that is supplied when the screen
 * is shown.
 */
using System.Numerics;
using Hybridarium.Engine.Primitives;
using Hybridarium.Engine.Rendering;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.UI;
using Hybridarium.Localization;
using Hybridarium.UI.Base.View;
using Hybridarium.UI.Info;
using Hybridarium.UI.Theme;

namespace Hybridarium.UI.Statistics;

/// <summary>
/// The statistics: the title, then a scrolling sheet with the chart of discoveries over play time
/// and the figures one line each; the export button and its message under the sheet.
/// </summary>
public static class StatisticsScreenTemplate
{
    public const string Path = "Screens/StatisticsScreen";

    private const float SheetWidth = 960;
    private const float SheetTop = 260;
    /// <summary>
    /// The export button and its message are placed by subtracting from this value, so they move
    /// with the sheet's lower edge. It has to leave room for both.
    /// </summary>
    private const float SheetBottom = 420;
    /// <summary>
    /// The width of the sheet's content, with a medium margin on either side.
    /// </summary>
    private const float Inner = SheetWidth - (2 * Spacing.Medium);
    /// <summary>
    /// The strip left of the plot: the plot is inset by this much, and the top and zero labels are
    /// sized to fit in it.
    /// </summary>
    private const float AxisLabelWidth = 160;

    public static SceneObject Build()
    {
        var (root, screen, column) = SideScreen.Page<StatisticsScreen>("StatisticsScreen");

        var back = SideScreen.BackButton(column);
        var title = SideScreen.Title(column, "text.statistics", 640);

        var (scroll, content) = SideScreen.Sheet(column, SheetWidth, top: SheetTop, bottom: SheetBottom);

        var heading = Widgets.Label(content, "ChartHeading", "text.stats_chart", TextStyle.Heading with { Alignment = HorizontalAlignment.Left }, new Vector2(Inner, 90));
        heading.Script!.BestFit = false;
        var chart = Chart(content);

        // StatisticsScreen takes the parent of the bound line as the place for all figure lines,
        // so the line must stay a direct child of this layout group.
        var lines = new SceneObject("Figures", content);
        lines.RectTransform.Center(new Vector2(Inner, 80));
        var linesLayout = lines.AddComponent<VerticalLayoutGroup>();
        linesLayout.Spacing = Spacing.Small;
        linesLayout.ControlChildSize = true;
        linesLayout.StretchAcross = true;
        // The text stays empty here because the screen sets a text id and values for each figure.
        // Wrapping lets a long figure run on to a second row.
        var line = Widgets.Label(lines, "Figure", string.Empty, TextStyle.Paragraph, new Vector2(Inner, 70));
        line.Script!.BestFit = false;
        line.Script.Wrap = true;
        line.SceneObject.AddComponent<LTextSubstitutionEffect>();
        var lineView = line.SceneObject.AddComponent<TextView>();
        lineView.Text = line;

        var export = Widgets.Button(column, "ExportButton", ButtonStyle.Secondary, UiSprites.Book, "text.stats_export", Sizes.MenuButton);
        // Counted down from the sheet's lower edge: a medium gap, then the button's own height.
        export.RectTransform.Anchor(AnchorPreset.Bottom, Sizes.MenuButton, new Vector2(0, SheetBottom - Sizes.MenuButton.Y - Spacing.Medium));
        var message = Widgets.Label(column, "ExportMessage", "text.stats_exported", TextStyle.Caption with { Alignment = HorizontalAlignment.Center }, new Vector2(SheetWidth, 150));
        // Repeats the button's offset, then goes down by a tiny gap and the message's height of
        // 150. A change to the button's offset or to either 150 must be made in all these places.
        message.RectTransform.Anchor(AnchorPreset.Bottom, new Vector2(SheetWidth, 150), new Vector2(0, SheetBottom - Sizes.MenuButton.Y - Spacing.Medium - 150 - Spacing.Tiny));
        message.Script!.Wrap = true;
        // The export message carries the file's path as a placeholder value.
        message.SceneObject.AddComponent<LTextSubstitutionEffect>();
        // Hidden until StatisticsScreen.RefreshMessage finds an export result; the text id given
        // above is only a starting value.
        message.SceneObject.SetActive(false);

        screen.Bind(new StatisticsScreenParts
        {
            BackButton = back,
            Chart = chart,
            Line = lineView,
            ExportButton = export,
            ExportMessage = message,
            Scroll = scroll,
        });
        return root;
    }

    // The chart: the plot with its two axes, the number found at the top left and the play time at the bottom right.
    private static ChartView Chart(SceneObject parent)
    {
        var area = new SceneObject("Chart", parent);
        area.RectTransform.Center(new Vector2(Inner, NotebookTheme.ChartHeight));
        var view = area.AddComponent<ChartView>();
        var plot = new SceneObject("Plot", area);
        // The insets keep the labels clear of the plot: the axis label strip on the left and two
        // caption heights at the bottom for the play time.
        plot.RectTransform.Stretch(left: AxisLabelWidth, right: Spacing.Medium, bottom: TypeScale.Caption * 2, top: Spacing.Medium);
        // Grid lines at 1/4, 2/4 and 3/4 of the plot's height; the bottom edge at 0 belongs to the
        // x axis.
        for (var i = 1; i <= 3; i++)
        {
            var grid = Fill(plot, "Grid", NotebookTheme.ChartGrid);
            grid.RectTransform.Anchors(new Vector2(0, i / 4f), new Vector2(1, i / 4f));
            // Both anchors share one height, so the line spans the plot's width with nothing added
            // and its thickness comes from this size alone.
            grid.RectTransform.SizeDelta = new Vector2(0, NotebookTheme.ChartAxisThickness);
        }

        var xAxis = Fill(plot, "XAxis", NotebookTheme.ChartAxis);
        xAxis.RectTransform.BottomStrip(NotebookTheme.ChartAxisThickness);
        var yAxis = Fill(plot, "YAxis", NotebookTheme.ChartAxis);
        yAxis.RectTransform.LeftStrip(NotebookTheme.ChartAxisThickness);
        // A one-by-one pattern for the pieces of the curve, kept inactive so that it does not show
        // as a dot itself.
        var segment = Fill(plot, "Segment", NotebookTheme.ChartLine);
        segment.RectTransform.Center(Vector2.One);
        segment.SceneObject.SetActive(false);

        var labelStyle = TextStyle.Caption with { Alignment = HorizontalAlignment.Right };
        var top = Widgets.PlainText(area, "TopLabel", labelStyle, new Vector2(AxisLabelWidth - Spacing.Small, TypeScale.Caption * 1.5f));
        top.RectTransform.Anchor(AnchorPreset.TopLeft, top.RectTransform.Rect.Size, new Vector2(0, -Spacing.Small));
        var zero = Widgets.PlainText(area, "ZeroLabel", labelStyle, new Vector2(AxisLabelWidth - Spacing.Small, TypeScale.Caption * 1.5f));
        // Raised by 1.5 caption heights and as tall again, the label covers 1.5 to 3, so the x
        // axis at 2 falls within it.
        zero.RectTransform.Anchor(AnchorPreset.BottomLeft, zero.RectTransform.Rect.Size, new Vector2(0, TypeScale.Caption * 1.5f));
        // The lower end of the scale is fixed, so this label is not among the parts bound to the
        // view.
        zero.Value = "0";
        var end = Widgets.PlainText(area, "EndLabel", labelStyle, new Vector2(Inner / 2, TypeScale.Caption * 1.5f));
        // The same inset as the plot's right side, so the play time ends level with the x axis.
        end.RectTransform.Anchor(AnchorPreset.BottomRight, end.RectTransform.Rect.Size, new Vector2(-Spacing.Medium, 0));
        view.Bind(new ChartViewParts { Plot = plot.RectTransform, SegmentTemplate = segment, TopLabel = top, EndLabel = end });
        return view;
    }

    /// <summary>
    /// Tints a white sprite, so the colour appears as given, and lets the pointer pass through to
    /// what lies behind.
    /// </summary>
    private static Image Fill(SceneObject parent, string name, Color color)
    {
        var element = new SceneObject(name, parent);
        var image = element.AddComponent<Image>();
        image.Sprite = UiSprites.Load(UiSprites.White);
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }
}
