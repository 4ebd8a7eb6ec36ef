/*
 * Checks how the static localization picks a language, loads its table, answers text ids and
 * reports a change. No test calls a start method: the first read of a text or property loads the
 * configuration and selects a language, so files, device locale and stored choice must be in place
 * before it. Tests then switch languages and compare the texts with the player's store, the error
 * log and the change event.
 */
using Hybridarium.Localization;

namespace Hybridarium.Tests.Localization;

public sealed class LocalizationProviderTests : IDisposable
{
    /// <summary>
    /// The order matters: the first string of each table is the greeting, the second the farewell,
    /// the third the text of "empty".
    /// </summary>
    private static readonly string[] Keys = ["greeting", "farewell", "empty"];

    private readonly GameTestHost _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// A full match such as en_US wins over its language part en, and the part is cut off at "_" or
    /// "-", so pt-BR finds pt. A locale without a match, fr_FR, gives the default language. A
    /// supported stored choice beats the device, but the unsupported "xx" leads to the default en
    /// and not to the device's de.
    /// </summary>
    [Theory]
    [InlineData("en", "en", "en_US", null, "en")]
    [InlineData("en,en_US", "en", "en_US", null, "en_US")]
    [InlineData("en,de,en_US", "de", "en_US", null, "en_US")]
    [InlineData("de,en", "de", "fr_FR", null, "de")]
    [InlineData("en,pt", "en", "pt-BR", null, "pt")]
    [InlineData("en,de", "en", "en_US", "de", "de")]
    [InlineData("en,de", "en", "de_AT", "xx", "en")]
    public void The_first_use_selects_the_stored_language_or_else_the_device_locale(
        string languages, string defaultLanguage, string deviceLocale, string? stored, string expected)
    {
        var supported = languages.Split(',');
        _game.WriteConfig(defaultLanguage, supported, Keys);
        foreach (var language in supported)
        {
            // The greeting carries the name of its language, so the text itself shows which table
            // was loaded.
            _game.WriteLanguage(language, "hello " + language, "bye", "");
        }

        _game.Host.Platform.DeviceLocale = deviceLocale;
        if (stored is not null)
        {
            _game.Store.SetString("Language", stored);
        }

        Assert.Equal("hello " + expected, LocalizationProvider.Get("greeting"));
        Assert.Equal(expected, LocalizationProvider.CurrentLanguage);
        // The selection is written back, so an unsupported stored value such as "xx" is replaced
        // by the language really in use.
        Assert.Equal(expected, _game.Store.GetString("Language"));
        Assert.Empty(_game.Host.Log.Entries);
    }

    [Fact]
    public void Switching_language_loads_its_table_stores_it_without_saving_and_raises_the_event_once()
    {
        WriteEnglishAndGerman();
        // This read forces the first selection, so the handler added next hears only the switch to
        // German.
        Assert.Equal("en", LocalizationProvider.CurrentLanguage);
        var seen = new List<string?>();
        // The handler notes the language at the moment of the event, which proves that the new one
        // is already in place when listeners run.
        LocalizationProvider.LocalizationChanged += () => seen.Add(LocalizationProvider.CurrentLanguage);

        LocalizationProvider.SetLocalization("de");

        Assert.Equal(["de"], seen);
        Assert.Equal("Hallo", LocalizationProvider.Get("greeting"));
        Assert.Equal("de", _game.Store.GetString("Language"));
        // The choice is only set in the store; saving it is left to another caller.
        Assert.Equal(0, _game.Store.SaveCount);
    }

    /// <summary>
    /// Regional forms count as the current language too: en_GB and en-GB-oxendict both come down to
    /// en.
    /// </summary>
    [Theory]
    [InlineData("en")]
    [InlineData("en_GB")]
    [InlineData("en-GB-oxendict")]
    public void Choosing_the_current_language_again_neither_loads_nor_raises_nor_writes(string language)
    {
        WriteEnglishAndGerman();
        Assert.Equal("en", LocalizationProvider.CurrentLanguage);
        // The changed table and the marker are traps: a reload would show "changed on disk", and a
        // write would replace "marker".
        _game.WriteLanguage("en", "changed on disk", "", "");
        _game.Store.SetString("Language", "marker");
        var raised = 0;
        LocalizationProvider.LocalizationChanged += () => raised++;

        LocalizationProvider.SetLocalization(language);

        Assert.Equal("Hello", LocalizationProvider.Get("greeting"));
        Assert.Equal(0, raised);
        Assert.Equal("marker", _game.Store.GetString("Language"));
    }

    /// <summary>
    /// A key whose text is empty is treated like an unknown one, and a null id is spelled out as
    /// "null" between the marks.
    /// </summary>
    [Theory]
    [InlineData("greeting", "Hello")]
    [InlineData("empty", "XX_empty_XX")]
    [InlineData("unknown", "XX_unknown_XX")]
    [InlineData("", "XX__XX")]
    [InlineData(null, "XX_null_XX")]
    public void Get_answers_ids_without_a_text_with_their_marked_form(string? id, string expected)
    {
        WriteEnglishAndGerman();

        Assert.Equal(expected, LocalizationProvider.Get(id));
    }

    [Fact]
    public void A_text_missing_in_the_current_language_does_not_fall_back_to_the_default_language()
    {
        WriteEnglishAndGerman();

        LocalizationProvider.SetLocalization("de");

        // The German farewell is empty while the English one is "Bye", so a fallback would be
        // visible here.
        Assert.Equal("XX_farewell_XX", LocalizationProvider.Get("farewell"));
    }

