/*
 * Reads the code points a font maps and answers whether a given one is among them. Read walks the
 * font's table directory to "cmap", ReadCharacterMap picks one Unicode subtable there, and
 * ReadFormat4 or ReadFormat12 turns it into ranges with both ends included. The instance keeps
 * only these ranges, and Covers scans them. Numbers in the bytes are big-endian, and a slice that
 * starts past the end of the data throws.
 */
using System.Buffers.Binary;
using System.Text;

namespace Hybridarium.ContentTools.Fonts;

/// <summary>
/// The characters a TrueType font can draw, read from its Unicode character map (cmap formats 4
/// and 12), so that a new translation cannot bring in letters the font lacks.
/// </summary>
public sealed class FontCoverage
{
    private readonly List<(int First, int Last)> _ranges;

    private FontCoverage(List<(int First, int Last)> ranges)
    {
        _ranges = ranges;
    }

    public bool Covers(Rune rune) => _ranges.Any(r => rune.Value >= r.First && rune.Value <= r.Last);

    public static FontCoverage Read(byte[] font)
    {
        var data = font.AsSpan();
        var tables = BinaryPrimitives.ReadUInt16BigEndian(data[4..]);
        for (var i = 0; i < tables; i++)
        {
            // Directory records follow a 12-byte header and take 16 bytes each, so record 2 starts
            // at byte 44.
            var record = data[(12 + (i * 16))..];
            if (record[..4].SequenceEqual("cmap"u8))
            {
                // The offset counts from the start of the font, so the slice is cut from data and
                // not from record.
                return new FontCoverage(ReadCharacterMap(data[(int)BinaryPrimitives.ReadUInt32BigEndian(record[8..])..]));
            }
        }

        throw new FormatException("the font has no character map");
    }

    private static List<(int, int)> ReadCharacterMap(ReadOnlySpan<byte> cmap)
    {
        var count = BinaryPrimitives.ReadUInt16BigEndian(cmap[2..]);
        var best = -1;
        var bestFormat = 0;
        for (var i = 0; i < count; i++)
        {
            var entry = cmap[(4 + (i * 8))..];
            var platform = BinaryPrimitives.ReadUInt16BigEndian(entry);
            var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(entry[4..]);
            var format = BinaryPrimitives.ReadUInt16BigEndian(cmap[offset..]);
            var isUnicode = platform is 0 or 3;
            // Format 12 wins wherever it stands in the list, because format 4 stops at U+FFFF.
            // Among subtables of the same format the last one is kept.
            if (isUnicode && (format == 12 || (format == 4 && bestFormat != 12)))
            {
                best = offset;
                bestFormat = format;
            }
        }

        if (best < 0)
        {
            throw new FormatException("the font has no Unicode character map");
        }

        return bestFormat == 12 ? ReadFormat12(cmap[best..]) : ReadFormat4(cmap[best..]);
    }

    private static List<(int, int)> ReadFormat4(ReadOnlySpan<byte> table)
    {
        // The header stores twice the number of segments.
        var segments = BinaryPrimitives.ReadUInt16BigEndian(table[6..]) / 2;
        var ranges = new List<(int, int)>();
        for (var i = 0; i < segments; i++)
        {
            int last = BinaryPrimitives.ReadUInt16BigEndian(table[(14 + (i * 2))..]);
            // The first codes come after all the last codes and two bytes of padding: with 3
            // segments, last codes start at 14 and first codes at 22.
            int first = BinaryPrimitives.ReadUInt16BigEndian(table[(16 + (segments * 2) + (i * 2))..]);
            // The format ends with a closing segment at 0xFFFF, which stands for no character.
            if (first != 0xFFFF)
            {
                ranges.Add((first, last));
            }
        }

        return ranges;
    }

    private static List<(int, int)> ReadFormat12(ReadOnlySpan<byte> table)
    {
        var groups = (int)BinaryPrimitives.ReadUInt32BigEndian(table[12..]);
        var ranges = new List<(int, int)>();
        for (var i = 0; i < groups; i++)
        {
            var group = table[(16 + (i * 12))..];
            ranges.Add(((int)BinaryPrimitives.ReadUInt32BigEndian(group), (int)BinaryPrimitives.ReadUInt32BigEndian(group[4..])));
        }

        return ranges;
    }
}
