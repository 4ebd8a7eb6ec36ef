using BenchmarkDotNet.Attributes;
using Hybridarium.Benchmarks.Rules;
using Hybridarium.Engine.Hosting;
using Hybridarium.Game;
using Hybridarium.UI.FamilyTree;

namespace Hybridarium.Benchmarks.Notebook;

/// <summary>
/// Opening the family tree of an animal 12 generations deep, each bred from the one before and a
/// starting animal, among 1,000 owned animals: the frame that shows it, laid out and drawn (a 60 fps
/// frame lasts 16.7 ms).
/// </summary>
[MemoryDiagnoser]
public class FamilyTreeBenchmark
{
    private const int Generations = 12;

    private HeadlessHost _host = null!;
    private AnimalsCollection _collection = null!;
    private Animal _deepest = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = NotebookFixture.StartHost();
        Core.GameMode = GameMode.Game;
        var animals = NotebookFixture.OwnedAnimals();

        // A line of descent: animal 2g + 2 is bred from animal 2g (the line so far) and animal 2g + 1.
        var line = animals[0];
        for (var g = 1; g <= Generations; g++)
        {
            var child = animals[(2 * g) + 1];
            child.Unlock(line, animals[2 * g]);
            line = child;
        }

        _deepest = line;
        _collection = new AnimalsCollection(animals);

        // The first opening makes the cards; the measured ones reuse them, as every later opening does.
        FamilyTreeScreen.Open(_deepest, _collection);
        _host.RunFrames(2);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [IterationSetup]
    public void CloseBeforeOpening()
    {
        FamilyTreeScreen.Close();
        _host.RunFrame();
    }

    [Benchmark]
    public int OpenTwelveGenerationsDeep()
    {
        FamilyTreeScreen.Open(_deepest, _collection);
        _host.RunFrame();
        return _host.Window.LastFrame.Count;
    }
}
