using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Hybridarium.Engine.Hosting;
using Hybridarium.Game;
using Hybridarium.UI.Statistics;

namespace Hybridarium.Benchmarks.Notebook;

/// <summary>
/// The statistics screen's first opening in a fresh game (its template built, the screen made,
/// the figures of 20,000 tried pairs and 2,000 discoveries worked out, laid out and drawn); target 200 ms.
/// </summary>
[SimpleJob(RunStrategy.ColdStart, iterationCount: 15)]
[MemoryDiagnoser]
public class StatisticsScreenBenchmark
{
    private HeadlessHost? _host;
    private Hybridarium.Game.Notebook _notebook = null!;

    [GlobalSetup]
    public void Setup() => _notebook = NotebookFixture.Build(NotebookFixture.OwnedAnimals());

    [IterationSetup]
    public void FreshGame()
    {
        _host?.Dispose();
        _host = NotebookFixture.StartHost();
        NotebookFixture.Store(_notebook);
        _host.RunFrames(2);
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark]
    public int FirstOpening()
    {
        StatisticsScreen.Open();
        _host!.RunFrame();
        return _host.Window.LastFrame.Count;
    }
}
