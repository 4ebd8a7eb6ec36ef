using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.UI;
using Hybridarium.Localization;
using Hybridarium.UI.Base;
using Hybridarium.UI.Info;

namespace Hybridarium.UI.Statistics;

/// <summary>The story of the play: discoveries over play time as a chart, the notebook's figures, and the export of the history.</summary>
public sealed class StatisticsScreen : BaseScreen<StatisticsScreen, StatisticsScreenModel>
{
    [NotCopied]
    private readonly TextViewPool _lines = new();
    private Button? _backButton;
    private ChartView? _chart;
    private TextView? _line;
    private Button? _exportButton;
    private LText? _exportMessage;
    private ScrollRect? _scroll;

    /// <summary>The figure lines made so far, shown or hidden.</summary>
    public IReadOnlyList<TextView> Lines => _lines.Views;

    public ChartView? Chart => _chart;

    public LText? ExportMessageText => _exportMessage;

    /// <summary>Binds the template's widgets.</summary>
    public void Bind(StatisticsScreenParts parts)
    {
        _backButton = parts.BackButton;
        _chart = parts.Chart;
        _line = parts.Line;
        _exportButton = parts.ExportButton;
        _exportMessage = parts.ExportMessage;
        _scroll = parts.Scroll;
    }

    public override void HandleBackKey() => Model.BackButtonClick();

    /// <summary>Shows the message of the last export, or none.</summary>
    public void RefreshMessage()
    {
        if (_exportMessage is null)
        {
            return;
        }

        _exportMessage.SceneObject.SetActive(Model.ExportMessage is not null);
        if (Model.ExportMessage is { } message)
        {
            _exportMessage.SetTextId(message.TextId);
            _exportMessage.SetSubstitution(message.Values);
        }
    }

    protected override void OnEnable()
    {
        _backButton.SetListener(Model.BackButtonClick);
        _exportButton.SetListener(Model.ExportButtonClick);
        _chart?.Show(Model.Statistics.Curve);
        if (_line is not null)
        {
            _lines.Fill(_line, _line.SceneObject.Parent!, Model.Lines, static (view, line) => view.Setup(line.TextId, line.Values));
        }

        RefreshMessage();
        Model.Initialize(this);
        if (_scroll is not null)
        {
            _scroll.VerticalNormalizedPosition = 1;
        }
    }
}

/// <summary>The parts of <see cref="StatisticsScreen"/> that its template binds, each by name.</summary>
public sealed record StatisticsScreenParts
{
    public required Button BackButton { get; init; }
    public required ChartView Chart { get; init; }
    public required TextView Line { get; init; }
    public required Button ExportButton { get; init; }
    public required LText ExportMessage { get; init; }
    public required ScrollRect Scroll { get; init; }
}
