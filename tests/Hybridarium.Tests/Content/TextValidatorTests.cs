using Hybridarium.ContentTools.Localization;

namespace Hybridarium.Tests.Content;

public sealed class TextValidatorTests
{
    [Theory]
    [InlineData(@"m\:ss", true)]
    [InlineData("h' h 'mm' min'", true)]
    [InlineData("d' д 'h' ч'", true)]
    [InlineData("mm:ss", false)]
    [InlineData("m min", false)]
    [InlineData("'seconds'", false)]
    public void Duration_pattern_must_format_durations(string pattern, bool valid)
    {
        Assert.Equal(valid, TextValidator.IsDurationPattern(pattern));
    }

    [Theory]
    [InlineData("https://en.wikipedia.org/wiki/Special:Search?search={animal}", true)]
    [InlineData("http://en.wikipedia.org/wiki/{animal}", false)]
    [InlineData("https://en.wikipedia.org/wiki/Main_Page", false)]
    [InlineData("https://en.wikipedia.org/wiki/ {animal}", false)]
    [InlineData("javascript:alert('{animal}')", false)]
    public void Address_template_must_be_https_with_the_animal_placeholder(string template, bool valid)
    {
        Assert.Equal(valid, TextValidator.IsAddressTemplate(template));
    }

    [Theory]
    [InlineData("text.toast\t{father} + {mother}\t{father} + {mutter}", "placeholders differ")]
    [InlineData("text.empty\tHello\t", "no de text")]
    [InlineData("timer.sec\ts' s'\tss Sek", "not a duration pattern")]
    [InlineData("url.wiki\thttps://a.example/{animal}\thttps://b.example/", "not an https address")]
    public void Faulty_row_is_reported(string row, string expected)
    {
        var errors = new List<string>();
        var table = TextTable.Parse("id\ten\tde\n" + row + "\n", errors);

        TextValidator.Validate(table, [], errors);

        Assert.Contains(errors, e => e.Contains(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void Missing_required_and_language_names_are_reported()
    {
        var errors = new List<string>();
        var table = TextTable.Parse("id\ten\tde\nlang.en\tEnglish\tEnglish\n", errors);

        TextValidator.Validate(table, ["text.yes"], errors);

        Assert.Equal(["texts: 'text.yes' is missing", "texts: 'lang.de' is missing"], errors);
    }
}
