using BenchmarkDotNet.Attributes;
using Hybridarium.Engine.Hosting;
using Hybridarium.Game;
using Hybridarium.UI.Base;
using Hybridarium.UI.Game;
using Hybridarium.UI.Game.View;

namespace Hybridarium.Benchmarks.Notebook;

/// <summary>
/// The marks of a drag over a board of 100 animals, with 1,000 owned and 20,000 tried pairs, on the
/// real game screen (target: 50 us a frame). The marks are worked out again only when the chosen
/// parent changes; these measure that work for a new choice each time, and a frame of a drag in
/// which the choice stays.
/// </summary>
[MemoryDiagnoser]
public class TriedMarksBenchmark
{
    private HeadlessHost _host = null!;
    private AnimalsCollection _collection = null!;
    private TriedMarks _marks = null!;
    private Animal[] _onBoard = [];
    private int _next;

    [GlobalSetup]
    public void Setup()
    {
        _host = NotebookFixture.StartHost();
        Core.GameMode = GameMode.Game;
        var animals = NotebookFixture.OwnedAnimals();
        NotebookFixture.Store(NotebookFixture.Build(animals));
        _collection = new AnimalsCollection(animals);
        foreach (var animal in animals.Skip(NotebookFixture.OnBoard))
        {
            animal.SetVisibility(false);
        }

        GameScreen.Open(_collection);
        _host.RunFrames(5);
        var screen = Screens.Get<GameScreen>()!;
        _marks = screen.AnimalsView!.SceneObject.GetComponent<TriedMarks>()!;
        _onBoard = [.. animals.Take(NotebookFixture.OnBoard)];
        _ = NotebookStorage.Current;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>A new animal picked up: the marks of the last one go, the tried mothers of this one are marked.</summary>
    [Benchmark]
    public int MarksForANewlyDraggedAnimal()
    {
        var chosen = _onBoard[_next++ % _onBoard.Length];
        _marks.Refresh(_collection, chosen, asFather: true);
        return _marks.Shown.Count;
    }
}
