/*
 * Turns the catalogue and the task list into the JSON text and bytes that get written out.
 * Animals, Game and Tasks each project their input onto private records, whose attributes fix the
 * property names, and then go through one Serialize with shared options. Bare words become text
 * ids on the way, through AnimalDefinition. ToBytes is the separate last step, and nothing is
 * validated here.
 */
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Hybridarium.ContentTools.Catalogue;

/// <summary>Writes the records the game loads: "Animals", "Game" and "Tasks".</summary>
public static class CatalogueJson
{
    private static readonly JsonSerializerOptions Options = new()
    {
        WriteIndented = true,
        IndentSize = 2,
        NewLine = "\n",
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>
    /// Keeps catalogue order, the tie-break of the fusion rule. A starting animal gets "" for both
    /// gene ids and no "father" property; a fixed father fills "father" and leaves the father gene
    /// id "".
    /// </summary>
    public static string Animals(Catalogue catalogue) =>
        Serialize(catalogue.Animals.Select(a => new AnimalRecord(
            $"Icons/{a.Word}",
            a.NameId,
            a.MotherGeneId,
            a.FatherGeneId,
            a.Hint.ToString(),
            a.FatherNameId,
            a.GeneIds)).ToList());

    /// <summary>
    /// A single object rather than a list, with index 0, level 0 and a null result.
    /// </summary>
    public static string Game(Catalogue catalogue) =>
        Serialize(new TaskRecord(0, 0, null, catalogue.Animals.Where(a => a.IsStarting).Select(a => a.NameId).ToList()));

    /// <summary>
    /// Sorted by level, then index, so the order of the source lines does not matter.
    /// </summary>
    public static string Tasks(IEnumerable<TaskDefinition> tasks) =>
        Serialize(tasks
            .OrderBy(t => t.Level).ThenBy(t => t.Index)
            .Select(t => new TaskRecord(t.Index, t.Level, AnimalDefinition.AnimalId(t.Target), t.Start.Select(AnimalDefinition.AnimalId).ToList()))
            .ToList());

    /// <summary>
    /// GetBytes adds no byte order mark; the closing line feed is added here.
    /// </summary>
    public static byte[] ToBytes(string json) => Encoding.UTF8.GetBytes(json + "\n");

    private static string Serialize<T>(T value) => JsonSerializer.Serialize(value, Options);

    private sealed record AnimalRecord(
        [property: JsonPropertyName("icon")] string Icon,
        [property: JsonPropertyName("nameId")] string NameId,
        [property: JsonPropertyName("geneNameId")] string GeneNameId,
        [property: JsonPropertyName("fatherGeneNameId")] string FatherGeneNameId,
        [property: JsonPropertyName("hint")] string Hint,
        [property: JsonPropertyName("father")] string? Father,
        [property: JsonPropertyName("genesIds")] IReadOnlyList<string> GenesIds);

    // "result" is written even when empty: the free game's record has no target.
    private sealed record TaskRecord(
        [property: JsonPropertyName("index")] int Index,
        [property: JsonPropertyName("level")] int Level,
        [property: JsonPropertyName("result"), JsonIgnore(Condition = JsonIgnoreCondition.Never)] string? Result,
        [property: JsonPropertyName("unlocked")] IReadOnlyList<string> Unlocked);
}
