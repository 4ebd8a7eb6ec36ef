/*
 * Checks that settings reach the disk, survive damage to the file and recover from failed writes.
 * Tests change values through the static StoredSettings or a store of their own, then open a
 * second store on the same folder to see what the file really holds. Time is driven by hand
 * through the host, which makes delayed saves and retries testable without waiting. Damage tests
 * write the file first and then construct a store, because reading happens on construction.
 */
using System.Text;
using System.Text.Json;
using Hybridarium.Engine.Hosting;
using Hybridarium.Engine.Storage;

namespace Hybridarium.Engine.Tests.Storage;

public sealed class JsonFileSettingsTests : IDisposable
{
    /// <summary>
    /// Made without options, unlike the scene tests, because these need the settings store that
    /// writes to a file.
    /// </summary>
    private readonly HeadlessHost _host = new();

    private string SettingsPath => Path.Combine(_host.DataDirectory, JsonFileSettings.DefaultFileName);

    [Fact]
    public void A_change_reaches_the_disk_about_a_second_later_without_an_explicit_save()
    {
        _host.RunFrame();
        StoredSettings.SetString("AnK", "progress");
        // Zero is stored and later read with a default of 1, so a missing key cannot pass for the
        // stored value.
        StoredSettings.SetInt("StS", 0);

        // Half a second after the change nothing may be on disk yet. The next step brings the
        // total to two seconds, by which time the delayed save must have run.
        _host.Advance(500);
        Assert.False(ReadFresh().HasKey("AnK"));

        _host.Advance(1500);

        // The first store is never disposed: as if the process were killed two seconds after the change.
        var fresh = ReadFresh();
        Assert.Equal("progress", fresh.GetString("AnK"));
        Assert.Equal(0, fresh.GetInt("StS", 1));
    }

