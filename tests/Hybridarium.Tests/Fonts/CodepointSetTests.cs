using System.Text;
using Hybridarium.Raylib.Text;
using Hybridarium.Tests.Content;

namespace Hybridarium.Tests.Fonts;

/// <summary>
/// Fonts are first rasterised with the characters of the shipped texts only, so every language's
/// table must be covered by them: a label in any language then draws all its glyphs at once.
/// </summary>
public sealed class CodepointSetTests
{
    [Theory]
    [InlineData("en")]
    [InlineData("de")]
    [InlineData("fr")]
    [InlineData("es")]
    [InlineData("pt")]
    [InlineData("ru")]
    public void EveryCharacterOfALanguageIsRasterisedFromTheStart(string language)
    {
        var set = new CodepointSet();
        set.AddFolder(CommittedContent.Paths.Resources);

        var texts = LanguageTexts(language);
        Assert.NotEmpty(texts);
        var missing = texts
            .SelectMany(text => text.EnumerateRunes())
            .Where(rune => rune.Value >= 0x20 && !set.Contains(rune.Value))
            .Select(rune => rune.ToString())
            .Distinct()
            .ToArray();
        Assert.True(missing.Length == 0, $"Not in the first set of '{language}': {string.Concat(missing)}");
    }

    [Fact]
    public void ACharacterNoShippedTextUsesIsAddedWhenItIsFirstDrawn()
    {
        var set = new CodepointSet();
        var version = set.Version;

        Assert.False(set.Contains('Ł'));
        Assert.True(set.AddText("Łódź"));
        Assert.True(set.Contains('Ł') && set.Contains('ź'));
        Assert.True(set.Version > version, "A new character must tell the fonts they are out of date.");

        version = set.Version;
        Assert.False(set.AddText("Łódź and plain ASCII"));
        Assert.Equal(version, set.Version);
    }

    // A language table is the strings of its keys, one after another, as BinaryWriter writes them.
    private static List<string> LanguageTexts(string language)
    {
        using var reader = new BinaryReader(File.OpenRead(CommittedContent.Resource($"Localization/{language}.bytes")), Encoding.UTF8);
        var texts = new List<string>();
        while (reader.BaseStream.Position < reader.BaseStream.Length)
        {
            texts.Add(reader.ReadString());
        }

        return texts;
    }
}
