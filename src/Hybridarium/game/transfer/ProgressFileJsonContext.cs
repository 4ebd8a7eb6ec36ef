using System.Text.Json.Serialization;

namespace Hybridarium.Game.Transfer;

/// <summary>The progress file's JSON, generated at build time (no reflection in the published game).</summary>
[JsonSourceGenerationOptions(WriteIndented = true, PropertyNamingPolicy = JsonKnownNamingPolicy.Unspecified)]
[JsonSerializable(typeof(ProgressFile))]
internal sealed partial class ProgressFileJsonContext : JsonSerializerContext
{
}
