/*
 * Checks how AssetDatabase.LoadAll turns a JSON file into records. Each test writes Items.json
 * into a temporary folder of its own, loads it through a new database rooted there, and Dispose
 * deletes the folder. The static constructor registers the context nested in this class before any
 * test runs, so Item has a contract and Unlisted has none.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Hybridarium.Engine.Assets;

namespace Hybridarium.Engine.Tests.Assets;

/// <summary>Records are read through the source-generated contracts registered for their kind, never by reflection.</summary>
public sealed partial class RecordContractTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("hybridarium-records-").FullName;

    static RecordContractTests() => AssetDatabase.AddRecordTypes(TestRecordJson.Default);

    [Theory]
    [InlineData("""{"name": "one", "count": 1}""", new[] { "one:1" })]
    [InlineData("""[{"Name": "a", "COUNT": 2}, {"name": "b"},] // trailing comma and a comment""", new[] { "a:2", "b:0" })]
    public void A_registered_kind_is_read_from_an_object_or_an_array(string json, string[] expected)
    {
        File.WriteAllText(Path.Combine(_root, "Items.json"), json);

        var records = new AssetDatabase(_root).LoadAll<Item>("Items");

        // The second case relies on the options of the nested context: names match in any case,
        // and the trailing comma and the comment are accepted. Its record "b" gives no count, so
        // the property keeps 0.
        Assert.Equal(expected, records.Select(r => $"{r.Name}:{r.Count}"));
    }

    [Fact]
    public void A_kind_without_a_contract_is_refused_by_name()
    {
        // This object would fit Unlisted's only property, so the refusal comes from the missing
        // contract and not from the data.
        File.WriteAllText(Path.Combine(_root, "Items.json"), """{"name": "one"}""");

        var error = Assert.Throws<InvalidOperationException>(() => new AssetDatabase(_root).LoadAll<Unlisted>("Items"));

        Assert.Contains("Unlisted", error.Message, StringComparison.Ordinal);
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    public sealed class Item
    {
        public string Name { get; set; } = "";

        public int Count { get; set; }
    }

    /// <summary>
    /// Must stay out of the JsonSerializable list below, or the refusal test has nothing to refuse.
    /// </summary>
    public sealed class Unlisted
    {
        public string Name { get; set; } = "";
    }

    [JsonSourceGenerationOptions(PropertyNameCaseInsensitive = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true)]
    [JsonSerializable(typeof(Item))]
    [JsonSerializable(typeof(List<Item>))]
    private sealed partial class TestRecordJson : JsonSerializerContext
    {
    }
}
