using System.Text.Json.Serialization;

namespace Hybridarium.Desktop.Probe;

/// <summary>The probe's record, written without reflection (the published build is trimmed ahead of time).</summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase)]
[JsonSerializable(typeof(ProbedState))]
internal sealed partial class ProbeJsonContext : JsonSerializerContext;
