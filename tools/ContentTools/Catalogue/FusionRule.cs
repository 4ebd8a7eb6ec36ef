using Hybridarium.Game;

namespace Hybridarium.ContentTools.Catalogue;

/// <summary>
/// The game's own breeding rule over a catalogue: the catalogue's animals become the game's
/// records in the same order, so the tool checks exactly what the game will breed. A fixed father
/// that is not in the catalogue is left out here (the catalogue check reports it).
/// </summary>
public sealed class FusionRule
{
    private readonly AnimalsCollection _animals;
    private readonly Dictionary<Animal, int> _indexOf = new(ReferenceEqualityComparer.Instance);

    public FusionRule(Catalogue catalogue)
    {
        var animals = new List<Animal>(catalogue.Count);
        foreach (var definition in catalogue.Animals)
        {
            var father = definition.FatherAnimal is { } word && catalogue.IndexOf(word) >= 0 ? definition.FatherNameId : null;
            var animal = new Animal(new AnimalSo(definition.NameId, definition.MotherGeneId, definition.FatherGeneId, definition.GeneIds, father));
            _indexOf.Add(animal, animals.Count);
            animals.Add(animal);
        }

        _animals = new AnimalsCollection(animals);
    }

    /// <summary>The index of the child of this pair, or -1 when the pair gives nothing.</summary>
    public int GetFusionResult(int father, int mother) =>
        _animals.GetFusionResult(_animals[father], _animals[mother]) is { } child ? _indexOf[child] : -1;
}
