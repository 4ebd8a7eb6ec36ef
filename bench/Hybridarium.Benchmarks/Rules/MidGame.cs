using Hybridarium.Game;

namespace Hybridarium.Benchmarks.Rules;

/// <summary>
/// A game played along the hints until about half the catalogue is owned, and the discoveries
/// that would follow, as catalogue positions.
/// </summary>
public sealed class MidGame
{
    private readonly RulesCatalogue _catalogue;
    private readonly List<int> _owned = [];

    public MidGame(RulesCatalogue catalogue, int nextCount)
    {
        _catalogue = catalogue;
        var animals = catalogue.NewAnimals();
        var collection = new AnimalsCollection(animals);
        var order = new List<(int Child, int Father, int Mother)>();
        while (AnimalsCollection.Kins.Count > 0 && order.Count < (animals.Length / 2) + nextCount)
        {
            var kin = AnimalsCollection.Kins[0];
            order.Add((Array.IndexOf(animals, kin.Child), Array.IndexOf(animals, kin.Father), Array.IndexOf(animals, kin.Mother)));
            collection.Unlock(kin.Child, kin.Father, kin.Mother);
        }

        var split = Math.Max(0, order.Count - nextCount);
        _owned.AddRange(order.Take(split).Select(o => o.Child));
        Next = order.Skip(split).ToArray();
    }

    /// <summary>The discoveries after the mid-game state: child, father, mother.</summary>
    public IReadOnlyList<(int Child, int Father, int Mother)> Next { get; }

    /// <summary>Fresh states in the mid-game state.</summary>
    public Animal[] NewAnimals()
    {
        var animals = _catalogue.NewAnimals();
        foreach (var index in _owned)
        {
            animals[index].Unlock(null, null);
        }

        return animals;
    }
}
