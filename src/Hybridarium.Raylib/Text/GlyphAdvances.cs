using System.Buffers.Binary;

namespace Hybridarium.Raylib.Text;

/// <summary>
/// The exact advance of every character, read from a TrueType file's own tables (cmap, hhea,
/// hmtx). The rasteriser rounds each advance down to a whole pixel, which at small sizes loses up
/// to a pixel after every letter, unevenly ("rewa rd", a space after a colon gone); measuring and
/// drawing with these fractional advances keeps the spacing the typeface was drawn with.
/// </summary>
internal sealed class GlyphAdvances
{
    private readonly Dictionary<int, int> _advanceUnits;
    private readonly int _defaultAdvance;
    private readonly float _unitsPerPixelHeight;

    private GlyphAdvances(Dictionary<int, int> advanceUnits, int defaultAdvance, float unitsPerPixelHeight)
    {
        _advanceUnits = advanceUnits;
        _defaultAdvance = defaultAdvance;
        _unitsPerPixelHeight = unitsPerPixelHeight;
    }

    /// <summary>The advances of <paramref name="fontFile"/>; null when its tables cannot be read (the rasteriser's advances are used then).</summary>
    public static GlyphAdvances? Read(byte[] fontFile)
    {
        try
        {
            return ReadTables(fontFile);
        }
        catch (Exception error) when (error is ArgumentOutOfRangeException or IndexOutOfRangeException or InvalidDataException)
        {
            return null;
        }
    }

    /// <summary>True when the file maps <paramref name="codepoint"/> to a glyph.</summary>
    public bool Contains(int codepoint) => _advanceUnits.ContainsKey(codepoint);

    /// <summary>
    /// The advance in pixels at a face rasterised at <paramref name="pixelHeight"/>: the rasteriser
    /// scales the font so ascent to descent is that height, and so does this.
    /// </summary>
    public float Advance(int codepoint, float pixelHeight) =>
        _advanceUnits.GetValueOrDefault(codepoint, _defaultAdvance) * pixelHeight / _unitsPerPixelHeight;

    private static GlyphAdvances? ReadTables(byte[] file)
    {
        var data = file;
        var tableCount = U16(data, 4);
        int head = -1, hhea = -1, hmtx = -1, cmap = -1;
        for (var i = 0; i < tableCount; i++)
        {
            var record = 12 + (16 * i);
            var tag = System.Text.Encoding.ASCII.GetString(data, record, 4);
            var offset = (int)U32(data, record + 8);
            switch (tag)
            {
                case "head": head = offset; break;
                case "hhea": hhea = offset; break;
                case "hmtx": hmtx = offset; break;
                case "cmap": cmap = offset; break;
            }
        }

        if (head < 0 || hhea < 0 || hmtx < 0 || cmap < 0)
        {
            return null;
        }

        var ascent = I16(data, hhea + 4);
        var descent = I16(data, hhea + 6);
        var metricCount = U16(data, hhea + 34);
        if (metricCount == 0 || ascent - descent <= 0)
        {
            return null;
        }

        int GlyphAdvance(int glyph) => U16(data, hmtx + (4 * Math.Min(glyph, metricCount - 1)));

        var advances = new Dictionary<int, int>();
        foreach (var (codepoint, glyph) in ReadCharacterMap(data, cmap))
        {
            advances.TryAdd(codepoint, GlyphAdvance(glyph));
        }

        // A character the font lacks is drawn as the missing-glyph box, glyph 0.
        return new GlyphAdvances(advances, GlyphAdvance(0), ascent - descent);
    }

    // The best Unicode subtable: format 12 (all planes) when there is one, else format 4 (the basic plane).
    private static IEnumerable<(int Codepoint, int Glyph)> ReadCharacterMap(byte[] file, int cmap)
    {
        var count = U16(file, cmap + 2);
        var format4 = -1;
        var format12 = -1;
        for (var i = 0; i < count; i++)
        {
            var record = cmap + 4 + (8 * i);
            var platform = U16(file, record);
            var encoding = U16(file, record + 2);
            var subtable = cmap + (int)U32(file, record + 4);
            var unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            if (!unicode)
            {
                continue;
            }

            var format = U16(file, subtable);
            if (format == 12)
            {
                format12 = subtable;
            }
            else if (format == 4)
            {
                format4 = subtable;
            }
        }

        return format12 >= 0 ? ReadFormat12(file, format12)
            : format4 >= 0 ? ReadFormat4(file, format4)
            : throw new InvalidDataException("The font has no Unicode character map.");
    }

    private static IEnumerable<(int, int)> ReadFormat12(byte[] file, int table)
    {
        var groups = (int)U32(file, table + 12);
        for (var i = 0; i < groups; i++)
        {
            var group = table + 16 + (12 * i);
            var first = (int)U32(file, group);
            var last = (int)U32(file, group + 4);
            var glyph = (int)U32(file, group + 8);
            for (var codepoint = first; codepoint <= last && codepoint <= 0x10FFFF; codepoint++)
            {
                yield return (codepoint, glyph + (codepoint - first));
            }
        }
    }

    private static IEnumerable<(int, int)> ReadFormat4(byte[] file, int table)
    {
        var segments = U16(file, table + 6) / 2;
        var ends = table + 14;
        var starts = ends + (2 * segments) + 2;
        var deltas = starts + (2 * segments);
        var rangeOffsets = deltas + (2 * segments);
        for (var i = 0; i < segments; i++)
        {
            var end = U16(file, ends + (2 * i));
            var start = U16(file, starts + (2 * i));
            var delta = I16(file, deltas + (2 * i));
            var rangeOffsetAt = rangeOffsets + (2 * i);
            var rangeOffset = U16(file, rangeOffsetAt);
            for (var codepoint = start; codepoint <= end && codepoint != 0xFFFF; codepoint++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    glyph = (codepoint + delta) & 0xFFFF;
                }
                else
                {
                    glyph = U16(file, rangeOffsetAt + rangeOffset + (2 * (codepoint - start)));
                    glyph = glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
                }

                if (glyph != 0)
                {
                    yield return (codepoint, glyph);
                }
            }
        }
    }

    private static int U16(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data.Slice(at, 2));

    private static int I16(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadInt16BigEndian(data.Slice(at, 2));

    private static uint U32(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt32BigEndian(data.Slice(at, 4));
}
