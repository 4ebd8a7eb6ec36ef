using Hybridarium.Engine.Rendering;

namespace Hybridarium.Raylib.Text;

/// <summary>Measures text with the same faces and advances the renderer draws with.</summary>
internal sealed class RaylibFontMetrics : IFontMetrics
{
    /// <summary>Line box height in em; the glyphs (ascent to descent) sit centred in it.</summary>
    public const float LineSpacing = 1.2f;

    private readonly FontCache _fonts;

    public RaylibFontMetrics(FontCache fonts, FontCache? boldFonts = null)
    {
        _fonts = fonts;
        Bold = boldFonts is null ? this : new RaylibFontMetrics(boldFonts);
    }

    public IFontMetrics Bold { get; }

    public float MeasureWidth(string text, float fontSize)
    {
        if (string.IsNullOrEmpty(text) || fontSize <= 0)
        {
            return 0;
        }

        _fonts.Include(text);
        var face = _fonts.Face(fontSize);
        var width = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            width += face.Advance(rune.Value, fontSize);
        }

        return width;
    }

    public float LineHeight(float fontSize) => fontSize * LineSpacing;

    public void Prepare(IReadOnlyList<float> fontSizes) => _fonts.Prepare(fontSizes);
}
