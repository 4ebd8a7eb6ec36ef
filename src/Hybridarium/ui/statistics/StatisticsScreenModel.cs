/*
 * Turns the breeder's notebook into the texts of the statistics screen and runs the export of its
 * history. The constructor computes the figures and their lines once; StatisticsScreen reads both
 * while it is being enabled and then hands itself over through Initialize. From then on a press of
 * the export button stores its outcome here and asks that view to redraw the message. The export
 * reads the current notebook again, so it does not depend on the figures computed at opening.
 */
using System.Globalization;
using Hybridarium.Game;
using Hybridarium.Localization;
using Hybridarium.Sounds;
using Hybridarium.UI.Info;

namespace Hybridarium.UI.Statistics;

/// <summary>
/// One opening of the statistics: the figures of the breeder's notebook as of the moment of
/// opening, one line each, the chart's curve, and the export of the history.
/// </summary>
public sealed class StatisticsScreenModel
{
    private StatisticsScreen? _view;

    public StatisticsScreenModel()
    {
        // Handed on as a membership test. Ids are compared ordinally, so a difference in case
        // alone counts as an unknown animal.
        var known = new HashSet<string>(Core.Animals.Select(a => a.NameId), StringComparer.Ordinal);
        Statistics = NotebookStatistics.Of(NotebookStorage.Current, known.Contains);
        Lines = BuildLines(Statistics);
    }

    public NotebookStatistics Statistics { get; }

    /// <summary>The figures, one line each: text id and the values of its placeholders.</summary>
    public IReadOnlyList<TriedLine> Lines { get; }

    /// <summary>The message after an export: where the file went, or that it failed; null before.</summary>
    public TriedLine? ExportMessage { get; private set; }

    /// <summary>The path of the last export, or null.</summary>
    public string? ExportedPath { get; private set; }

    /// <summary>
    /// Called near the end of the screen's OnEnable; before that an export has no view to refresh
    /// and only sets the properties.
    /// </summary>
    public void Initialize(StatisticsScreen view) => _view = view;

    public void BackButtonClick() => StatisticsScreen.Close();

    public void ExportButtonClick()
    {
        SoundsManager.Play(SoundName.Click);
        // A null path is the sign of failure and selects the message without a placeholder.
        ExportedPath = HistoryExport.Export(NotebookStorage.Current);
        ExportMessage = ExportedPath is { } path
            ? new TriedLine("text.stats_exported", [new TextSubstitution("path", path, false, false)])
            : new TriedLine("text.stats_export_failed", []);
        if (_view is { IsDestroyed: false } view)
        {
            view.RefreshMessage();
        }
    }

    private static List<TriedLine> BuildLines(NotebookStatistics s)
    {
        var lines = new List<TriedLine>();
        // With no experiments this notice is put in front; the play time and the other figures
        // still follow it.
        if (s.Experiments == 0)
        {
            lines.Add(new TriedLine("text.stats_empty", []));
        }

        // Part seconds are dropped, not rounded: 59.9 becomes 59.
        lines.Add(new TriedLine("text.stats_play_time", [Value("time", TimeSpan.FromSeconds(Math.Floor(s.PlaySeconds)).ToUserFriendlyString())]));
        lines.Add(new TriedLine("text.stats_discoveries", [Value("count", Number(s.Discoveries)), Value("experiments", Number(s.Experiments))]));
        // One decimal at most: 2.46 gives "2.5" and 3 gives "3". Without a value the placeholder
        // receives a text id instead of a literal, hence the true flag.
        lines.Add(s.ExperimentsPerDiscovery is { } perDiscovery
            ? new TriedLine("text.stats_per_discovery", [Value("value", perDiscovery.ToString("0.#", CultureInfo.InvariantCulture))])
            : new TriedLine("text.stats_per_discovery", [new TextSubstitution("value", "text.stats_not_yet", true, false)]));
        // The share is a fraction: 0.256 is shown as 26.
        lines.Add(s.BredShare is { } share
            ? new TriedLine("text.stats_bred_share", [Value("percent", (share * 100).ToString("0", CultureInfo.InvariantCulture))])
            : new TriedLine("text.stats_bred_share_none", []));
        if (s.LongestHunt is { } hunt)
        {
            lines.Add(new TriedLine("text.stats_longest_hunt", [
                Value("time", TimeSpan.FromSeconds(Math.Floor(hunt.Seconds)).ToUserFriendlyString()),
                Value("experiments", Number(hunt.Experiments)),
                new TextSubstitution("name", hunt.ChildNameId, true, true)]));
        }

        // The heading is added only together with at least one parent below it.
        if (s.MostFertile.Count > 0)
        {
            lines.Add(new TriedLine("text.stats_fertile", []));
            foreach (var (nameId, children) in s.MostFertile)
            {
                lines.Add(new TriedLine("text.stats_fertile_parent", [new TextSubstitution("name", nameId, true, true), Value("count", Number(children))]));
            }
        }

        return lines;
    }

    private static TextSubstitution Value(string placeholder, string value) => new(placeholder, value, false, false);

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
