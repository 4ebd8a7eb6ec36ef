using Hybridarium.Engine.Timing;

namespace Hybridarium.Game;

/// <summary>
/// The breeder's notebook of the free game: every ordered pair tried with its outcome and number
/// of tries, and the story of the play (play time, every discovery and when it came). Animals are
/// kept by name id only, so entries of animals the catalogue no longer knows are carried through.
/// </summary>
public sealed class Notebook
{
    private static readonly IReadOnlyList<TriedPair> NoPairs = [];

    private readonly List<TriedPair> _pairs = [];
    private readonly Dictionary<(string Father, string Mother), TriedPair> _byPair = [];
    private readonly Dictionary<string, List<TriedPair>> _byFather = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<TriedPair>> _byMother = new(StringComparer.Ordinal);
    private readonly List<Discovery> _discoveries = [];

    // Where the play clock was last read (engine real time), while a free game is open.
    private double? _clockMark;

    /// <summary>Every pair tried, in the order first tried.</summary>
    public IReadOnlyList<TriedPair> Pairs => _pairs;

    /// <summary>Every discovery, in the order they happened.</summary>
    public IReadOnlyList<Discovery> Discoveries => _discoveries;

    /// <summary>Seconds of free play, up to the last reading of the play clock.</summary>
    public double PlaySeconds { get; private set; }

    /// <summary>Experiments made in free play, tried pairs or not yet remembered ones alike.</summary>
    public int Experiments { get; private set; }

    /// <summary>Something changed since the notebook was last stored.</summary>
    public bool IsDirty { get; internal set; }

    /// <summary>The pair of this father and mother, or null when not tried yet.</summary>
    public TriedPair? Find(string fatherNameId, string motherNameId) =>
        _byPair.GetValueOrDefault((fatherNameId, motherNameId));

    /// <summary>The pairs tried with this animal as father, in the order first tried.</summary>
    public IReadOnlyList<TriedPair> AsFather(string nameId) => _byFather.TryGetValue(nameId, out var pairs) ? pairs : NoPairs;

    /// <summary>The pairs tried with this animal as mother, in the order first tried.</summary>
    public IReadOnlyList<TriedPair> AsMother(string nameId) => _byMother.TryGetValue(nameId, out var pairs) ? pairs : NoPairs;

    /// <summary>
    /// Writes down one experiment: the pair gets one try more and the child it gave (null: nothing
    /// born); a child that was new is a discovery at the current play time.
    /// </summary>
    public void Record(string fatherNameId, string motherNameId, string? childNameId, bool isNew)
    {
        ReadClock();
        var child = childNameId ?? string.Empty;
        if (_byPair.TryGetValue((fatherNameId, motherNameId), out var pair))
        {
            pair.Tries++;
            pair.ChildNameId = child;
        }
        else
        {
            Add(new TriedPair(fatherNameId, motherNameId, child, 1));
        }

        Experiments++;
        if (isNew && child.Length > 0)
        {
            _discoveries.Add(new Discovery(child, PlaySeconds, Experiments));
        }

        IsDirty = true;
    }

    /// <summary>A free game opened: the play clock runs from now.</summary>
    public void StartClock() => _clockMark = Time.Now;

    /// <summary>The free game closed: the time since the last reading counts, then the clock stops.</summary>
    public void StopClock()
    {
        ReadClock();
        _clockMark = null;
    }

    /// <summary>Adds the free play since the last reading to the play time.</summary>
    public void ReadClock()
    {
        if (_clockMark is not { } mark)
        {
            return;
        }

        var now = Time.Now;
        if (now > mark)
        {
            PlaySeconds += now - mark;
            IsDirty = true;
        }

        _clockMark = now;
    }

    /// <summary>A pair read back from the store; a second entry of the same pair adds its tries.</summary>
    internal void Add(TriedPair pair)
    {
        if (_byPair.TryGetValue((pair.FatherNameId, pair.MotherNameId), out var known))
        {
            known.Tries += pair.Tries;
            known.ChildNameId = pair.ChildNameId;
            return;
        }

        _pairs.Add(pair);
        _byPair.Add((pair.FatherNameId, pair.MotherNameId), pair);
        Index(_byFather, pair.FatherNameId, pair);
        Index(_byMother, pair.MotherNameId, pair);
    }

    /// <summary>The story read back from the store.</summary>
    internal void RestoreHistory(double playSeconds, int experiments, IEnumerable<Discovery> discoveries)
    {
        PlaySeconds = playSeconds;
        Experiments = experiments;
        _discoveries.Clear();
        _discoveries.AddRange(discoveries);
    }

    private static void Index(Dictionary<string, List<TriedPair>> index, string nameId, TriedPair pair)
    {
        if (!index.TryGetValue(nameId, out var pairs))
        {
            pairs = [];
            index.Add(nameId, pairs);
        }

        pairs.Add(pair);
    }
}
