using BenchmarkDotNet.Attributes;
using Hybridarium.Game;

namespace Hybridarium.Benchmarks.Rules;

/// <summary>
/// One discovery in the middle of a game: the unlock with its lists, gene index and hint update.
/// Each iteration starts from the same mid-game state and makes the next discoveries in a row.
/// </summary>
/// <remarks>One call per iteration: many warm-up iterations let the runtime reach its optimised code first.</remarks>
[MemoryDiagnoser]
[InvocationCount(1)]
[WarmupCount(40)]
[IterationCount(15)]
public class UnlockBenchmarks
{
    private const int Discoveries = 40;

    private MidGame _midGame = null!;
    private Animal[] _animals = [];
    private AnimalsCollection _collection = null!;

    [ParamsSource(nameof(Catalogues))]
    public string Catalogue { get; set; } = string.Empty;

    public static IEnumerable<string> Catalogues => RulesCatalogue.Available(1000, 5000);

    [GlobalSetup]
    public void Setup()
    {
        _midGame = new MidGame(RulesCatalogue.Load(Catalogue), Discoveries);
        if (_midGame.Next.Count != Discoveries)
        {
            throw new InvalidOperationException($"The {Catalogue} catalogue has only {_midGame.Next.Count} discoveries after its middle.");
        }
    }

    [IterationSetup]
    public void NewGame()
    {
        _animals = _midGame.NewAnimals();
        _collection = new AnimalsCollection(_animals);

        // The new game's garbage is collected now rather than during the measured discoveries.
        GC.Collect();
        GC.WaitForPendingFinalizers();
    }

    [Benchmark(OperationsPerInvoke = Discoveries)]
    public void Unlock()
    {
        foreach (var (child, father, mother) in _midGame.Next)
        {
            _collection.Unlock(_animals[child], _animals[father], _animals[mother]);
        }
    }
}
