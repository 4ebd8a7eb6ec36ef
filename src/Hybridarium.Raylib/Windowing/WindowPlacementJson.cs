using System.Text.Json.Serialization;

namespace Hybridarium.Raylib.Windowing;

/// <summary>Generated at build time: reflection-based JSON would add tens of milliseconds before the window opens.</summary>
[JsonSourceGenerationOptions(WriteIndented = true, PropertyNameCaseInsensitive = true)]
[JsonSerializable(typeof(WindowPlacement))]
internal sealed partial class WindowPlacementJson : JsonSerializerContext;
