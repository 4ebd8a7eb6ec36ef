/*
 * Reads the committed binary language files and checks their structure and some of their texts.
 * Config.bytes holds the default language, the language list and the keys; a language file holds
 * only texts, in the order of those keys. A text can therefore be found only by reading the
 * configuration first and then stepping through both together, as Text does. ReadConfig and Open
 * do the decoding for the tests.
 */
using System.Globalization;
using System.Text;

namespace Hybridarium.Tests.Content;

/// <summary>Decodes the committed language assets the way the game reads them.</summary>
public sealed class LocalizationAssetTests
{
    /// <summary>
    /// The order counts: the configuration must list the languages in exactly this sequence.
    /// </summary>
    private static readonly string[] Languages = ["en", "de", "fr", "es", "pt", "ru"];

    public static TheoryData<string> LanguageIds => new(Languages);

    [Fact]
    public void Configuration_lists_english_first_then_the_other_languages()
    {
        var config = ReadConfig();

        Assert.Equal("en", config.DefaultLanguage);
        Assert.Equal(Languages, config.Languages);
        // A duplicate key would make the lookup by id ambiguous, and ToDictionary in Text would
        // throw on it.
        Assert.Equal(config.Keys.Count, config.Keys.Distinct(StringComparer.Ordinal).Count());
    }

    [Theory]
    [MemberData(nameof(LanguageIds))]
    public void Every_key_has_a_text_and_nothing_follows_the_last(string language)
    {
        var config = ReadConfig();
        using var reader = Open($"Localization/{language}.bytes");

        // The filter reads one string per key as a side effect, and ToList makes that happen here.
        // A file with too few texts throws at its end instead of returning empty ones.
        var empty = config.Keys.Where(_ => reader.ReadString().Length == 0).ToList();

        Assert.Empty(empty);
        // Bytes left over would mean more texts than keys, so the file and the configuration would
        // not belong together.
        Assert.Equal(reader.BaseStream.Length, reader.BaseStream.Position);
    }

    /// <summary>
    /// The comma in "text,exit_disagree" is part of the key as the game spells it.
    /// </summary>
    [Theory]
    [InlineData("text,exit_disagree")]
    [InlineData("text.exit_agree")]
    [InlineData("text.hint1")]
    [InlineData("text.hint2")]
    [InlineData("text.hint3")]
    [InlineData("text.hintTextTask")]
    [InlineData("text.congratulationTask")]
    [InlineData("text.reset_text")]
    [InlineData("timer.day.hour")]
    [InlineData("lang.ru")]
    [InlineData("url.wiki")]
    [InlineData("animal.chicken.name")]
    [InlineData("animal.ant.name")]
    public void Keys_that_the_game_asks_for_by_name_exist(string id)
    {
        Assert.Contains(id, ReadConfig().Keys);
    }

    [Theory]
    [InlineData("en", "timer.min.sec", 0, 0, 1, 15, "1:15")]
    [InlineData("en", "timer.sec", 0, 0, 0, 59, "59 s")]
    [InlineData("en", "timer.hour.min", 0, 1, 5, 0, "1 h 05 min")]
    [InlineData("en", "timer.day.hour", 2, 3, 0, 0, "2 d 3 h")]
    [InlineData("de", "timer.hour.min", 0, 1, 5, 0, "1 Std. 05 Min.")]
    [InlineData("fr", "timer.day.hour", 1, 20, 0, 0, "1 j 20 h")]
    [InlineData("ru", "timer.sec", 0, 0, 0, 7, "7 с")]
    [InlineData("ru", "timer.hour.min", 0, 10, 30, 0, "10 ч 30 мин")]
    public void Duration_patterns_format_as_players_read_them(string language, string id, int days, int hours, int minutes, int seconds, string expected)
    {
        var pattern = Text(language, id);

        // A TimeSpan pattern prints only the parts it names: 1 hour 5 minutes through
        // "timer.hour.min" gives "1 h 05 min", with the minutes padded to two digits.
        Assert.Equal(expected, new TimeSpan(days, hours, minutes, seconds).ToString(pattern, CultureInfo.InvariantCulture));
    }

    [Theory]
    [MemberData(nameof(LanguageIds))]
    public void Article_address_is_an_https_address_in_the_languages_own_wiki(string language)
    {
        var template = Text(language, "url.wiki");

        // The name is escaped before it goes into the template, so spaces and non-ASCII letters
        // cannot break the address.
        var address = new Uri(template.Replace("{animal}", Uri.EscapeDataString(Text(language, "animal.polarbear.name")), StringComparison.Ordinal));

        Assert.Equal("https", address.Scheme);
        Assert.Equal($"{language}.wikipedia.org", address.Host);
    }

    private static string Text(string language, string id)
    {
        var config = ReadConfig();
        using var reader = Open($"Localization/{language}.bytes");
        // Relies on ToDictionary visiting the keys in order and reading one string for each;
        // reading out of step would pair keys with the wrong texts.
        var texts = config.Keys.ToDictionary(k => k, _ => reader.ReadString(), StringComparer.Ordinal);
        return texts[id];
    }

    private static (string DefaultLanguage, List<string> Languages, List<string> Keys) ReadConfig()
    {
        using var reader = Open("Localization/Config.bytes");
        var defaultLanguage = reader.ReadString();
        // The count is read first, then that many strings. ToList forces the reads before the next
        // count is taken from the same stream.
        var languages = Enumerable.Range(0, reader.ReadInt32()).Select(_ => reader.ReadString()).ToList();
        var keys = Enumerable.Range(0, reader.ReadInt32()).Select(_ => reader.ReadString()).ToList();
        Assert.Equal(reader.BaseStream.Length, reader.BaseStream.Position);
        return (defaultLanguage, languages, keys);
    }

    /// <summary>
    /// Disposing the reader also closes the memory stream under it.
    /// </summary>
    private static BinaryReader Open(string path) =>
        new(new MemoryStream(File.ReadAllBytes(CommittedContent.Resource(path))), Encoding.UTF8);
}
