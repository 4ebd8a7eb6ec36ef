using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Hybridarium.Raylib.Text;

/// <summary>
/// The CPU half of building a face: the glyphs rasterised and packed into an atlas image. This
/// touches no GPU or process-wide raylib state, so several sizes can be rasterised at once on
/// worker threads; only <see cref="Upload"/>, which makes the texture, must run on the main thread.
/// </summary>
internal sealed unsafe class RasterisedFont
{
    // The padding raylib itself puts around TrueType glyphs, so filtered edges do not bleed.
    private const int GlyphPadding = 4;

    private readonly GlyphInfo* _glyphs;
    private readonly Rectangle* _recs;
    private readonly Image _atlas;
    private readonly int _glyphCount;

    private RasterisedFont(int size, GlyphInfo* glyphs, Rectangle* recs, Image atlas, int glyphCount)
    {
        Size = size;
        _glyphs = glyphs;
        _recs = recs;
        _atlas = atlas;
        _glyphCount = glyphCount;
    }

    public int Size { get; }

    /// <summary>Rasterises <paramref name="codepoints"/> from a TrueType file at <paramref name="size"/> pixels; safe on any thread.</summary>
    public static RasterisedFont Rasterise(byte[] fontFile, int size, int[] codepoints)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = fontFile)
        fixed (int* points = codepoints)
        {
            glyphs = LoadFontData(data, fontFile.Length, size, points, codepoints.Length, FontType.Default);
        }

        if (glyphs is null)
        {
            return new RasterisedFont(size, null, null, default, 0);
        }

        Rectangle* recs = null;
        var atlas = GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
        return new RasterisedFont(size, glyphs, recs, atlas, codepoints.Length);
    }

    /// <summary>Makes the atlas a texture (main thread only); null when the glyphs could not be rasterised.</summary>
    public Font? Upload()
    {
        if (_glyphs is null)
        {
            return null;
        }

        if (_atlas.Data is null)
        {
            UnloadFontData(_glyphs, _glyphCount);
            MemFree(_recs);
            return null;
        }

        var texture = LoadTextureFromImage(_atlas);
        UnloadImage(_atlas);
        return new Font
        {
            BaseSize = Size,
            GlyphCount = _glyphCount,
            GlyphPadding = GlyphPadding,
            Texture = texture,
            Recs = _recs,
            Glyphs = _glyphs,
        };
    }
}
