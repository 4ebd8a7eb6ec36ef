using System.Text.Json.Serialization;
using Hybridarium.Engine.Assets;
using Hybridarium.Engine.Rendering;

namespace Hybridarium.Game;

/// <summary>
/// One animal of the catalogue: its picture, its name id (its identity), what its parents must
/// carry (a mother gene, and a fixed father or a father gene) and the genes it passes on.
/// </summary>
[RecordPath("Animals")]
public sealed class AnimalSo : IRecord, IJsonOnDeserialized
{
    [JsonInclude]
    [JsonPropertyName("icon")]
    private string _icon = string.Empty;

    [JsonInclude]
    [JsonPropertyName("nameId")]
    private string _nameId = string.Empty;

    [JsonInclude]
    [JsonPropertyName("geneNameId")]
    private string _geneNameId = string.Empty;

    [JsonInclude]
    [JsonPropertyName("fatherGeneNameId")]
    private string _fatherGeneNameId = string.Empty;

    [JsonInclude]
    [JsonPropertyName("hint")]
    private AnimalHint _hint = AnimalHint.None;

    [JsonInclude]
    [JsonPropertyName("father")]
    private RecordRef<AnimalSo>? _father;

    [JsonInclude]
    [JsonPropertyName("genesIds")]
    private List<string> _genesIds = [];

    [JsonConstructor]
    public AnimalSo()
    {
    }

    /// <summary>A record made in code (tools, tests); the game reads its catalogue from JSON.</summary>
    public AnimalSo(
        string nameId,
        string geneId,
        string fatherGeneId,
        IEnumerable<string> genesIds,
        string? fatherNameId = null,
        AnimalHint hint = AnimalHint.None,
        string icon = "")
    {
        _nameId = nameId;
        _geneNameId = geneId;
        _fatherGeneNameId = fatherGeneId;
        _genesIds = [.. genesIds];
        _father = string.IsNullOrEmpty(fatherNameId) ? null : new RecordRef<AnimalSo>(fatherNameId);
        _hint = hint;
        _icon = icon;
        OnDeserialized();
    }

    [JsonIgnore]
    public string Id => _nameId;

    /// <summary>The picture, loaded on first use (the asset loader keeps it).</summary>
    [JsonIgnore]
    public Sprite? Icon => _icon.Length == 0 ? null : Assets.LoadSprite(_icon);

    /// <summary>The asset path of the picture.</summary>
    [JsonIgnore]
    public string IconPath => _icon;

    [JsonIgnore]
    public string NameId => _nameId;

    /// <summary>The gene the mother must carry.</summary>
    [JsonIgnore]
    public string GeneId => _geneNameId;

    /// <summary>The gene the father must carry when no fixed father is set.</summary>
    [JsonIgnore]
    public string FatherGeneId => _fatherGeneNameId;

    [JsonIgnore]
    public AnimalHint Hint => _hint;

    /// <summary>The fixed father's record, or null when none is set or it is not in the catalogue.</summary>
    [JsonIgnore]
    public AnimalSo? Father => _father?.Value;

    /// <summary>The fixed father's name id, or null when none is set.</summary>
    [JsonIgnore]
    public string? FatherNameId => _father?.Id;

    /// <summary>The genes this animal passes on as a parent.</summary>
    [JsonIgnore]
    public IReadOnlyList<string> GenesIds => _genesIds;

    public override string ToString() => _nameId;

    // A catalogue entry written as null reads as its default, so the rules never meet a null id.
    public void OnDeserialized()
    {
        _icon ??= string.Empty;
        _nameId ??= string.Empty;
        _geneNameId ??= string.Empty;
        _fatherGeneNameId ??= string.Empty;
        _genesIds ??= [];
        for (var i = 0; i < _genesIds.Count; i++)
        {
            _genesIds[i] ??= string.Empty;
        }
    }
}
