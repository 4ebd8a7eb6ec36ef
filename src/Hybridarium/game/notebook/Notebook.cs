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

    // Pairs under (father number << 32 | mother number) and, per name number, as father and as mother.
    private readonly NameTable _names = new();
    private readonly Dictionary<long, TriedPair> _byPair = [];
    private readonly List<List<TriedPair>?> _byFather = [null];
    private readonly List<List<TriedPair>?> _byMother = [null];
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

    /// <summary>Counts the experiments written down in this process, so a view sees that the notebook changed.</summary>
    public int Version { get; private set; }

    /// <summary>Something changed since the notebook was last stored.</summary>
    public bool IsDirty { get; internal set; }

    /// <summary>The pair of this father and mother, or null when not tried yet.</summary>
    public TriedPair? Find(string fatherNameId, string motherNameId) =>
        _names.TryGetId(fatherNameId, out var father) && _names.TryGetId(motherNameId, out var mother) ? _byPair.GetValueOrDefault(Key(father, mother)) : null;

    /// <summary>The pairs tried with this animal as father, in the order first tried.</summary>
    public IReadOnlyList<TriedPair> AsFather(string nameId) => _names.TryGetId(nameId, out var id) && id < _byFather.Count ? _byFather[id] ?? NoPairs : NoPairs;

    /// <summary>The pairs tried with this animal as mother, in the order first tried.</summary>
    public IReadOnlyList<TriedPair> AsMother(string nameId) => _names.TryGetId(nameId, out var id) && id < _byMother.Count ? _byMother[id] ?? NoPairs : NoPairs;

    /// <summary>The names of this notebook, for reading a blob into it.</summary>
    internal NameTable Names => _names;

    /// <summary>
    /// Writes down one experiment: the pair gets one try more and the child it gave (null: nothing
    /// born); a child that was new is a discovery at the current play time.
    /// </summary>
    public void Record(string fatherNameId, string motherNameId, string? childNameId, bool isNew)
    {
        ReadClock();
        Add(_names.Id(fatherNameId), _names.Id(motherNameId), _names.Id(childNameId ?? string.Empty), 1);
        var child = childNameId ?? string.Empty;

        Experiments++;
        Version++;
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

    /// <summary>Makes room for about <paramref name="pairs"/> pairs more, before a blob is read in.</summary>
    internal void Reserve(int pairs)
    {
        _pairs.EnsureCapacity(_pairs.Count + pairs);
        _byPair.EnsureCapacity(_byPair.Count + pairs);
    }

    /// <summary>A pair by the numbers of its names; a pair tried before gets the tries added and the child of the latest.</summary>
    internal void Add(int father, int mother, int child, int tries)
    {
        var key = Key(father, mother);
        if (_byPair.TryGetValue(key, out var known))
        {
            known.Tries += tries;
            known.ChildNameId = _names[child];
            known.ChildId = child;
            return;
        }

        var pair = new TriedPair(_names[father], _names[mother], _names[child], tries, father, mother, child);
        _pairs.Add(pair);
        _byPair.Add(key, pair);
        Index(_byFather, father, pair);
        Index(_byMother, mother, pair);
    }

    /// <summary>The story read back from the store.</summary>
    internal void RestoreHistory(double playSeconds, int experiments, IEnumerable<Discovery> discoveries)
    {
        PlaySeconds = playSeconds;
        Experiments = experiments;
        _discoveries.Clear();
        _discoveries.AddRange(discoveries);
    }

    /// <summary>Writes every pair in the byte forms of the binary writer, each name encoded once.</summary>
    internal void WritePairs(BinaryWriter writer)
    {
        var encoded = new byte[_names.Count][];
        foreach (var pair in _pairs)
        {
            writer.Write(Encoded(encoded, pair.FatherId));
            writer.Write(Encoded(encoded, pair.MotherId));
            writer.Write(Encoded(encoded, pair.ChildId));
            writer.Write(pair.Tries);
        }
    }

    // A name as the binary writer writes a string: its UTF-8 length as a 7-bit number, then the bytes.
    private byte[] Encoded(byte[][] encoded, int id)
    {
        if (encoded[id] is { } known)
        {
            return known;
        }

        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream, SaveBlob.Utf8, leaveOpen: true))
        {
            writer.Write(_names[id]);
        }

        return encoded[id] = stream.ToArray();
    }

    private static long Key(int father, int mother) => ((long)father << 32) | (uint)mother;

    private static void Index(List<List<TriedPair>?> index, int id, TriedPair pair)
    {
        while (index.Count <= id)
        {
            index.Add(null);
        }

        (index[id] ??= []).Add(pair);
    }
}
