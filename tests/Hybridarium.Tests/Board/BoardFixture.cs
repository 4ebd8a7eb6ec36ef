using System.Numerics;
using Hybridarium.Engine.Hosting;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.UI;
using Hybridarium.Game;
using Hybridarium.Tests.Game;
using Hybridarium.UI.Game.Model;
using Hybridarium.UI.Game.View;

namespace Hybridarium.Tests.Board;

/// <summary>
/// A real board on a headless host: a parent area, the board with its pivot at the bottom-left
/// (so board coordinates start at its corner) and an icon template, measured and handed to a
/// board model; by default over a catalogue of animals named "a0", "a1", ...
/// </summary>
internal sealed class BoardFixture : IDisposable
{
    public BoardFixture(int catalogueSize, Vector2 boardSize, float iconSize = 100, int owned = 0, Vector2? templateSize = null)
        : this(Numbered(catalogueSize), [.. Enumerable.Range(0, owned).Select(i => "a" + i)], boardSize, iconSize, templateSize)
    {
    }

    /// <summary>A board over a catalogue of the test's own, the named animals owned.</summary>
    public BoardFixture(TestCatalogue catalogue, string[] owned, Vector2 boardSize, float iconSize = 100, Vector2? templateSize = null)
    {
        Host = new HeadlessHost(new HeadlessHostOptions { FileSettings = false });
        Animals = catalogue.NewAnimals(owned);
        Collection = new AnimalsCollection(Animals);

        Parent = new SceneObject("Parent");
        Parent.RectTransform.Anchor(Vector2.Zero, boardSize + new Vector2(0, 400), Vector2.Zero, Vector2.Zero);
        Host.Scene.Add(Parent);
        var board = new SceneObject("Board", Parent);
        board.RectTransform.Anchor(Vector2.Zero, boardSize, new Vector2(0, 400), Vector2.Zero);
        Board = board.AddComponent<AnimalsView>();
        var template = new SceneObject("Icon", board);
        template.RectTransform.Anchor(Vector2.Zero, templateSize ?? new Vector2(iconSize, iconSize), Vector2.Zero, new Vector2(0.5f, 0.5f));
        template.AddComponent<Image>();
        template.AddComponent<AnimalView>();

        Board.Measure();
        Model = new AnimalsViewModel(Collection) { Random = new Random(7) };
    }

    public HeadlessHost Host { get; }

    public Animal[] Animals { get; }

    public AnimalsCollection Collection { get; }

    public SceneObject Parent { get; }

    public AnimalsView Board { get; }

    public AnimalsViewModel Model { get; }

    public Animal this[int index] => Animals[index];

    /// <summary>Starts the model and lets the first refresh arrive.</summary>
    public AnimalsViewModel Start()
    {
        Model.Initialize(Board);
        Host.RunFrames(1);
        return Model;
    }

    /// <summary>The active icon of an animal.</summary>
    public AnimalView IconOf(Animal animal) =>
        Board.SceneObject.Children.Select(c => c.GetComponent<AnimalView>()!).Single(v => v.SceneObject.ActiveSelf && v.Animal == animal);

    /// <summary>Shows and hides animals through the collection and lets the refresh arrive.</summary>
    public void SetVisibility(bool visible, params Animal[] animals)
    {
        foreach (var animal in animals)
        {
            Collection.SetVisibility(animal, visible);
        }

        Host.RunFrames(1);
    }

    /// <summary>Puts an owned animal's icon at an exact board point, as a drop there would.</summary>
    public void Drop(Animal animal, Vector2 point)
    {
        IconOf(animal).RectTransform.AnchoredPosition = point;
        Model.ChangePosition(animal, point);
    }

    private static TestCatalogue Numbered(int count)
    {
        var catalogue = new TestCatalogue();
        for (var i = 0; i < count; i++)
        {
            catalogue.Add("a" + i);
        }

        return catalogue;
    }

    public void Dispose()
    {
        Model.Dispose();
        Host.Dispose();
    }
}
