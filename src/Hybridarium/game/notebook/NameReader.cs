using System.Buffers.Binary;
using System.Diagnostics.CodeAnalysis;

namespace Hybridarium.Game;

/// <summary>
/// Reads the byte forms of the progress blobs (strings with a 7-bit length, little-endian numbers)
/// straight from the bytes. Strings are names, which repeat a lot in the notebook: each is read as
/// its number in the notebook's name table.
/// </summary>
internal ref struct NameReader
{
    private readonly ReadOnlySpan<byte> _bytes;
    private readonly NameTable _names;
    private int _position;

    public NameReader(ReadOnlySpan<byte> bytes, NameTable names)
    {
        _bytes = bytes;
        _names = names;
    }

    public readonly int Position => _position;

    public readonly bool AtEnd => _position >= _bytes.Length;

    public int ReadInt32()
    {
        if (_bytes.Length - _position < sizeof(int))
        {
            EndsInside(_bytes.Length, _position);
        }

        var value = BinaryPrimitives.ReadInt32LittleEndian(_bytes[_position..]);
        _position += sizeof(int);
        return value;
    }

    public double ReadDouble() => BinaryPrimitives.ReadDoubleLittleEndian(Take(8));

    /// <summary>A string, as the number the name table gives it.</summary>
    /// <exception cref="FormatException">The length or the text is not what a writer makes.</exception>
    public int ReadName()
    {
        // Names are shorter than 128 bytes nearly always: their length is one byte.
        int length;
        if ((uint)_position < (uint)_bytes.Length && _bytes[_position] < 0x80)
        {
            length = _bytes[_position++];
        }
        else
        {
            length = Read7BitLength();
        }

        var id = _names.Id(Take(length));
        if (id < 0)
        {
            NotText(_position - length);
        }

        return id;
    }

    [DoesNotReturn]
    private static void EndsInside(int end, int position) => throw new FormatException($"it ends at byte {end} inside a value starting at byte {position}");

    [DoesNotReturn]
    private static void NotText(int position) => throw new FormatException($"a name at byte {position} is not UTF-8 text");

    private int Read7BitLength()
    {
        var value = 0;
        for (var shift = 0; shift < 35; shift += 7)
        {
            var b = Take(1)[0];
            value |= (b & 0x7F) << shift;
            if ((b & 0x80) == 0)
            {
                if (value < 0 || (shift == 28 && b > 0x07))
                {
                    break;
                }

                return value;
            }
        }

        throw new FormatException($"a string length at byte {_position} is not a valid number");
    }

    private ReadOnlySpan<byte> Take(int count)
    {
        if ((uint)count > (uint)(_bytes.Length - _position))
        {
            EndsInside(_bytes.Length, _position);
        }

        var span = _bytes.Slice(_position, count);
        _position += count;
        return span;
    }
}
