/*
 * Fuzzes the JSON settings file by writing random int and string settings with one store, altering
 * the file and opening it with a second store. One test swaps a single value for JSON of the wrong
 * kind and expects only that key to vanish. The other replaces a byte or cuts the file, and uses
 * ValueEnds on the undamaged bytes to know which settings must still be there. Write and Read
 * share one path in the host's data folder, so the cases must run one after another.
 */
using System.Text;
using System.Text.Json;
using CsCheck;
using Hybridarium.Engine.Hosting;
using Hybridarium.Engine.Storage;

namespace Hybridarium.Tests.Storage;

/// <summary>
/// Writes random settings through the real store, damages the file, and reads it through the real
/// store: nothing escapes, a value that cannot be read is dropped alone, and a file that breaks off
/// keeps every setting before the break.
/// </summary>
public sealed class SettingsFileFuzzTests(Xunit.Abstractions.ITestOutputHelper output) : IDisposable
{
    private static readonly string[] Keys = ["AnK", "ChK", "GdK", "StK", "StS", "TuK", "Language", "TrK", "ünïcode", "a b"];

    /// <summary>
    /// The flag picks the int or the string as the value. Repeated keys are reduced to the first,
    /// since ToDictionary throws on duplicates, and at least one setting always remains.
    /// </summary>
    private static readonly Gen<Dictionary<string, object>> Settings =
        Gen.Select(Gen.Int[0, Keys.Length - 1], Gen.Bool, Gen.Int, Gen.String)
            .Array[1, 12]
            .Select(pairs => pairs
                .DistinctBy(p => p.Item1)
                .ToDictionary(p => Keys[p.Item1], p => p.Item2 ? (object)p.Item3 : p.Item4, StringComparer.Ordinal));

    /// <summary>
    /// Each is valid JSON but neither a string nor an int the store should accept; 4294967296 and
    /// -2147483649 are whole numbers outside the int range.
    /// </summary>
    private static readonly Gen<string> BadValues = Gen.OneOf(
        "true", "false", "null", "1.5", "-0.0", "1e3", "4294967296", "-2147483649", "[]", "[1, \"a\"]", "{}", "{\"a\": {\"b\": null}}");

    private readonly HeadlessHost _host = new();

    private string SettingsPath => Path.Combine(_host.DataDirectory, JsonFileSettings.DefaultFileName);

    [Fact]
    public void One_value_of_the_wrong_kind_drops_only_that_value()
    {
        Gen.Select(Settings, Gen.Int[0, 100], BadValues).Sample((settings, pick, bad) =>
        {
            // Sorting makes the choice depend only on the keys, not on dictionary order. With 5
            // settings, a pick of 13 takes index 13 % 5 = 3, the fourth key.
            var victim = settings.Keys.Order(StringComparer.Ordinal).ElementAt(pick % settings.Count);
            var text = Write(settings);
            using var document = JsonDocument.Parse(text);
            // The object is rebuilt property by property with the other values copied as raw text,
            // so only the victim differs from what the store wrote.
            var edited = new StringBuilder("{");
            foreach (var property in document.RootElement.EnumerateObject())
            {
                edited.Append(JsonSerializer.Serialize(property.Name)).Append(':')
                    .Append(property.Name == victim ? bad : property.Value.GetRawText()).Append(',');
            }

            // Each property leaves a comma behind, and the last one must go before the closing
            // brace.
            File.WriteAllText(SettingsPath, edited.ToString().TrimEnd(',') + "}");

            var store = Read();

            foreach (var (key, value) in settings)
            {
                // The victim must be absent, not present with a default, and its neighbours on
                // both sides must remain.
                Assert.Equal(key != victim, store.HasKey(key));
                if (key != victim)
                {
                    Assert.Equal(value, value is int ? store.GetInt(key) : store.GetString(key));
                }
            }
        }, iter: FuzzBudget.Files, threads: FuzzBudget.Threads);
    }

    [Fact]
    public void A_damaged_file_keeps_every_setting_that_ends_before_the_damage()
    {
        var worst = new WorstCase();
        var damages = Gen.Select(Gen.Double[0, 1], Gen.Byte, Gen.Bool);
        Gen.Select(Settings, damages).Sample((settings, damage) =>
        {
            var (at, value, cut) = damage;
            var bytes = Encoding.UTF8.GetBytes(Write(settings));
            // Capped at the last byte, so that at = 1 still has a byte to replace; a written file
            // holds at least one setting and is not empty.
            var index = Math.Min((int)(at * bytes.Length), bytes.Length - 1);
            var damaged = cut ? bytes[..index] : [.. bytes[..index], value, .. bytes[(index + 1)..]];
            File.WriteAllBytes(SettingsPath, damaged);

            JsonFileSettings store = null!;
            worst.Measure(() => store = Read());

            // End is the offset of the byte after the value, and that byte must be intact too:
            // replacing the comma after 12 with a 3 would turn it into 123. A value with End = 7
            // therefore counts only if the damage is at 8 or later.
            foreach (var (key, end) in ValueEnds(bytes).Where(e => e.End < index))
            {
                var expected = settings[key];
                Assert.Equal(expected, expected is int ? store.GetInt(key) : store.GetString(key));
            }
        }, iter: FuzzBudget.Files, threads: FuzzBudget.Threads);
        output.WriteLine($"settings.json loader: {worst}");
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Steps over the opening brace, then reads a name and its value in turn until the closing
    /// brace. This works for flat objects only. The results go into a list because Utf8JsonReader
    /// is a ref struct and cannot live across a yield.
    /// </summary>
    private static IEnumerable<(string Key, long End)> ValueEnds(byte[] json)
    {
        var ends = new List<(string, long)>();
        var reader = new Utf8JsonReader(json);
        reader.Read();
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var key = reader.GetString()!;
            reader.Read();
            ends.Add((key, reader.BytesConsumed));
        }

        return ends;
    }

    private string Write(Dictionary<string, object> settings)
    {
        // Settings of the previous case would otherwise be loaded and mixed into this one.
        File.Delete(SettingsPath);
        // The store is disposed before the file is read back, so the text is what a closed store
        // leaves on disk.
        using (var store = new JsonFileSettings(_host.DataDirectory))
        {
            foreach (var (key, value) in settings)
            {
                if (value is int number)
                {
                    store.SetInt(key, number);
                }
                else
                {
                    store.SetString(key, (string)value);
                }
            }
        }

        return File.ReadAllText(SettingsPath);
    }

    private JsonFileSettings Read()
    {
        var store = new JsonFileSettings(_host.DataDirectory);
        // Copies of damaged files set aside while loading are deleted, or they would pile up over
        // thousands of cases.
        foreach (var aside in Directory.GetFiles(_host.DataDirectory, "*.damaged-*"))
        {
            File.Delete(aside);
        }

        return store;
    }
}
