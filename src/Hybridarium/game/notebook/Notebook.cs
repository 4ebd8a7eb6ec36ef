using System.Buffers.Binary;
using System.Numerics;
using System.Security.Cryptography;
using Hybridarium.Engine.Timing;

namespace Hybridarium.Game;

/// <summary>
/// The breeder's notebook of the free game: every ordered pair tried with its outcome and number
/// of tries, and the story of the play (play time, every discovery and when it came). Animals are
/// kept by name id only, so entries of animals the catalogue no longer knows are carried through.
/// </summary>
public sealed class Notebook
{
    // Blocks of 2048 pairs: under the size of the large-object heap. (The slots below stay one
    // array, made anew whenever they grow: in blocks, every full collection moved them, and
    // saving, which makes one large text, ran a third slower.)
    private const int EntryBlockShift = 11;

    // Pair keys are multiplied by an odd number drawn per process, see the slots below.
    private static readonly ulong SlotMultiplier = BitConverter.ToUInt64(RandomNumberGenerator.GetBytes(8)) | 1;

    private readonly NameTable _names = new();
    private readonly List<Discovery> _discoveries = [];

    // The pairs in the order first tried.
    private readonly Blocks<Entry> _entries = new(EntryBlockShift, uninitialized: true);
    private int _count;

    // How many bytes the pairs take written.
    private long _pairsSize;

    // Where each pair is, by its father and mother numbers multiplied by an odd number drawn per
    // process (the numbers are small and close together). The top bits of the product pick the
    // slot; the slot keeps the bits below them beside the pair number + 1 (0: a free slot) in its
    // low bits, so that probing reads no pair but the one it finds, and the slots stay small
    // enough for the cache. Linear probing, at most three quarters full.
    private uint[] _slots = null!;
    private int _slotBits;

    private int SlotCount => _slots.Length;

    // Per name number: its pairs as father and as mother, chained through the entries.
    private Chains[] _chains = new Chains[64];

    // Where the play clock was last read (engine real time), while a free game is open.
    private double? _clockMark;

    public Notebook()
    {
        Pairs = new TriedPairs(this);
        Reindex(64);
    }

    /// <summary>Every pair tried, in the order first tried.</summary>
    public TriedPairs Pairs { get; }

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

    /// <summary>The names of this notebook, for reading a blob into it.</summary>
    internal NameTable Names => _names;

    internal int PairCount => _count;

    /// <summary>The pair of this father and mother, or null when not tried yet.</summary>
    public TriedPair? Find(string fatherNameId, string motherNameId) =>
        _names.TryGetId(fatherNameId, out var father) && _names.TryGetId(motherNameId, out var mother) && FindPair(father, mother) is >= 0 and var at ? PairAt(at) : null;

    /// <summary>The pairs tried with this animal as father, the latest first tried first.</summary>
    public PairsOfAnimal AsFather(string nameId) =>
        _names.TryGetId(nameId, out var id) && id < _chains.Length ? new PairsOfAnimal(this, _chains[id].AsFather, _chains[id].FatherCount, asFather: true) : default;

    /// <summary>The pairs tried with this animal as mother, the latest first tried first.</summary>
    public PairsOfAnimal AsMother(string nameId) =>
        _names.TryGetId(nameId, out var id) && id < _chains.Length ? new PairsOfAnimal(this, _chains[id].AsMother, _chains[id].MotherCount, asFather: false) : default;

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

    internal TriedPair PairAt(int index)
    {
        ref readonly var entry = ref _entries[index];
        return new TriedPair(_names[entry.Father], _names[entry.Mother], _names[entry.Child], entry.Tries);
    }

    /// <summary>The pair of the same father (or mother) first tried before pair <paramref name="index"/>; -1 before the first.</summary>
    internal int NextOf(int index, bool asFather) => asFather ? _entries[index].NextByFather : _entries[index].NextByMother;

    /// <summary>Makes room in the index for about <paramref name="pairs"/> pairs more, before a blob is read in (the pairs themselves grow a block at a time).</summary>
    internal void Reserve(int pairs)
    {
        var size = SlotCount;
        while (size * 3L < (_count + pairs) * 4L && size < 1 << 30)
        {
            size *= 2;
        }

        if (size > SlotCount)
        {
            Reindex(size);
        }
    }