    [Fact]
    public void Without_a_configuration_every_text_shows_its_marked_form()
    {
        // This one read logs both errors, first for the configuration and then for the table,
        // whose path ends without a language name.
        Assert.Equal("XX_greeting_XX", LocalizationProvider.Get("greeting"));

        Assert.Equal(
            ["Cannot load localization configuration file.", "Cannot load localization from the file: Localization/"],
            _game.Host.Log.Errors);
        Assert.Empty(LocalizationProvider.SupportedLanguages);
        Assert.Empty(LocalizationProvider.Keys);
        Assert.Equal("", LocalizationProvider.DefaultLanguage);
        Assert.Null(LocalizationProvider.CurrentLanguage);
    }

    [Fact]
    public void A_missing_table_keeps_the_language_empties_the_texts_and_a_later_attempt_loads_again()
    {
        _game.WriteConfig("en", ["en", "de"], Keys);
        _game.WriteLanguage("en", "Hello", "Bye", "");
        Assert.Equal("en", LocalizationProvider.CurrentLanguage);
        var raised = 0;
        LocalizationProvider.LocalizationChanged += () => raised++;

        LocalizationProvider.SetLocalization("de");

        Assert.Equal(["Cannot load localization from the file: Localization/de"], _game.Host.Log.Errors);
        Assert.Equal("en", LocalizationProvider.CurrentLanguage);
        Assert.Equal("en", _game.Store.GetString("Language"));
        // The language stays "en" but its texts are gone, so even the greeting that English has
        // shows its marked form.
        Assert.Equal("XX_greeting_XX", LocalizationProvider.Get("greeting"));
        Assert.Equal(0, raised);

        _game.WriteLanguage("de", "Hallo", "Tschüss", "");
        // Since the failed switch left "en" as the current language, asking for "de" again is a
        // real change and loads the table.
        LocalizationProvider.SetLocalization("de");

        Assert.Equal("de", LocalizationProvider.CurrentLanguage);
        Assert.Equal("Tschüss", LocalizationProvider.Get("farewell"));
        Assert.Equal(1, raised);
    }

    /// <summary>
    /// Each table starts with an intact "Hallo" and goes wrong at the second string. A string's
    /// length is stored in groups of seven bits, where a set high bit announces another byte. In
    /// the second case the length 10 is followed by only two bytes.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedTables => new()
    {
        { "ends before the second key", LocalizationAssets.Strings("Hallo") },
        { "ends inside the second string", [.. LocalizationAssets.Strings("Hallo"), 10, (byte)'T', (byte)'s'] },
        { "length runs past five bytes", [.. LocalizationAssets.Strings("Hallo"), 0xFF, 0xFF, 0xFF, 0xFF, 0xFF] },
        { "negative length", [.. LocalizationAssets.Strings("Hallo"), 0xFF, 0xFF, 0xFF, 0xFF, 0x0F] },
    };

    [Theory]
    [MemberData(nameof(DamagedTables))]
    public void A_damaged_table_logs_one_error_keeps_the_language_and_the_texts_read_so_far(string damage, byte[] table)
    {
        WriteEnglishAndGerman();
        _game.WriteResource("Localization/de.bytes", table);

        LocalizationProvider.SetLocalization("de");

        var error = Assert.Single(_game.Host.Log.Errors);
        Assert.DoesNotContain("Cannot load", error, StringComparison.Ordinal);
        Assert.Equal("en", LocalizationProvider.CurrentLanguage);
        // Unlike a missing table, a damaged one leaves what was read before the damage: the
        // greeting is German although the current language is still "en".
        Assert.Equal("Hallo", LocalizationProvider.Get("greeting"));
        Assert.Equal("XX_farewell_XX", LocalizationProvider.Get("farewell"));

        _game.WriteLanguage("de", "Hallo", "Tschüss", "");
        LocalizationProvider.SetLocalization("de");
        // The description of the damage serves as the failure message, so a failing case can be
        // told from the others.
        Assert.True(LocalizationProvider.CurrentLanguage == "de", damage);
    }

    [Fact]
    public void A_table_with_more_strings_than_keys_loads_and_ignores_the_rest()
    {
        WriteEnglishAndGerman();
        _game.WriteLanguage("de", "Hallo", "Tschüss", "Leer", "zu viel");

        LocalizationProvider.SetLocalization("de");

        Assert.Equal("de", LocalizationProvider.CurrentLanguage);
        Assert.Equal(["Hallo", "Tschüss", "Leer"], Keys.Select(LocalizationProvider.Get));
        Assert.Empty(_game.Host.Log.Errors);
    }

    [Fact]
    public void A_count_of_zero_in_the_configuration_still_reads_one_entry()
    {
        // Both counts say 0, yet one language and one key follow and both are read. A count of
        // zero therefore cannot stand for an empty list.
        _game.WriteResource("Localization/Config.bytes", LocalizationAssets.Config("en", 0, ["en"], 0, ["greeting"]));
        _game.WriteLanguage("en", "Hello");

        Assert.Equal(["en"], LocalizationProvider.SupportedLanguages);
        Assert.Equal(["greeting"], LocalizationProvider.Keys);
        Assert.Equal("Hello", LocalizationProvider.Get("greeting"));
    }

    /// <summary>
    /// Must run before the first use of the localization; en_US then selects "en". The gaps are
    /// deliberate test data: English has no text for "empty", German none for "farewell".
    /// </summary>
    private void WriteEnglishAndGerman()
    {
        _game.Host.Platform.DeviceLocale = "en_US";
        _game.WriteConfig("en", ["en", "de"], Keys);
        _game.WriteLanguage("en", "Hello", "Bye", "");
        _game.WriteLanguage("de", "Hallo", "", "Leer");
    }
}
