using System.Text.Json.Serialization;

namespace Hybridarium.Game;

/// <summary>Which hint the hint screen gives for an animal; written by name in the catalogue.</summary>
[JsonConverter(typeof(JsonStringEnumConverter<AnimalHint>))]
public enum AnimalHint
{
    /// <summary>The father side is shown, the mother is "?".</summary>
    Gene = 0,

    /// <summary>The father is "?", the mother's gene is shown.</summary>
    Father = 1,

    /// <summary>No formula, only a message naming the animal.</summary>
    None = 2,
}
