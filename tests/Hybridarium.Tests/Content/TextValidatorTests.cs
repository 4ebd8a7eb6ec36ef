/*
 * Checks the rules that translated texts must keep. TextValidator judges single values such as
 * duration patterns, address templates and article titles, and also whole tables parsed from
 * tab-separated rows, adding its findings to the caller's error list. LanguageRules checks one
 * text against the habits of its language and returns the faults.
 */
using Hybridarium.ContentTools.Localization;

namespace Hybridarium.Tests.Content;

public sealed class TextValidatorTests
{
    /// <summary>
    /// In a TimeSpan pattern a literal character must be escaped or quoted, so the bare colon in
    /// "mm:ss" and the bare space in "m min" make formatting throw. "'seconds'" would format, but
    /// it shows no part of the duration and is refused too.
    /// </summary>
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

    /// <summary>
    /// The refused templates fail for one reason each: plain http, no {animal} placeholder, a space
    /// in the address, and a scheme other than https.
    /// </summary>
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

    /// <summary>
    /// Each row holds the id, the English text and the German text. The trailing tab of
    /// "text.empty" leaves the German cell present but empty.
    /// </summary>
    [Theory]
    [InlineData("text.toast\t{father} + {mother}\t{father} + {mutter}", "placeholders differ")]
    [InlineData("text.empty\tHello\t", "no de text")]
    [InlineData("timer.sec\ts' s'\tss Sek", "not a duration pattern")]
    [InlineData("url.wiki\thttps://a.example/{animal}\thttps://b.example/", "not an https address")]
    public void Faulty_row_is_reported(string row, string expected)
    {
        var errors = new List<string>();
        // The header line names the languages, so it must come before the row under test.
        var table = TextTable.Parse("id\ten\tde\n" + row + "\n", errors);

        TextValidator.Validate(table, [], errors);

        // Other errors may stand beside the expected one: these tables have no language names,
        // which the validator also reports.
        Assert.Contains(errors, e => e.Contains(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void Missing_required_and_language_names_are_reported()
    {
        var errors = new List<string>();
        var table = TextTable.Parse("id\ten\tde\nlang.en\tEnglish\tEnglish\n", errors);

        TextValidator.Validate(table, ["text.yes"], errors);

        // The whole list is compared, so the order is fixed: missing required ids first, then
        // missing language names. "lang.en" is in the table and is not reported.
        Assert.Equal(["texts: 'text.yes' is missing", "texts: 'lang.de' is missing"], errors);
    }

    /// <summary>
    /// French needs a no-break space before "?", "!" and ":", so a plain space ("Tu bloques ?") and
    /// no space at all ("Bravo!") give the same message. Inside guillemets the two cases have
    /// separate messages.
    /// </summary>
    [Theory]
    [InlineData("fr", "Regardez jusqu'au bout pour votre récompense", "French speaks to the player with tu")]
    [InlineData("fr", "Le saviez-vous ?", "French speaks to the player with tu")]
    [InlineData("fr", "Tu bloques ?", "without a no-break space before the sign")]
    [InlineData("fr", "Bravo!", "without a no-break space before the sign")]
    [InlineData("fr", "Record : {0}", "without a no-break space before the sign")]
    [InlineData("fr", "transmettent « {gene} ».", "plain space inside guillemets")]
    [InlineData("fr", "transmettent «{gene}\u00A0».", "without a no-break space inside the guillemets")]
    [InlineData("en", "The colour of a bird", "the British way")]
    public void Language_rule_broken_is_reported(string language, string text, string expected)
    {
        var faults = LanguageRules.Check(language, text).ToList();

        Assert.Contains(faults, f => f.Contains(expected, StringComparison.Ordinal));
    }

    /// <summary>
    /// The German and English questions have no space before the sign and still pass, which shows
    /// that the French spacing rule stays with French.
    /// </summary>
    [Theory]
    [InlineData("fr", "Tu bloques\u00A0? L'ampoule te montre le chemin\u00A0!")]
    [InlineData("fr", "{0}\u00A0: le père porte «\u00A0{1}\u00A0». Quelle mère convient\u00A0?")]
    [InlineData("de", "Schon gewusst? Ein Krake hat drei Herzen.")]
    [InlineData("en", "Did you know? A giraffe's tongue is almost half a meter long.")]
    public void Text_that_keeps_its_languages_rules_passes(string language, string text)
    {
        Assert.Empty(LanguageRules.Check(language, text));
    }

    /// <summary>
    /// "#" and "?" would begin a fragment or a query in an address, so a title may not contain
    /// them; brackets and umlauts are allowed.
    /// </summary>
    [Theory]
    [InlineData("Turkey (bird)", true)]
    [InlineData("Phönix (Mythologie)", true)]
    [InlineData("Chicken#Chick", false)]
    [InlineData("Seal?x=1", false)]
    [InlineData(" Seal", false)]
    public void Article_title_is_a_plain_page_title(string title, bool valid)
    {
        Assert.Equal(valid, TextValidator.IsArticleTitle(title));
    }
}
