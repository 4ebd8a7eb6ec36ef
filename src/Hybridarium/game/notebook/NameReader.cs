using System.Buffers.Binary;
using System.Text;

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

    public int ReadInt32() => BinaryPrimitives.ReadInt32LittleEndian(Take(4));

    public double ReadDouble() => BinaryPrimitives.ReadDoubleLittleEndian(Take(8));

    /// <summary>A string, as the number the name table gives it.</summary>
    /// <exception cref="FormatException">The length or the text is not what a writer makes.</exception>
    public int ReadName()
    {
        var length = Read7BitLength();
        var bytes = Take(length);
        try
        {
            return _names.Id(bytes);
        }
        catch (DecoderFallbackException)
        {
            throw new FormatException($"a name at byte {_position - length} is not UTF-8 text");
        }
    }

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
        if (count < 0 || count > _bytes.Length - _position)
        {
            throw new FormatException($"it ends at byte {_bytes.Length} inside a value starting at byte {_position}");
        }

        var span = _bytes.Slice(_position, count);
        _position += count;
        return span;
    }
}