    [Fact]
    public void An_explicit_save_writes_at_once_and_delete_removes_the_key()
    {
        StoredSettings.SetInt("GdK", 1);
        StoredSettings.SetString("Language", "de");
        StoredSettings.Save();
        Assert.Equal(1, ReadFresh().GetInt("GdK"));

        // Deleting changes the values in memory at once, while the file follows with the save
        // below.
        StoredSettings.DeleteKey("GdK");
        Assert.False(StoredSettings.HasKey("GdK"));
        StoredSettings.Save();

        var fresh = ReadFresh();
        Assert.False(fresh.HasKey("GdK"));
        // The default comes back only for an absent key, so 7 confirms that the old value 1 is
        // gone.
        Assert.Equal(7, fresh.GetInt("GdK", 7));
        Assert.Equal("de", fresh.GetString("Language"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("Grüße, Ærøskøbing")]
    [InlineData("象と猫の子")]
    [InlineData("🐘🦒 zwj 👩‍🔬")]
    [InlineData("quote \" backslash \\ slash /")]
    [InlineData("line\nbreak\ttab\r\u0001\u007f")]
    [InlineData("<script>&amp;</script>")]
    public void Strings_survive_a_round_trip_through_the_file_as_keys_and_values(string text)
    {
        // The text is used in the key as well as the value, so escaping is tested on both sides of
        // the colon.
        StoredSettings.SetString("key " + text, text);
        StoredSettings.Save();

        Assert.Equal(text, ReadFresh().GetString("key " + text, "absent"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void Integers_survive_a_round_trip(int value)
    {
        StoredSettings.SetInt("n", value);
        StoredSettings.Save();

        // The default differs from the tested values, so a lost key cannot look like a success.
        Assert.Equal(value, ReadFresh().GetInt("n", 12345));
    }

    [Fact]
    public void The_file_is_readable_json_in_which_strings_stay_strings_and_integers_stay_numbers()
    {
        StoredSettings.SetString("text", "1");
        StoredSettings.SetInt("number", 1);
        StoredSettings.Save();

        using var document = JsonDocument.Parse(File.ReadAllText(SettingsPath));
        Assert.Equal(JsonValueKind.String, document.RootElement.GetProperty("text").ValueKind);
        Assert.Equal(JsonValueKind.Number, document.RootElement.GetProperty("number").ValueKind);
        // The getters do not convert between types: the text "1" is no integer and the number 1 is
        // no string, so both calls fall back to their defaults.
        var fresh = ReadFresh();
        Assert.Equal(-1, fresh.GetInt("text", -1));
        Assert.Equal("none", fresh.GetString("number", "none"));
    }

    [Fact]
    public void Each_write_is_the_whole_file_as_it_is_now_after_a_much_larger_one_before()
    {
        // A write over a much longer file must not leave the old tail behind. The exact comparison
        // at the end would show even one leftover byte.
        StoredSettings.SetString("TrK", new string('Q', 1_000_000));
        StoredSettings.SetInt("StS", 2);
        StoredSettings.Save();
        Assert.Equal(1_000_000, ReadFresh().GetString("TrK").Length);

        StoredSettings.SetString("TrK", "AQAAAA==");
        StoredSettings.Save();

        // Pins the layout: two spaces of indent, plain line feeds and a final one. StS stands
        // before TrK although it was set later, so the file does not follow the order of setting.
        Assert.Equal("{\n  \"StS\": 2,\n  \"TrK\": \"AQAAAA==\"\n}\n", File.ReadAllText(SettingsPath));
    }

    /// <summary>
    /// Some entries are not a JSON object at all, others are valid JSON with a value that is
    /// neither a string nor a 32-bit integer. For example, 4294967296 is 2 to the power of 32,
    /// beyond the int maximum of 2147483647. In no entry can AnK or StS be read.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedContents => new()
    {
        { "empty", [] },
        { "cut off", Encoding.UTF8.GetBytes("{\"AnK\": \"abc") },
        { "not json", Encoding.UTF8.GetBytes("AnK=abc") },
        { "array", Encoding.UTF8.GetBytes("[1, 2]") },
        { "bare string", Encoding.UTF8.GetBytes("\"AnK\"") },
        { "fraction", Encoding.UTF8.GetBytes("{\"StS\": 1.5}") },
        { "too large", Encoding.UTF8.GetBytes("{\"StS\": 4294967296}") },
        { "boolean", Encoding.UTF8.GetBytes("{\"StS\": true}") },
        { "null", Encoding.UTF8.GetBytes("{\"StS\": null}") },
        { "nested", Encoding.UTF8.GetBytes("{\"StS\": {\"a\": 1}}") },
        { "invalid UTF-8", [(byte)'{', (byte)'"', 0xC3, 0x28, (byte)'"', (byte)':', (byte)'1', (byte)'}'] },
        { "zeros from a power cut", new byte[64] },
    };

    [Theory]
    [MemberData(nameof(DamagedContents))]
    public void A_damaged_file_is_copied_aside_logged_and_what_cannot_be_read_is_left_out(string damage, byte[] content)
    {
        // The host's own store was opened before this write, so the damage is met only by the
        // store constructed next.
        File.WriteAllBytes(SettingsPath, content);

        var store = new JsonFileSettings(_host.DataDirectory);

        Assert.False(store.HasKey("AnK"), damage);
        Assert.False(store.HasKey("StS"), damage);
        var aside = Assert.Single(Directory.GetFiles(_host.DataDirectory, "settings.json.damaged-*"));
        // The name ends in eight digits, a hyphen and six digits, with nothing after them as long
        // as the name is still free.
        Assert.Matches(@"settings\.json\.damaged-\d{8}-\d{6}$", aside);
        // The copy must match byte for byte, so whatever the reader could not use can still be
        // recovered by hand.
        Assert.Equal(content, File.ReadAllBytes(aside));
        var warning = Assert.Single(_host.Log.Warnings);
        Assert.Contains(SettingsPath, warning);
        Assert.Contains(aside, warning);

        // Damage must not leave the store unusable: a new value is saved and read back as usual.
        store.SetInt("StS", 1);
        store.Save();
        Assert.Equal(1, ReadFresh().GetInt("StS"));
    }

    /// <summary>
    /// The second value is the wording expected in the warning. Numbers that do not fit get a
    /// phrase of their own, the rest are named by their JSON token type.
    /// </summary>
    public static TheoryData<string, string> BadValues => new()
    {
        { "true", "True" },
        { "false", "False" },
        { "null", "Null" },
        { "1.5", "a number out of range or with a fraction" },
        { "4294967296", "a number out of range or with a fraction" },
        { "[1, 2]", "StartArray" },
        { "{\"a\": {\"b\": [1]}}", "StartObject" },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void A_value_that_cannot_be_read_is_dropped_alone_and_named_and_every_other_setting_is_kept(string value, string kind)
    {
        // StS stands in the middle on purpose. Language and TuK can be read only if the reader
        // skips the bad value completely, including nested arrays and objects, and goes on behind
        // it. With two dollar signs, single braces are literal and only the doubled ones insert
        // the value.
        var content = $$"""{ "AnK": "progress", "GdK": 1, "StS": {{value}}, "Language": "de", "TuK": 3 }""";
        File.WriteAllText(SettingsPath, content);

        var store = new JsonFileSettings(_host.DataDirectory);

        Assert.Equal(("progress", 1, "de", 3), (store.GetString("AnK"), store.GetInt("GdK"), store.GetString("Language"), store.GetInt("TuK")));
        Assert.False(store.HasKey("StS"));
        var warning = Assert.Single(_host.Log.Warnings);
        Assert.Contains($"the value of \"StS\" is {kind}, not a string or a 32-bit integer, and was dropped", warning);
        // The four are AnK, GdK, Language and TuK.
        Assert.Contains("kept the 4 readable setting(s)", warning);
        var aside = Assert.Single(Directory.GetFiles(_host.DataDirectory, "settings.json.damaged-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Contains(aside, warning);

        // Until the next write the file itself still holds everything.
        Assert.Equal(content, File.ReadAllText(SettingsPath));
    }

    [Fact]
    public void A_file_that_breaks_off_keeps_every_setting_before_the_break()
    {
        // The text ends inside the value of Language. The two complete pairs before it are kept,
        // and the half-read one is dropped rather than stored as "d".
        File.WriteAllText(SettingsPath, "{ \"AnK\": \"progress\", \"GdK\": 1, \"Language\": \"d");

        var store = new JsonFileSettings(_host.DataDirectory);

        Assert.Equal(("progress", 1, false), (store.GetString("AnK"), store.GetInt("GdK"), store.HasKey("Language")));
        Assert.Contains("breaks off at byte", Assert.Single(_host.Log.Warnings));
    }

    [Fact]
    public void Comments_trailing_commas_and_a_byte_order_mark_are_read_without_a_message()
    {
        // The three leading bytes are the UTF-8 byte order mark. The line break ends the comment,
        // so GdK is read as a setting, and the comma after it is tolerated.
        File.WriteAllBytes(SettingsPath, [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("{ // edited by hand\n \"GdK\": 1, }")]);

        var store = new JsonFileSettings(_host.DataDirectory);

        Assert.Equal(1, store.GetInt("GdK"));
        // Looks at all log entries and not only warnings, so a file edited by hand must load in
        // silence.
        Assert.Empty(_host.Log.Entries);
    }

    [Fact]
    public void A_second_damaged_file_in_the_same_second_does_not_replace_the_first()
    {
        File.WriteAllText(SettingsPath, "first");
        // The name of the copy is exact only to the second, so two damaged files in quick
        // succession compete for the same name. The second copy must get another one.
        _ = new JsonFileSettings(_host.DataDirectory);
        File.WriteAllText(SettingsPath, "second");
        _ = new JsonFileSettings(_host.DataDirectory);

        // Contents are sorted because the order in which a directory lists its files is not
        // guaranteed.
        var kept = Directory.GetFiles(_host.DataDirectory, "settings.json.damaged-*").Select(File.ReadAllText).Order();
        Assert.Equal(["first", "second"], kept);
    }

    [Fact]
    public void A_missing_file_starts_empty_without_a_message()
    {
        // Here even the folder is missing, which counts as a first start and not as an error.
        var store = new JsonFileSettings(Path.Combine(_host.DataDirectory, "new folder"));

        Assert.False(store.HasKey("AnK"));
        Assert.Empty(_host.Log.Entries);
    }

    [Fact]
    public void Writing_leaves_no_temporary_file_and_a_leftover_of_an_interrupted_write_is_discarded()
    {
        // Imitates a write that was cut off before its temporary file took the place of the real
        // one. The next save has to get past the leftover, and its half-written content must not
        // be read as settings.
        File.WriteAllText(SettingsPath + ".tmp", "{\"AnK\": \"half");
        StoredSettings.SetString("AnK", "whole");
        StoredSettings.Save();

        var store = new JsonFileSettings(_host.DataDirectory);

        Assert.Equal([JsonFileSettings.DefaultFileName], Directory.GetFiles(_host.DataDirectory).Select(Path.GetFileName));
        Assert.Equal("whole", store.GetString("AnK"));
    }

    [Fact]
    public void A_failed_write_keeps_the_old_file_whole_logs_once_and_succeeds_later()
    {
        var store = (JsonFileSettings)_host.Settings;
        store.SetString("AnK", "old");
        store.Save();
        // A directory with the temporary file's name makes each write fail, without relying on
        // file permissions.
        var temporary = Directory.CreateDirectory(SettingsPath + ".tmp");

        store.SetString("AnK", "new");
        store.Save();
        // Gives the store three seconds to retry in vain. The log must still hold a single error,
        // so repeated failures do not flood it.
        _host.Advance(3000);

        Assert.Equal("old", ReadFresh().GetString("AnK"));
        // The new value stays pending after a failed write, which is what lets a later try succeed
        // without another change or save.
        Assert.True(store.IsDirty);
        Assert.Single(_host.Log.Errors);

        Assert.True(StorageHealth.IsFailing);

        temporary.Delete();
        // The limit is 300 frames, about five seconds at 60 frames per second, so after a short
        // outage the next try must come soon.
        _host.RunUntil(() => !store.IsDirty, maxFrames: 60 * 5);
        Assert.Equal("new", ReadFresh().GetString("AnK"));
        Assert.False(StorageHealth.IsFailing);
    }

    [Fact]
    public void While_the_disk_refuses_the_tries_back_off_to_one_every_thirty_seconds_and_the_folder_is_made_again()
    {
        var store = (JsonFileSettings)_host.Settings;
        var blocker = Directory.CreateDirectory(SettingsPath + ".tmp");
        store.SetString("AnK", "progress");
        // Ninety-five seconds of failed tries are long enough for the wait between them to grow to
        // its limit of thirty seconds.
        _host.Advance(95_000);
        blocker.Delete();

        // Backed off: the next try is up to half a minute away, but it comes.
        _host.Advance(1500);
        Assert.True(store.IsDirty);
        // The limit of 60 * 31 frames is 31 seconds, just over the longest wait, so at least one
        // more try must fall within it.
        _host.RunUntil(() => !store.IsDirty, maxFrames: 60 * 31);

        // The outage is over and the folder itself is now removed. The next change must be on disk
        // within the usual delay, which shows that the long wait was reset and the folder is
        // created again.
        Directory.Delete(_host.DataDirectory, recursive: true);
        store.SetString("AnK", "more");
        _host.Advance(1500);
        Assert.Equal("more", ReadFresh().GetString("AnK"));
        // The whole outage counts as one error, and the missing folder adds none.
        Assert.Single(_host.Log.Errors);
    }

    [Fact]
    public void Disposing_writes_what_is_pending()
    {
        // A file name of its own keeps this store apart from the host's, so only Dispose can have
        // written the value.
        var store = new JsonFileSettings(_host.DataDirectory, "other.json");
        store.SetString("TuK", "3");

        store.Dispose();

        Assert.Equal("3", new JsonFileSettings(_host.DataDirectory, "other.json").GetString("TuK"));
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Opens a new store, which reads the file as it is now. Assertions made through it show what
    /// is on disk, not what the store under test holds in memory.
    /// </summary>
    private JsonFileSettings ReadFresh() => new(_host.DataDirectory);
}
