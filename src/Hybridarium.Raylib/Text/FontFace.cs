using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Hybridarium.Raylib.Text;

/// <summary>
/// One font rasterised at one pixel size, with the advance of each character. Drawing and
/// measuring both read this table, so measured text is exactly as wide as drawn text.
/// </summary>
internal sealed unsafe class FontFace : IDisposable
{
    private readonly Dictionary<int, int> _glyphIndex = [];
    private readonly int _fallbackIndex;
    private readonly GlyphAdvances? _advances;

    public FontFace(Font font, int codepointVersion, bool owned, GlyphAdvances? advances = null)
    {
        Font = font;
        _advances = owned ? advances : null;
        CodepointVersion = codepointVersion;
        Owned = owned;
        for (var i = 0; i < font.GlyphCount; i++)
        {
            _glyphIndex[font.Glyphs[i].Value] = i;
        }

        _fallbackIndex = _glyphIndex.TryGetValue('?', out var question) ? question : 0;
        SetTextureFilter(font.Texture, TextureFilter.Bilinear);
    }

    public Font Font { get; }

    /// <summary>The pixel size the glyphs were rasterised at.</summary>
    public int BaseSize => Font.BaseSize;

    /// <summary>The version of the character set this face was built with.</summary>
    public int CodepointVersion { get; }

    /// <summary>False for raylib's built-in font, which is never unloaded.</summary>
    public bool Owned { get; }

    /// <summary>
    /// The size text is really drawn at: the face's own size when that is within a few percent of
    /// the request, so glyphs land on whole pixels unscaled and stay sharp; the request otherwise.
    /// </summary>
    public float DrawSize(float requested) =>
        Owned && MathF.Abs(requested - BaseSize) <= requested * 0.05f ? BaseSize : requested;

    /// <summary>
    /// Advance of <paramref name="codepoint"/> when <paramref name="fontSize"/> pixels are asked for:
    /// the font file's own fractional advance where known, the rasteriser's whole-pixel one otherwise.
    /// </summary>
    public float Advance(int codepoint, float fontSize)
    {
        fontSize = DrawSize(fontSize);

        // A no-break space (French puts one before ? ! : ;) is as wide as a space; the rasteriser
        // gives its empty glyph no advance of its own.
        if (IsNoBreakSpace(codepoint))
        {
            codepoint = ' ';
        }

        if (_advances is not null && _glyphIndex.ContainsKey(codepoint))
        {
            return _advances.Advance(codepoint, fontSize);
        }

        var index = _glyphIndex.TryGetValue(codepoint, out var found) ? found : _fallbackIndex;
        var glyph = Font.Glyphs[index];
        var advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : Font.Recs[index].Width;
        return advance * fontSize / Font.BaseSize;
    }

    /// <summary>The no-break spaces: drawn as nothing, advanced as a space.</summary>
    public static bool IsNoBreakSpace(int codepoint) => codepoint is 0x00A0 or 0x202F;

    public void Dispose()
    {
        if (Owned)
        {
            UnloadFont(Font);
        }
    }
}
