using Hybridarium.Game;

namespace Hybridarium.Tests.Game;

/// <summary>A small catalogue written in the test; every game built from it gets fresh animal states.</summary>
internal sealed class TestCatalogue
{
    private readonly List<AnimalSo> _records = [];

    public IReadOnlyList<AnimalSo> Records => _records;

    public TestCatalogue Add(string name, string gene = "", string fatherGene = "", string[]? genes = null, string? father = null)
    {
        _records.Add(new AnimalSo(name, gene, fatherGene, genes ?? [], father));
        return this;
    }

    /// <summary>Fresh states, the named animals owned and on the board as starting animals.</summary>
    public Animal[] NewAnimals(params string[] owned)
    {
        var animals = _records.Select(r => new Animal(r)).ToArray();
        foreach (var name in owned)
        {
            Find(animals, name).Unlock(null, null);
        }

        return animals;
    }

    public AnimalsCollection NewCollection(params string[] owned) => new(NewAnimals(owned));

    public static Animal Find(IEnumerable<Animal> animals, string name) =>
        animals.First(a => a.NameId == name);
}
