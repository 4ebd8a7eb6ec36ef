/*
 * Reads a committed font file and checks whether FontCoverage reports given Cyrillic, Latin,
 * punctuation and Chinese characters as drawable.
 */
using System.Text;
using Hybridarium.ContentTools.Fonts;

namespace Hybridarium.Tests.Content;

public sealed class FontCoverageTests
{
    [Theory]
    [InlineData("Comfortaa-Regular.ttf", "Ж", true)]
    [InlineData("Comfortaa-Bold.ttf", "ё", true)]
    [InlineData("Comfortaa-Regular.ttf", "„", true)]
    [InlineData("Comfortaa-Regular.ttf", "«", true)]
    [InlineData("Comfortaa-Regular.ttf", "Œ", true)]
    [InlineData("Comfortaa-Regular.ttf", "字", false)]
    public void Font_reports_which_letters_it_can_draw(string font, string letter, bool covered)
    {
        var coverage = FontCoverage.Read(File.ReadAllBytes(CommittedContent.Resource($"Fonts/{font}")));

        // GetRuneAt reads a whole code point, so a letter stored as a surrogate pair could be
        // added as a case.
        Assert.Equal(covered, coverage.Covers(Rune.GetRuneAt(letter, 0)));
    }
}
