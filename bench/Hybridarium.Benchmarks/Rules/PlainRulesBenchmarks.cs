/*
 * Times fusion lookups and discoveries through LiteralRules, starting from a half-played game.
 * Setup plays that game once per catalogue; NewGame then rebuilds the animals, rules and parent
 * pairs before every iteration. PlainUnlock changes those animals, so the single invocation per
 * iteration keeps each measurement starting from the same state.
 */
using BenchmarkDotNet.Attributes;
using Hybridarium.Game;
using Hybridarium.Tests.Game;

namespace Hybridarium.Benchmarks.Rules;

/// <summary>
/// The same measurements on the plain scans, for comparison: a fusion scans the catalogue, a
/// hint update tries pairs from scratch. Too slow to be worth running on the largest catalogue.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
public class PlainRulesBenchmarks
{
    private const int PairCount = 1000;
    private const int Discoveries = 20;

    private MidGame _midGame = null!;
    private Animal[] _animals = [];
    private LiteralRules _rules = null!;
    private (Animal Father, Animal Mother)[] _pairs = [];

    [ParamsSource(nameof(Catalogues))]
    public string Catalogue { get; set; } = string.Empty;

    public static IEnumerable<string> Catalogues => RulesCatalogue.Available(1000);

    /// <summary>
    /// The last 20 discoveries are held back for PlainUnlock: with 1,000 animals and enough hints,
    /// 520 are played, 500 become owned and 20 remain in Next.
    /// </summary>
    [GlobalSetup]
    public void Setup() => _midGame = new MidGame(RulesCatalogue.Load(Catalogue), Discoveries);

    [IterationSetup]
    public void NewGame()
    {
        _animals = _midGame.NewAnimals();
        foreach (var animal in _animals)
        {
            animal.Initialize(_animals);
        }

        _rules = new LiteralRules(_animals);
        var owned = _animals.Where(a => a.IsUnlocked).ToArray();
        var random = new Random(3);
        // The fixed seed draws the same pairs each iteration; draws are independent, so father and
        // mother can be the same animal.
        _pairs = [.. Enumerable.Range(0, PairCount).Select(_ => (owned[random.Next(owned.Length)], owned[random.Next(owned.Length)]))];
    }

    [Benchmark(OperationsPerInvoke = PairCount)]
    public int PlainGetFusionResult()
    {
        var found = 0;
        foreach (var (father, mother) in _pairs)
        {
            found += _rules.GetFusionResult(father, mother) is null ? 0 : 1;
        }

        return found;
    }

    [Benchmark(OperationsPerInvoke = Discoveries)]
    public int PlainUnlock()
    {
        var hints = 0;
        // Next keeps the order of discovery, which matters because a later child may have an
        // earlier one as parent.
        foreach (var (child, father, mother) in _midGame.Next)
        {
            _animals[child].Unlock(_animals[father], _animals[mother]);
            _rules.Unlock(_animals[child]);
            hints += _rules.Kins().Count;
        }

        return hints;
    }
}
