using Hybridarium.Raylib.Text;
using Hybridarium.Tests.Content;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Hybridarium.Tests.Fonts;

/// <summary>
/// Letters are spaced by the font file's fractional advances. The rasteriser's own advances are
/// whole pixels rounded down, which at small sizes loses up to a pixel after every letter and made
/// "reward" read "rewa rd" and the space after a colon vanish.
/// </summary>
public sealed class GlyphAdvancesTests
{
    private const string Sample = "reward 10 animals Beat the clock: try Brontosaurus Ёж ç ß";

    public static TheoryData<string, int> Faces()
    {
        var cases = new TheoryData<string, int>();
        foreach (var face in new[] { "Comfortaa-Regular.ttf", "Comfortaa-Bold.ttf" })
        {
            foreach (var size in new[] { 7, 9, 12, 15, 23, 46 })
            {
                cases.Add(face, size);
            }
        }

        return cases;
    }

    // Same scale as the rasteriser: its advance is ours rounded down, for every character.
    [Theory]
    [MemberData(nameof(Faces))]
    public void AdvancesAreTheRasterisersBeforeItRoundsThemDown(string face, int size)
    {
        var file = File.ReadAllBytes(Path.Combine(CommittedContent.Paths.Resources, "Fonts", face));
        var advances = GlyphAdvances.Read(file);
        Assert.NotNull(advances);

        var codepoints = Sample.EnumerateRunes().Select(r => r.Value).Distinct().ToArray();
        var whole = RasteriserAdvances(file, size, codepoints);
        var lost = 0f;
        foreach (var (codepoint, rasterised) in whole)
        {
            Assert.True(advances.Contains(codepoint), $"U+{codepoint:X4} missing");
            var exact = advances.Advance(codepoint, size);
            Assert.InRange(exact - rasterised, -0.001f, 1.001f);
            lost += exact - rasterised;
        }

        // The fault mended: the rounding loses a visible share of a line at the small sizes.
        if (size <= 12)
        {
            Assert.True(lost > codepoints.Length * 0.2f, $"only {lost} px lost over {codepoints.Length} characters");
        }
    }

    [Fact]
    public void AFileWithoutFontTablesGivesNoAdvances()
    {
        Assert.Null(GlyphAdvances.Read(new byte[64]));
        Assert.Null(GlyphAdvances.Read([0, 1, 0, 0, 0, 9]));
    }

    private static unsafe Dictionary<int, int> RasteriserAdvances(byte[] file, int size, int[] codepoints)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* points = codepoints)
        {
            glyphs = LoadFontData(data, file.Length, size, points, codepoints.Length, FontType.Default);
        }

        Assert.True(glyphs is not null);
        try
        {
            var result = new Dictionary<int, int>();
            for (var i = 0; i < codepoints.Length; i++)
            {
                result[glyphs[i].Value] = glyphs[i].AdvanceX;
            }

            return result;
        }
        finally
        {
            UnloadFontData(glyphs, codepoints.Length);
        }
    }
}
