namespace Hybridarium.Game;

/// <summary>
/// An array of plain values kept in blocks of a fixed power-of-two length, each small enough for
/// the ordinary heap: a notebook of many thousand pairs then neither lands on the large-object
/// heap (collected only with everything else) nor copies itself whole when it grows.
/// </summary>
internal sealed class Blocks<T>
    where T : struct
{
    private readonly int _shift;
    private readonly int _mask;
    private readonly bool _uninitialized;
    private T[][] _blocks = [];

    /// <param name="shift">The block length as a power of two.</param>
    /// <param name="uninitialized">Whether new blocks may hold anything rather than zeros (for values always written before they are read).</param>
    public Blocks(int shift, bool uninitialized = false)
    {
        _shift = shift;
        _uninitialized = uninitialized;
        _mask = (1 << shift) - 1;
    }

    /// <summary>How many values there is room for (whole blocks).</summary>
    public int Capacity => _blocks.Length << _shift;

    public ref T this[int index] => ref _blocks[index >> _shift][index & _mask];

    /// <summary>Room for at least <paramref name="count"/> values; the values so far stay as they are.</summary>
    public void EnsureCapacity(int count)
    {
        if (count <= Capacity)
        {
            return;
        }

        var blocks = (int)(((long)count + _mask) >> _shift);
        var grown = new T[blocks][];
        _blocks.CopyTo(grown, 0);
        for (var i = _blocks.Length; i < blocks; i++)
        {
            grown[i] = _uninitialized ? GC.AllocateUninitializedArray<T>(1 << _shift) : new T[1 << _shift];
        }

        _blocks = grown;
    }
}
