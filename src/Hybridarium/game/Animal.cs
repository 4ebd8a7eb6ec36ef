using System.Numerics;
using Hybridarium.Engine.Logging;
using Hybridarium.Engine.Rendering;
using Hybridarium.Localization;

namespace Hybridarium.Game;

/// <summary>
/// The state of one catalogue animal in one game: owned or not, on the board or not and where,
/// and the parents it was actually bred from.
/// </summary>
public sealed class Animal
{
    private const string NameSuffix = ".name";
    private const string ArticleSuffix = ".article";

    private readonly AnimalSo _so;

    public Animal(AnimalSo so)
    {
        _so = so;
    }

    /// <summary>The state of the record's fixed father, once <see cref="Initialize"/> resolved it.</summary>
    public Animal? Father { get; private set; }

    /// <summary>The mother it was bred from; null for an animal the player started with.</summary>
    public string? RealMotherNameId { get; private set; }

    /// <summary>The father it was bred from; null for an animal the player started with.</summary>
    public string? RealFatherNameId { get; private set; }

    public bool IsUnlocked { get; private set; }

    /// <summary>The animal stands on the board.</summary>
    public bool IsVisible { get; private set; }

    /// <summary>The current place on the board, in board coordinates.</summary>
    public Vector2 Position { get; private set; }

    /// <summary>A place restored from the save; the board takes it once when it first places the animal.</summary>
    public Vector2? StartPosition { get; set; }

    public Sprite? Icon => _so.Icon;

    public string NameId => _so.NameId;

    /// <summary>The text id of the title of the article about this animal, in each language.</summary>
    public string ArticleId => ArticleIdOf(NameId);

    public string GeneId => _so.GeneId;

    public AnimalHint Hint => _so.Hint;

    public string FatherGeneId => _so.FatherGeneId;

    public IReadOnlyList<string> GeneIds => _so.GenesIds;

    /// <summary>Resolves the fixed father to the first animal of the game with its name id.</summary>
    public void Initialize(IReadOnlyList<Animal> animals) =>
        ResolveFather(id => animals.FirstOrDefault(a => string.Equals(a.NameId, id, StringComparison.Ordinal)));

    /// <summary>Resolves the fixed father through <paramref name="firstWithNameId"/>; a father it cannot find is logged.</summary>
    internal void ResolveFather(Func<string, Animal?> firstWithNameId)
    {
        var fatherId = _so.FatherNameId;
        if (fatherId is null)
        {
            return;
        }

        var father = firstWithNameId(fatherId);
        if (father is null)
        {
            Log.Warning($"Animal '{NameId}' has the fixed father '{fatherId}', which is not in the catalogue.");
            return;
        }

        Father = father;
    }

    /// <summary>Makes the animal owned and puts it on the board; null parents leave the real parent ids absent.</summary>
    public void Unlock(Animal? father, Animal? mother)
    {
        IsUnlocked = true;
        IsVisible = true;
        RealFatherNameId = father?.NameId;
        RealMotherNameId = mother?.NameId;
    }

    public void SetPosition(Vector2 position) => Position = position;

    /// <summary>Sets the flag only; <see cref="AnimalsCollection.SetVisibility"/> also tells the board.</summary>
    public void SetVisibility(bool visible) => IsVisible = visible;

    /// <summary>Writes the parents, the visibility and, when on the board, the position.</summary>
    public void Save(BinaryWriter writer) =>
        new AnimalRecord(RealFatherNameId ?? string.Empty, RealMotherNameId ?? string.Empty, IsVisible ? Position : null).Write(writer);

    /// <summary>Reads a saved record: the animal becomes owned, with the saved parents, visibility and start position.</summary>
    public void Load(BinaryReader reader) => Apply(AnimalRecord.Read(reader));

    /// <summary>The animal's name in the current language.</summary>
    public override string ToString() => LocalizationProvider.Get(NameId);

    internal void Apply(AnimalRecord record)
    {
        IsUnlocked = true;
        RealFatherNameId = record.FatherNameId;
        RealMotherNameId = record.MotherNameId;
        IsVisible = record.IsVisible;
        if (record.Position is { } position)
        {
            StartPosition = position;
        }
    }

    /// <summary>"animal.fox.name" becomes "animal.fox.article": each animal has its own article title per language.</summary>
    public static string ArticleIdOf(string nameId) =>
        (nameId.EndsWith(NameSuffix, StringComparison.Ordinal) ? nameId[..^NameSuffix.Length] : nameId) + ArticleSuffix;
}
