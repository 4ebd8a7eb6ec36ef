using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text.Unicode;

namespace Hybridarium.Game;

/// <summary>
/// The names of a notebook, each with a number of its own, looked up by the name or by its UTF-8
/// bytes as a blob holds it. Reading a blob makes no string: a name becomes a string once, when
/// it is first asked for, and is shared from then on. The table also keeps every name in the
/// byte form the binary writer gives a string, so writing a blob encodes nothing. The empty name
/// is 0.
/// </summary>
internal sealed class NameTable
{
    // The hash is keyed per process, so that no file can be made whose names all fall into one slot.
    private static readonly ulong Key0 = RandomKey();
    private static readonly ulong Key1 = RandomKey();
    private static readonly ulong Key2 = RandomKey();
    private static readonly ulong Key3 = RandomKey();

    /// <summary>The size of the block <see cref="TryWrittenShort"/> gives.</summary>
    public const int ShortName = 32;

    // Names given as strings are encoded on the stack up to this many bytes.
    private const int StackName = 256;

    // Every name's string by its number, once asked for.
    private string?[] _strings = new string?[64];
    private int _count = 1;

    // Every name as the writer writes it (its length as a 7-bit number, then its UTF-8 bytes), one
    // after another, and where each one is in there.
    private byte[] _written = new byte[1024];
    private int _writtenEnd;
    private Place[] _places = new Place[64];

    // The names by the hash of their bytes: linear probing, at most a quarter full, so that most
    // names are found at the first slot.
    private Slot[] _slots = new Slot[128];

    public NameTable()
    {
        // The empty name: a zero length, found without a look-up.
        _written[0] = 0;
        _writtenEnd = 1;
        _places[0] = new Place(0, 1, 0);
        _strings[0] = string.Empty;
    }

    public int Count => _count;

    public string this[int id] => (uint)id < (uint)_count ? _strings[id] ??= SaveBlob.Utf8.GetString(Bytes(id)) : throw new ArgumentOutOfRangeException(nameof(id));

    /// <summary>The number of this name, given one when new.</summary>
    public int Id(string name)
    {
        if (!TryGetId(name, out var id))
        {
            var utf8 = SaveBlob.Utf8.GetBytes(name);
            id = Add(utf8, Hash(utf8));
            _strings[id] = name;
        }

        return id;
    }

    public bool TryGetId(string name, out int id)
    {
        if (name.Length == 0)
        {
            id = 0;
            return true;
        }

        var most = SaveBlob.Utf8.GetMaxByteCount(name.Length);
        Span<byte> utf8 = most <= StackName ? stackalloc byte[StackName] : new byte[most];
        utf8 = utf8[..SaveBlob.Utf8.GetBytes(name, utf8)];
        id = Find(utf8, Hash(utf8));
        return id >= 0;
    }

    /// <summary>The number of the name these bytes spell, given one when new; -1 when they are not UTF-8 text.</summary>
    public int Id(ReadOnlySpan<byte> utf8)
    {
        if (utf8.IsEmpty)
        {
            return 0;
        }

        var hash = Hash(utf8);
        var id = Find(utf8, hash);
        return id >= 0 ? id : Utf8.IsValid(utf8) ? Add(utf8, hash) : -1;
    }

    /// <summary>Name <paramref name="id"/> as the binary writer writes a string.</summary>
    public ReadOnlySpan<byte> Written(int id)
    {
        var place = _places[id];
        return _written.AsSpan(place.Start, place.LengthSize + place.Length);
    }

    /// <summary>
    /// Name <paramref name="id"/> as the binary writer writes a string, when it takes at most
    /// <see cref="ShortName"/> bytes (nearly every name): that many bytes from its start (the ones
    /// past the name are whatever follows), for a copy of fixed size that costs no call.
    /// </summary>
    public bool TryWrittenShort(int id, out ReadOnlySpan<byte> block, out int length)
    {
        var place = _places[id];
        length = place.LengthSize + place.Length;
        block = _written.AsSpan(place.Start, ShortName);
        return length <= ShortName;
    }

    /// <summary>How many bytes <see cref="Written"/> gives.</summary>
    public int WrittenLength(int id) => _places[id].LengthSize + _places[id].Length;

    // The UTF-8 bytes of name id.
    private ReadOnlySpan<byte> Bytes(int id)
    {
        var place = _places[id];
        return _written.AsSpan(place.Start + place.LengthSize, place.Length);
    }

    // The number of the name these bytes spell, or -1.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private int Find(ReadOnlySpan<byte> utf8, uint hash)
    {
        var mask = _slots.Length - 1;
        for (var slot = (int)hash & mask; ; slot = (slot + 1) & mask)
        {
            ref readonly var held = ref _slots[slot];
            if (held.Id == 0)
            {
                return -1;
            }

            if (held.Hash == hash && _written.AsSpan(held.Start, held.Length).SequenceEqual(utf8))
            {
                return held.Id - 1;
            }
        }
    }

