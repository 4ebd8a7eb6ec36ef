/*
 * Gives read-only views over a notebook's pairs without copying them: one view walks the pairs by
 * index, the other follows the links that join the pairs of one father or one mother. Both keep
 * only positions and build each TriedPair through the notebook when it is read, so a pair tried
 * again shows its new tries and child. Call MoveNext before reading Current, since both
 * enumerators start at index -1.
 */
using System.Collections;

namespace Hybridarium.Game;

/// <summary>Every pair of a notebook, in the order first tried; read as the notebook is now.</summary>
public sealed class TriedPairs : IReadOnlyList<TriedPair>
{
    private readonly Notebook _notebook;

    internal TriedPairs(Notebook notebook) => _notebook = notebook;

    public int Count => _notebook.PairCount;

    /// <summary>
    /// The cast turns a negative index into a huge number, so one comparison rejects both ends: -1
    /// becomes 4294967295.
    /// </summary>
    public TriedPair this[int index] => (uint)index < (uint)_notebook.PairCount ? _notebook.PairAt(index) : throw new ArgumentOutOfRangeException(nameof(index));

    public Enumerator GetEnumerator() => new(_notebook);

    IEnumerator<TriedPair> IEnumerable<TriedPair>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public struct Enumerator : IEnumerator<TriedPair>
    {
        private readonly Notebook _notebook;
        private int _index;

        internal Enumerator(Notebook notebook)
        {
            _notebook = notebook;
            _index = -1;
        }

        public readonly TriedPair Current => _notebook.PairAt(_index);

        readonly object IEnumerator.Current => Current;

        /// <summary>
        /// The count is read anew at each step, so pairs added during a loop are visited too.
        /// </summary>
        public bool MoveNext() => ++_index < _notebook.PairCount;

        public void Reset() => _index = -1;

        public readonly void Dispose()
        {
        }
    }
}

/// <summary>The pairs of a notebook one animal was in as father or as mother, the latest first tried first.</summary>
public readonly struct PairsOfAnimal : IReadOnlyCollection<TriedPair>
{
    private readonly Notebook? _notebook;
    /// <summary>
    /// Fixed when the view is made: later pairs go in front of the chain, so neither this view nor
    /// its Count includes them.
    /// </summary>
    private readonly int _first;
    private readonly bool _asFather;

    internal PairsOfAnimal(Notebook notebook, int first, int count, bool asFather)
    {
        _notebook = notebook;
        _first = first;
        Count = count;
        _asFather = asFather;
    }

    public int Count { get; }

    /// <summary>
    /// An animal without pairs in this role has 0 as its first, which is also a valid pair index;
    /// -1 ends the walk at once. It also keeps a default view from reaching its null notebook.
    /// </summary>
    public Enumerator GetEnumerator() => new(_notebook, Count == 0 ? -1 : _first, _asFather);

    IEnumerator<TriedPair> IEnumerable<TriedPair>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public struct Enumerator : IEnumerator<TriedPair>
    {
        private readonly Notebook? _notebook;
        private readonly int _first;
        private readonly bool _asFather;
        private int _next;
        private int _index;

        internal Enumerator(Notebook? notebook, int first, bool asFather)
        {
            _notebook = notebook;
            _first = first;
            _asFather = asFather;
            _next = first;
            _index = -1;
        }

        public readonly TriedPair Current => _notebook!.PairAt(_index);

        readonly object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            if (_next < 0)
            {
                return false;
            }

            _index = _next;
            // Links lead only to earlier pairs: if pairs 0, 3 and 5 share a father, the walk gives
            // 5, 3, 0, then meets -1.
            _next = _notebook!.NextOf(_index, _asFather);
            return true;
        }

        public void Reset()
        {
            _next = _first;
            _index = -1;
        }

        public readonly void Dispose()
        {
        }
    }
}