    /// <summary>A pair by the numbers of its names; a pair tried before gets the tries added and the child of the latest.</summary>
    internal void Add(int father, int mother, int child, int tries)
    {
        if ((_count + 1) * 4L > SlotCount * 3L)
        {
            Reindex(SlotCount * 2);
        }

        var (slot, print) = SlotOf(father, mother);
        var mask = SlotCount - 1;
        for (var held = _slots[slot]; held != 0; held = _slots[slot])
        {
            if ((held & ~mask) == print)
            {
                ref var entry = ref _entries[(int)(held & mask) - 1];
                if (entry.Father == father && entry.Mother == mother)
                {
                    entry.Tries += tries;
                    _pairsSize += _names.WrittenLength(child) - _names.WrittenLength(entry.Child);
                    entry.Child = child;
                    return;
                }
            }

            slot = (slot + 1) & mask;
        }

        _slots[slot] = print | (uint)(_count + 1);
        if (_count == _entries.Capacity)
        {
            _entries.EnsureCapacity(_count + 1);
        }

        if (Math.Max(father, mother) >= _chains.Length)
        {
            Array.Resize(ref _chains, Math.Max(_chains.Length * 2, _names.Count));
        }

        // A new pair goes in front of its father's and its mother's chains: nothing but the new
        // pair and the two chain heads is written.
        ref var byFather = ref _chains[father];
        ref var byMother = ref _chains[mother];
        _entries[_count] = new Entry
        {
            Father = father,
            Mother = mother,
            Child = child,
            Tries = tries,
            NextByFather = byFather.FatherCount == 0 ? -1 : byFather.AsFather,
            NextByMother = byMother.MotherCount == 0 ? -1 : byMother.AsMother,
        };
        byFather.AsFather = _count;
        byFather.FatherCount++;
        byMother.AsMother = _count;
        byMother.MotherCount++;
        _pairsSize += _names.WrittenLength(father) + _names.WrittenLength(mother) + _names.WrittenLength(child) + sizeof(int);
        _count++;
    }

    /// <summary>The story read back from the store.</summary>
    internal void RestoreHistory(double playSeconds, int experiments, IEnumerable<Discovery> discoveries)
    {
        PlaySeconds = playSeconds;
        Experiments = experiments;
        _discoveries.Clear();
        _discoveries.AddRange(discoveries);
    }

    /// <summary>How many bytes <see cref="WritePairs"/> writes.</summary>
    internal long PairsSize => _pairsSize;

    /// <summary>Writes every pair in the order first tried, in the byte forms of the binary writer.</summary>
    internal void WritePairs(ref Base64Sink sink)
    {
        for (var i = 0; i < _count; i++)
        {
            ref readonly var entry = ref _entries[i];
            sink.WriteName(_names, entry.Father);
            sink.WriteName(_names, entry.Mother);
            sink.WriteName(_names, entry.Child);
            BinaryPrimitives.WriteInt32LittleEndian(sink.Room(sizeof(int)), entry.Tries);
            sink.Advance(sizeof(int));
        }
    }

    // The pair of this father and mother, or -1.
    private int FindPair(int father, int mother)
    {
        var (slot, print) = SlotOf(father, mother);
        var mask = SlotCount - 1;
        for (var held = _slots[slot]; held != 0; held = _slots[slot])
        {
            var at = (int)(held & mask) - 1;
            if ((held & ~mask) == print && _entries[at].Father == father && _entries[at].Mother == mother)
            {
                return at;
            }

            slot = (slot + 1) & mask;
        }

        return -1;
    }

    // The slot a pair is looked for from, and the bits of its hash its slot keeps.
    private (int Slot, uint Print) SlotOf(int father, int mother)
    {
        var hash = (((ulong)(uint)father << 32) | (uint)mother) * SlotMultiplier;
        var slot = (int)(hash >> (64 - _slotBits));
        var print = (uint)(hash >> (32 - _slotBits)) & ~(uint)(SlotCount - 1);
        return (slot, print);
    }

    private void Reindex(int size)
    {
        _slots = new uint[size];
        _slotBits = BitOperations.Log2((uint)size);
        var mask = size - 1;
        for (var at = 0; at < _count; at++)
        {
            var (slot, print) = SlotOf(_entries[at].Father, _entries[at].Mother);
            while (_slots[slot] != 0)
            {
                slot = (slot + 1) & mask;
            }

            _slots[slot] = print | (uint)(at + 1);
        }
    }

    // One pair by the numbers of its names, and the pair (-1: none) of its father and of its mother first tried before it.
    private struct Entry
    {
        public int Father;
        public int Mother;
        public int Child;
        public int Tries;
        public int NextByFather;
        public int NextByMother;
    }

    // The latest pair of a name as father and as mother, and how many there are.
    private struct Chains
    {
        public int AsFather;
        public int FatherCount;
        public int AsMother;
        public int MotherCount;
    }
}