    private int Add(ReadOnlySpan<byte> utf8, uint hash)
    {
        var id = _count;
        if (id == _places.Length)
        {
            Array.Resize(ref _places, id * 2);
            Array.Resize(ref _strings, id * 2);
        }

        var lengthSize = LengthSize(utf8.Length);

        // Room for the name and, past it, the block of the fixed-size copy of any name.
        if (_written.Length - _writtenEnd < lengthSize + utf8.Length + ShortName)
        {
            Array.Resize(ref _written, (int)Math.Min(Array.MaxLength, Math.Max(_written.Length * 2L, _writtenEnd + lengthSize + utf8.Length + ShortName)));
        }

        _places[id] = new Place(_writtenEnd, lengthSize, utf8.Length);
        for (var value = (uint)utf8.Length; ; value >>= 7)
        {
            _written[_writtenEnd++] = (byte)(value < 0x80 ? value : (value & 0x7F) | 0x80);
            if (value < 0x80)
            {
                break;
            }
        }

        utf8.CopyTo(_written.AsSpan(_writtenEnd));
        _writtenEnd += utf8.Length;
        _count++;

        if (id * 4 >= _slots.Length)
        {
            var slots = _slots;
            _slots = new Slot[slots.Length * 2];
            foreach (var held in slots)
            {
                if (held.Id != 0)
                {
                    Put(held);
                }
            }
        }

        Put(new Slot(hash, id + 1, _places[id].Start + lengthSize, utf8.Length));
        return id;
    }

    private void Put(Slot held)
    {
        var mask = _slots.Length - 1;
        var slot = (int)held.Hash & mask;
        while (_slots[slot].Id != 0)
        {
            slot = (slot + 1) & mask;
        }

        _slots[slot] = held;
    }

    // A keyed hash of every byte, made for names of a few words: each 16 bytes are folded in by
    // one 64 x 64 -> 128-bit multiplication. Up to 32 bytes, the first and the last 16 (which may
    // overlap) are two independent products under keys of their own; longer names chain them.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static uint Hash(ReadOnlySpan<byte> utf8)
    {
        var length = utf8.Length;
        ref var first = ref MemoryMarshal.GetReference(utf8);

        // Most names take 17 to 32 bytes: their hash costs no call.
        return length > 2 * sizeof(ulong) && length <= 4 * sizeof(ulong)
            ? HeadAndTail(ref first, 0, length - (2 * sizeof(ulong)), Key3 + (ulong)length)
            : OtherHash(ref first, length);
    }

    private static uint OtherHash(ref byte first, int length)
    {
        if (length < sizeof(ulong))
        {
            // Every byte is in the two halves (for 1 to 3 bytes: the first, middle and last).
            var (low, high) = length >= sizeof(uint)
                ? (Unsafe.ReadUnaligned<uint>(ref first), Unsafe.ReadUnaligned<uint>(ref Unsafe.Add(ref first, length - sizeof(uint))))
                : length > 0 ? (first | (uint)Unsafe.Add(ref first, length / 2) << 8 | (uint)Unsafe.Add(ref first, length - 1) << 16, 0u) : (0u, 0u);
            return (uint)Mix(low ^ Key0, high ^ (Key1 + (ulong)length));
        }

        if (length <= 2 * sizeof(ulong))
        {
            return (uint)Mix(Word(ref first, 0) ^ Key0, Word(ref first, length - sizeof(ulong)) ^ (Key1 + (ulong)length));
        }

        var hash = Key3 + (ulong)length;
        for (var at = 0; length - at > 4 * sizeof(ulong); at += 2 * sizeof(ulong))
        {
            hash = Mix(Word(ref first, at) ^ Key0, Word(ref first, at + sizeof(ulong)) ^ hash);
        }

        return HeadAndTail(ref first, length - (4 * sizeof(ulong)), length - (2 * sizeof(ulong)), hash);
    }

    // The 16 bytes at head and the 16 at tail, each under keys of their own, the tail with what came before.
    private static uint HeadAndTail(ref byte first, int head, int tail, ulong before) =>
        (uint)(Mix(Word(ref first, head) ^ Key0, Word(ref first, head + sizeof(ulong)) ^ Key1)
            + Mix(Word(ref first, tail) ^ Key2, Word(ref first, tail + sizeof(ulong)) ^ before));

    private static ulong RandomKey() => BitConverter.ToUInt64(RandomNumberGenerator.GetBytes(sizeof(ulong)));

    private static ulong Word(ref byte first, int at) => Unsafe.ReadUnaligned<ulong>(ref Unsafe.Add(ref first, at));

    private static ulong Mix(ulong a, ulong b)
    {
        var high = Math.BigMul(a, b, out var low);
        return high ^ low;
    }

    private static int LengthSize(int length) => length < 1 << 7 ? 1 : length < 1 << 14 ? 2 : length < 1 << 21 ? 3 : length < 1 << 28 ? 4 : 5;

    // A name in the hash table: the hash of its bytes, its number + 1 (0: a free slot) and where its bytes are.
    private readonly record struct Slot(uint Hash, int Id, int Start, int Length);

    // Where a name is among the written names: its start, the size of its length and its length in bytes.
    private readonly record struct Place(int Start, int LengthSize, int Length);
}
