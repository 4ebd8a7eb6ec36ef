/*
 * Checks how LocaleName turns POSIX-style locale values and culture names into a language with an
 * optional region. Normalize is tested on single values, where null means that the value names no
 * locale. FromEnvironment is tested on the order of its sources: LC_ALL, LC_MESSAGES, LANG, then
 * the UI culture.
 */
using System.Globalization;
using Hybridarium.Engine.Platform;

namespace Hybridarium.Engine.Tests.Platform;

public sealed class LocaleNameTests
{
    [Theory]
    [InlineData("de_DE.UTF-8", "de_DE")]
    [InlineData("de_DE.UTF-8@euro", "de_DE")]
    [InlineData("sr_RS@latin", "sr_RS")]
    [InlineData("pt-BR", "pt_BR")]
    [InlineData("EN_us", "en_US")]
    [InlineData("ru", "ru")]
    [InlineData("es_419", "es")]
    [InlineData("C", null)]
    [InlineData("C.UTF-8", null)]
    [InlineData("POSIX", null)]
    [InlineData("", null)]
    [InlineData("   ", null)]
    [InlineData(null, null)]
    [InlineData("x", null)]
    [InlineData("1234", null)]
    public void A_locale_value_becomes_language_and_region_or_says_nothing(string? value, string? expected) =>
        Assert.Equal(expected, LocaleName.Normalize(value));

    /// <summary>
    /// A source that normalizes to null is passed over: in the third row C and POSIX name no
    /// locale, so LANG decides and gives ru_RU.
    /// </summary>
    public static TheoryData<string?, string?, string?, string, string> Sources => new()
    {
        // LC_ALL, LC_MESSAGES, LANG, UI culture, expected
        { "fr_FR.UTF-8", "de_DE.UTF-8", "ru_RU.UTF-8", "es-ES", "fr_FR" },
        { null, "de_DE.UTF-8", "ru_RU.UTF-8", "es-ES", "de_DE" },
        { "C", "POSIX", "ru_RU.UTF-8", "es-ES", "ru_RU" },
        { "", "", "C.UTF-8", "pt-PT", "pt_PT" },
        { null, null, null, "de", "de" },
        { null, null, null, "", "en" },
    };

    [Theory]
    [MemberData(nameof(Sources))]
    public void The_first_source_that_names_a_locale_decides(string? all, string? messages, string? lang, string culture, string expected)
    {
        // The lookup reads this dictionary, so the result does not depend on the environment of
        // the machine running the tests.
        var variables = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };

        var locale = LocaleName.FromEnvironment(name => variables.GetValueOrDefault(name), CultureInfo.GetCultureInfo(culture));

        Assert.Equal(expected, locale);
    }
}
