using Hybridarium.Engine.Rendering;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Game;

namespace Hybridarium.UI.Game.View;

/// <summary>
/// The breeder's notebook on the board of a free game. While an icon is dragged, or a father sits
/// alone in his slot, every icon whose animal was already tried with him as mother shows a mark:
/// a cross when nothing came of it, the child's picture when it gave one; with a mother chosen
/// first, the same for the fathers tried with her. The marks are worked out only when the chosen
/// parent, the board or the notebook changes, so a board where nothing moves draws nothing new.
/// </summary>
public sealed class TriedMarks : Component
{
    [NotCopied]
    private readonly List<TriedMark> _shown = [];
    [NotCopied]
    private readonly Dictionary<string, TriedMark> _byName = new(StringComparer.Ordinal);
    [NotCopied]
    private readonly Dictionary<string, Animal> _animals = new(StringComparer.Ordinal);
    [NotCopied]
    private AnimalsCollection? _collection;
    [NotCopied]
    private (Animal? Animal, bool AsFather, int Version, int Icons) _state;
    [NotCopied]
    private AnimalView? _dragged;

    /// <summary>The name of the mark's object inside an icon.</summary>
    public const string MarkName = "TriedMark";

    private Sprite? _nothing;
    private Sprite? _locked;

    /// <summary>The marks shown now.</summary>
    public IReadOnlyList<TriedMark> Shown => _shown;

    public void Bind(TriedMarksParts parts)
    {
        _nothing = parts.Nothing;
        _locked = parts.Locked;
    }

    protected override void OnEnable()
    {
        AnimalView.DragStarted += DragStarted;
        AnimalView.DragEnded += DragEnded;
    }

    protected override void OnDisable()
    {
        AnimalView.DragStarted -= DragStarted;
        AnimalView.DragEnded -= DragEnded;
        _dragged = null;
        Clear();
        _state = default;
    }

    protected override void OnLateUpdate()
    {
        var model = SceneObject.Parent?.GetComponent<GameScreen>() is { IsActive: true } screen ? screen.Model : null;
        if (model?.Collection is not { } collection || Core.GameMode != GameMode.Game)
        {
            Clear();
            return;
        }

        var (animal, asFather) = Chooser(model.Experiment);
        var state = (animal, asFather, NotebookStorage.Current.Version, SceneObject.Children.Count);
        if (state == _state)
        {
            return;
        }

        _state = state;
        Refresh(collection, animal, asFather);
    }

    /// <summary>Shows the marks for <paramref name="chosen"/> as father (or as mother) over the icons on the board now.</summary>
    public void Refresh(AnimalsCollection collection, Animal? chosen, bool asFather)
    {
        Clear();
        if (chosen is null)
        {
            return;
        }

        if (!ReferenceEquals(_collection, collection))
        {
            _collection = collection;
            _animals.Clear();
            foreach (var a in collection)
            {
                _animals.TryAdd(a.NameId, a);
            }
        }

        var notebook = NotebookStorage.Current;
        var pairs = asFather ? notebook.AsFather(chosen.NameId) : notebook.AsMother(chosen.NameId);
        if (pairs.Count == 0)
        {
            return;
        }

        _byName.Clear();
        foreach (var child in SceneObject.Children)
        {
            if (child.ActiveSelf && child.GetComponent<AnimalView>() is { Animal: { } animal } && child.Find(MarkName)?.GetComponent<TriedMark>() is { } mark)
            {
                _byName.TryAdd(animal.NameId, mark);
            }
        }

        foreach (var pair in pairs)
        {
            var partner = asFather ? pair.MotherNameId : pair.FatherNameId;
            if (!_byName.TryGetValue(partner, out var mark))
            {
                continue;
            }

            mark.Show(Picture(pair));
            _shown.Add(mark);
        }
    }

    // Dragged first; else a parent alone in the experiment; a full pair chooses nothing more.
    private (Animal? Animal, bool AsFather) Chooser(Model.ExperimentModel experiment)
    {
        if (_dragged is { IsDragged: true, Animal: { } dragged } && !_dragged.IsDestroyed)
        {
            return (dragged, true);
        }

        return (experiment.Father, experiment.Mother) switch
        {
            ({ } father, null) => (father, true),
            (null, { } mother) => (mother, false),
            _ => (null, true),
        };
    }

    private Sprite? Picture(TriedPair pair)
    {
        if (!pair.BredSomething)
        {
            return _nothing;
        }

        return _animals.TryGetValue(pair.ChildNameId, out var child) && child.IsUnlocked ? child.Icon : _locked;
    }

    // The event does not say which icon; the one being dragged is found once, at the start.
    private void DragStarted()
    {
        _dragged = null;
        foreach (var child in SceneObject.Children)
        {
            if (child.ActiveSelf && child.GetComponent<AnimalView>() is { IsDragged: true } view)
            {
                _dragged = view;
                break;
            }
        }
    }

    private void DragEnded(AnimalView view, System.Numerics.Vector2 at)
    {
        if (view == _dragged)
        {
            _dragged = null;
        }
    }

    private void Clear()
    {
        foreach (var mark in _shown)
        {
            if (!mark.IsDestroyed)
            {
                mark.Hide();
            }
        }

        _shown.Clear();
    }
}

/// <summary>The parts of <see cref="TriedMarks"/> that its template binds, each by name.</summary>
public sealed record TriedMarksParts
{
    public required Sprite? Nothing { get; init; }
    public required Sprite? Locked { get; init; }
}
