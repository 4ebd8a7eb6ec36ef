namespace Hybridarium.Game;

/// <summary>What the notebook tells about the play as a whole, worked out once from a notebook.</summary>
public sealed class NotebookStatistics
{
    public const int FertileParents = 3;

    private NotebookStatistics()
    {
    }

    public double PlaySeconds { get; private init; }

    public int Discoveries { get; private init; }

    public int Experiments { get; private init; }

    /// <summary>Experiments made per discovery; null before the first discovery.</summary>
    public double? ExperimentsPerDiscovery { get; private init; }

    /// <summary>The share of the remembered tries that bred a child, new or known; null before the first try.</summary>
    public double? BredShare { get; private init; }

    /// <summary>The parents of the most different children, most first (ties in the order first tried).</summary>
    public IReadOnlyList<(string NameId, int Children)> MostFertile { get; private init; } = [];

    /// <summary>The discovery that took longest since the one before (or since the start): the child, the play time and the experiments it took.</summary>
    public (string ChildNameId, double Seconds, int Experiments)? LongestHunt { get; private init; }

    /// <summary>The discoveries as (play seconds, number found by then), for the chart.</summary>
    public IReadOnlyList<(double Seconds, int Count)> Curve { get; private init; } = [];

    /// <summary>Works the figures out; animals <paramref name="isKnown"/> rejects (gone from the catalogue) are left out of the names.</summary>
    public static NotebookStatistics Of(Notebook notebook, Func<string, bool> isKnown)
    {
        var tries = 0L;
        var bred = 0L;
        var children = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
        var order = new List<string>();
        foreach (var pair in notebook.Pairs)
        {
            tries += pair.Tries;
            if (!pair.BredSomething)
            {
                continue;
            }

            bred += pair.Tries;
            Count(pair.FatherNameId, pair.ChildNameId);
            if (!string.Equals(pair.FatherNameId, pair.MotherNameId, StringComparison.Ordinal))
            {
                Count(pair.MotherNameId, pair.ChildNameId);
            }
        }

        var fertile = order.Where(isKnown)
            .Select((nameId, index) => (NameId: nameId, Children: children[nameId].Count, Index: index))
            .OrderByDescending(p => p.Children).ThenBy(p => p.Index)
            .Take(FertileParents).Select(p => (p.NameId, p.Children)).ToList();

        var discoveries = notebook.Discoveries;
        (string, double, int)? longest = null;
        var curve = new List<(double, int)>(discoveries.Count + 2) { (0, 0) };
        var previous = new Discovery(string.Empty, 0, 0);
        for (var i = 0; i < discoveries.Count; i++)
        {
            var discovery = discoveries[i];
            var seconds = discovery.PlaySeconds - previous.PlaySeconds;
            if (isKnown(discovery.ChildNameId) && (longest is null || seconds > longest.Value.Item2))
            {
                longest = (discovery.ChildNameId, seconds, discovery.Experiments - previous.Experiments);
            }

            curve.Add((discovery.PlaySeconds, i + 1));
            previous = discovery;
        }

        curve.Add((Math.Max(notebook.PlaySeconds, previous.PlaySeconds), discoveries.Count));
        return new NotebookStatistics
        {
            PlaySeconds = notebook.PlaySeconds,
            Discoveries = discoveries.Count,
            Experiments = notebook.Experiments,
            ExperimentsPerDiscovery = discoveries.Count == 0 ? null : (double)notebook.Experiments / discoveries.Count,
            BredShare = tries == 0 ? null : (double)bred / tries,
            MostFertile = fertile,
            LongestHunt = longest,
            Curve = curve,
        };

        void Count(string parent, string child)
        {
            if (!children.TryGetValue(parent, out var set))
            {
                set = new HashSet<string>(StringComparer.Ordinal);
                children.Add(parent, set);
                order.Add(parent);
            }

            set.Add(child);
        }
    }
}
