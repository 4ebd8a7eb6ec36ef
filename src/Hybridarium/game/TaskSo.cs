using System.Text.Json.Serialization;
using Hybridarium.Engine.Assets;

namespace Hybridarium.Game;

/// <summary>
/// A challenge task: its number in its level, the target animal and the animals the player starts
/// with. The single record at "Game" lists the starting animals of a free game.
/// </summary>
[RecordPath("Tasks")]
public sealed class TaskSo : IJsonOnDeserialized
{
    /// <summary>Where the starting animals of a free game are kept.</summary>
    public const string GamePath = "Game";

    [JsonInclude]
    [JsonPropertyName("index")]
    private int _index;

    [JsonInclude]
    [JsonPropertyName("level")]
    private int _level;

    [JsonInclude]
    [JsonPropertyName("result")]
    private RecordRef<AnimalSo>? _result;

    [JsonInclude]
    [JsonPropertyName("unlocked")]
    private List<RecordRef<AnimalSo>> _unlocked = [];

    [JsonConstructor]
    public TaskSo()
    {
    }

    /// <summary>A task made in code (tools, tests); the game reads its tasks from JSON.</summary>
    public TaskSo(int index, int level, AnimalSo? result, IEnumerable<AnimalSo> unlocked)
    {
        _index = index;
        _level = level;
        _result = result is null ? null : new RecordRef<AnimalSo>(result);
        _unlocked = [.. unlocked.Select(a => new RecordRef<AnimalSo>(a))];
    }

    /// <summary>The task's number within its level.</summary>
    [JsonIgnore]
    public int Index => _index;

    /// <summary>The level, numbered from 1.</summary>
    [JsonIgnore]
    public int Level => _level;

    /// <summary>The target animal, or null when it is not in the catalogue.</summary>
    [JsonIgnore]
    public AnimalSo? Result => _result?.Value;

    /// <summary>The target's name id, or null when none is set.</summary>
    [JsonIgnore]
    public string? ResultId => _result?.Id;

    /// <summary>The starting animals found in the catalogue.</summary>
    [JsonIgnore]
    public IEnumerable<AnimalSo> UnlockedAnimals => _unlocked.Select(r => r.Value).OfType<AnimalSo>();

    /// <summary>The starting animals' name ids, as written.</summary>
    [JsonIgnore]
    public IEnumerable<string> UnlockedAnimalIds => _unlocked.Select(r => r.Id);

    public void OnDeserialized()
    {
        _unlocked ??= [];
        _unlocked.RemoveAll(r => r is null);
    }
}
