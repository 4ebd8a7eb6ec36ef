using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using System.Text.Json;
using System.Text.Json.Serialization;
using Hybridarium.Engine.Assets;
using Hybridarium.Localization;

namespace Hybridarium.Game;

/// <summary>
/// The JSON contracts of the game's records (the catalogue, the tasks, the text substitutions),
/// generated at build time so reading them needs no reflection.
/// </summary>
[JsonSourceGenerationOptions(
    PropertyNameCaseInsensitive = true,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    IncludeFields = true,
    Converters = [typeof(RecordRefConverter<AnimalSo>)])]
[JsonSerializable(typeof(AnimalSo))]
[JsonSerializable(typeof(List<AnimalSo>))]
[JsonSerializable(typeof(TaskSo))]
[JsonSerializable(typeof(List<TaskSo>))]
[JsonSerializable(typeof(LTextSubstitutionSo))]
[JsonSerializable(typeof(List<LTextSubstitutionSo>))]
internal sealed partial class RecordJsonContext : JsonSerializerContext
{
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255:The 'ModuleInitializer' attribute should not be used in libraries", Justification = "Registers this assembly's record contracts before any of its records is read; the asset database runs it on demand.")]
    internal static void Register() => AssetDatabase.AddRecordTypes(Default);
}
