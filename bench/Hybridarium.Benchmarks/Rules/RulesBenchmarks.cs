using BenchmarkDotNet.Attributes;
using Hybridarium.Game;

namespace Hybridarium.Benchmarks.Rules;

/// <summary>The breeding rule and the building of a game's collection, in the middle of a game.</summary>
[MemoryDiagnoser]
public class RulesBenchmarks
{
    private const int PairCount = 1000;

    private Animal[] _animals = [];
    private AnimalsCollection _collection = null!;
    private (Animal Father, Animal Mother)[] _pairs = [];

    [ParamsSource(nameof(Catalogues))]
    public string Catalogue { get; set; } = string.Empty;

    public static IEnumerable<string> Catalogues => RulesCatalogue.Available(1000, 5000);

    [GlobalSetup]
    public void Setup()
    {
        _animals = new MidGame(RulesCatalogue.Load(Catalogue), nextCount: 0).NewAnimals();
        _collection = new AnimalsCollection(_animals);
        var owned = _collection.Unlocked;
        var random = new Random(3);
        _pairs = [.. Enumerable.Range(0, PairCount).Select(_ => (owned[random.Next(owned.Count)], owned[random.Next(owned.Count)]))];
    }

    [Benchmark(OperationsPerInvoke = PairCount)]
    public int GetFusionResult()
    {
        var found = 0;
        foreach (var (father, mother) in _pairs)
        {
            found += _collection.GetFusionResult(father, mother) is null ? 0 : 1;
        }

        return found;
    }

    /// <summary>What a game pays once at its start, with a save that owns half the catalogue.</summary>
    [Benchmark]
    public AnimalsCollection NewCollection() => new(_animals);
}
