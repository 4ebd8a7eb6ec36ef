using System.Globalization;
using System.Numerics;
using Hybridarium.Engine.Logging;
using Hybridarium.Engine.Primitives;
using Hybridarium.Game;
using Hybridarium.UI.Game.View;

namespace Hybridarium.UI.Game.Model;

/// <summary>
/// Where each visible animal stands on the board. The board's resting area is a grid of at least
/// as many cells as the catalogue has animals; new animals go to a random empty cell (or to their
/// saved place), drops move icons between cells, and sorting lays every visible animal out in a
/// tidy grid. Icons of hidden animals are pooled.
/// </summary>
public sealed class AnimalsViewModel
{
    private readonly AnimalsCollection _animals;
    private readonly SortedDictionary<int, List<AnimalView>> _cells = [];
    private readonly HashSet<Animal> _visibleAnimals = [];
    private readonly Queue<AnimalView> _hiddenViews = new();
    private readonly List<Animal> _sortAnimal = [];
    private readonly List<KeyValuePair<int, List<AnimalView>>> _tempList = [];
    private AnimalsView? _view;
    private int _cellsX;
    private int _cellsY;
    private float _cellWidth;
    private float _cellHeight;
    private bool _subscribed;

    public AnimalsViewModel(AnimalsCollection animals)
    {
        _animals = animals;
    }

    /// <summary>Picks empty cells; replaceable so a test can fix the sequence.</summary>
    public Random Random { get; set; } = new(Environment.TickCount);

    /// <summary>The icons of every cell, by cell index.</summary>
    public IReadOnlyDictionary<int, List<AnimalView>> Cells => _cells;

    /// <summary>The animals that have an icon on the board, in layout order.</summary>
    public IReadOnlyCollection<Animal> VisibleAnimals => _visibleAnimals;

    /// <summary>The grid shape for <paramref name="count"/> items: more rows than columns on a tall board, the other way round on a wide one.</summary>
    public static void GetAxis(int count, out int x, out int y)
    {
        if (count <= 0)
        {
            x = 0;
            y = 0;
            return;
        }

        var n = (int)MathF.Sqrt(count);
        var m = (count / n) + (count % n == 0 ? 0 : 1);
        var restriction = AnimalsView.PosRestriction;
        if (restriction.Width / restriction.Height < 1.1f)
        {
            x = n;
            y = m;
        }
        else
        {
            x = m;
            y = n;
        }
    }

    /// <summary>Builds the grid over the board's resting area, listens to the board's events and asks for every visible animal.</summary>
    public void Initialize(AnimalsView view)
    {
        _view = view;
        BuildGrid();
        if (!_subscribed)
        {
            _animals.Refresh += Refresh;
            AnimalView.PositionChanged += ChangePosition;
            _subscribed = true;
        }

        _animals.Initialize();
    }

    /// <summary>
    /// The board was measured again (the window changed size): the grid is rebuilt over the new
    /// area and every icon keeps its relative place in it, so nothing leaves the board.
    /// </summary>
    public void Resize(Rect previous)
    {
        var icons = new List<AnimalView>();
        foreach (var list in _cells.Values)
        {
            icons.AddRange(list);
        }

        var current = AnimalsView.PosRestriction;
        BuildGrid();
        foreach (var view in icons)
        {
            var animal = view.Animal!;
            var relative = previous.Width > 0 && previous.Height > 0
                ? (animal.Position - previous.Min) / previous.Size
                : new Vector2(0.5f);

            // Kept off the maximum edges, which belong to no cell.
            relative = Vector2.Clamp(relative, Vector2.Zero, new Vector2(0.999f));
            animal.SetPosition(current.Min + (relative * current.Size));
            _cells[GetIndex(animal.Position)].Add(view);
            view.Refresh();
        }
    }

    /// <summary>Lays every visible animal out in a fresh grid, row by row from the top left.</summary>
    public void Sort()
    {
        _sortAnimal.Clear();
        _sortAnimal.AddRange(_visibleAnimals);
        var k = _sortAnimal.Count;
        GetAxis(k, out var c, out var r);
        if (k == 0)
        {
            return;
        }

        var restriction = AnimalsView.PosRestriction;
        var w = restriction.Width / c;
        var h = restriction.Height / r;
        for (var i = 0; i < k; i++)
        {
            var x = restriction.XMin + (w * (i % c)) + (w / 2);
            var y = restriction.YMax - (h * (i / c)) - (h / 2);
            InternalChangePosition(_sortAnimal[i], new Vector2(x, y), true);
        }
    }

    /// <summary>One frame's visibility changes: hidden animals leave first, then shown ones come.</summary>
    public void Refresh(IReadOnlyList<Animal> animalsToShow, IReadOnlyList<Animal> animalsToHide)
    {
        foreach (var animal in animalsToHide)
        {
            Remove(animal);
        }

        foreach (var animal in animalsToShow)
        {
            Add(animal);
        }

        if (animalsToShow.Count == _animals.Unlocked.Count)
        {
            Sort();
        }
    }

    public void Add(Animal animal)
    {
        if (_visibleAnimals.Contains(animal))
        {
            return;
        }

        var start = animal.StartPosition;
        if (start is { } saved && !HalfOpenRect.Contains(AnimalsView.PosRestriction, saved))
        {
            // Saved on another board (the storage drops positions only when the screen size changed).
            Log.Warning("Add " + animal.NameId + ": saved position is off the board, a free cell is taken");
            start = null;
        }

        var index = start is { } place ? GetIndex(place) : GetClearIndex(keepClear: true) ?? GetClearIndex(keepClear: false) ?? GetFreeIndex();
        if (index is not { } cell)
        {
            Log.Error("Add " + animal.NameId + ": no free index");
            return;
        }

        animal.SetPosition(start ?? GetPosition(cell));
        animal.StartPosition = null;
        _cells[cell].Add(GetView(animal));
        _visibleAnimals.Add(animal);
    }

    public void Remove(Animal animal)
    {
        if (!_visibleAnimals.Remove(animal))
        {
            Log.Error("Remove " + animal.NameId + " animal is not found");
            return;
        }

        var index = GetIndex(animal.Position);
        if (!_cells.TryGetValue(index, out var list))
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "Remove {0} index {1} not found", animal.NameId, index));
            return;
        }

        var view = list.Find(v => v.Animal == animal);
        if (view is null)
        {
            Log.Error("Remove " + animal.NameId + " view not found");
            return;
        }

        list.Remove(view);
        view.SceneObject.SetActive(false);
        _hiddenViews.Enqueue(view);
    }

    /// <summary>An icon for <paramref name="animal"/>: the longest-idle pooled icon, or a new one.</summary>
    public AnimalView GetView(Animal animal)
    {
        var view = _hiddenViews.Count > 0 ? _hiddenViews.Dequeue() : _view!.CreateAnimalView();
        view.Setup(animal);
        view.SceneObject.SetActive(true);
        return view;
    }

    /// <summary>The cell containing <paramref name="pos"/>; points outside the area give indices that may not exist.</summary>
    public int GetIndex(Vector2 pos)
    {
        var restriction = AnimalsView.PosRestriction;
        var column = (int)MathF.Floor((pos.X - restriction.XMin) / _cellWidth);
        var row = (int)MathF.Floor((pos.Y - restriction.YMin) / _cellHeight);
        return column + (row * _cellsX);
    }

    /// <summary>The centre of cell <paramref name="index"/>.</summary>
    public Vector2 GetPosition(int index)
    {
        var restriction = AnimalsView.PosRestriction;
        var column = index % _cellsX;
        var row = index / _cellsX;
        return new Vector2(
            restriction.XMin + (_cellWidth * column) + (_cellWidth / 2),
            restriction.YMin + (_cellHeight * row) + (_cellHeight / 2));
    }

    /// <summary>The player dropped an icon inside the board; it already stands there.</summary>
    public void ChangePosition(Animal animal, Vector2 position) => InternalChangePosition(animal, position, false);

    public void InternalChangePosition(Animal animal, Vector2 position, bool refresh)
    {
        var index = GetIndex(animal.Position);
        if (!_cells.TryGetValue(index, out var list))
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "Change {0} index {1} not found", animal.NameId, index));
            return;
        }

        var view = list.Find(v => v.Animal == animal);
        if (view is null)
        {
            Log.Error("Change " + animal.NameId + " view not found");
            return;
        }

        var target = GetIndex(position);
        if (!_cells.TryGetValue(target, out var targetList))
        {
            // Drops are accepted only inside the area; a point outside it keeps the animal where it was.
            Log.Error(string.Format(CultureInfo.InvariantCulture, "Change {0} index {1} not found", animal.NameId, target));
            view.Refresh();
            return;
        }

        list.Remove(view);
        animal.SetPosition(position);
        targetList.Add(view);
        if (refresh)
        {
            view.Refresh();
        }
    }

    /// <summary>A random empty cell, every one equally likely, or null when the board is full.</summary>
    public int? GetFreeIndex()
    {
        _tempList.Clear();
        foreach (var pair in _cells)
        {
            if (pair.Value.Count == 0)
            {
                _tempList.Add(pair);
            }
        }

        if (_tempList.Count == 0)
        {
            return null;
        }

        return _tempList[Random.Next() % _tempList.Count].Key;
    }

    /// <summary>
    /// A random empty cell where a new icon would overlap no other icon, every such cell equally
    /// likely, or null when there is none. Icons may be larger than the cells of a small board (the
    /// grid has a cell for every animal of the catalogue), so an empty cell alone does not keep a
    /// newcomer off its neighbours. With <paramref name="keepClear"/> the icon also stays off the
    /// board's <see cref="AnimalsView.KeepClearArea"/> (where the unlock toast covers the board).
    /// </summary>
    public int? GetClearIndex(bool keepClear)
    {
        var size = _view?.AnimalSize ?? Vector2.Zero;
        var covered = keepClear ? _view?.KeepClearArea : null;
        _tempList.Clear();
        foreach (var pair in _cells)
        {
            if (pair.Value.Count == 0 && IsClear(GetPosition(pair.Key), size, covered))
            {
                _tempList.Add(pair);
            }
        }

        if (_tempList.Count == 0)
        {
            return null;
        }

        return _tempList[Random.Next() % _tempList.Count].Key;
    }

    /// <summary>The nearest other icon whose centre is closer to the dropped icon's centre than one icon size, or null.</summary>
    public AnimalView? GetAnimalBelow(AnimalView view)
    {
        if (_cellsX == 0 || _view is null)
        {
            return null;
        }

        var p = view.RectTransform.AnchoredPosition;
        var size = _view.AnimalSize;
        var a = (int)MathF.Ceiling(size.X / _cellWidth);
        var b = (int)MathF.Ceiling(size.Y / _cellHeight);
        var index = GetIndex(p);
        var col = index % _cellsX;
        var row = index / _cellsX;
        var threshold = 0.5f * ((size.X * size.X) + (size.Y * size.Y));
        AnimalView? result = null;
        for (var y = Math.Max(0, row - b); y <= Math.Min(_cellsY - 1, row + b); y++)
        {
            for (var x = Math.Max(0, col - a); x <= Math.Min(_cellsX - 1, col + a); x++)
            {
                foreach (var other in _cells[x + (y * _cellsX)])
                {
                    if (other == view)
                    {
                        continue;
                    }

                    var d = Vector2.DistanceSquared(other.RectTransform.AnchoredPosition, p);
                    if (d < threshold)
                    {
                        result = other;
                        threshold = d;
                    }
                }
            }
        }

        return result;
    }

    public void Dispose()
    {
        _cells.Clear();
        _visibleAnimals.Clear();
        _hiddenViews.Clear();
        _tempList.Clear();
        if (_subscribed)
        {
            _animals.Refresh -= Refresh;
            AnimalView.PositionChanged -= ChangePosition;
            _subscribed = false;
        }
    }

    // True when an icon of <paramref name="size"/> centred on <paramref name="centre"/> overlaps no icon on the board and not <paramref name="covered"/>.
    private bool IsClear(Vector2 centre, Vector2 size, Rect? covered)
    {
        if (covered is { } area && new Rect(centre.X - (size.X / 2), centre.Y - (size.Y / 2), size.X, size.Y).Overlaps(area))
        {
            return false;
        }

        foreach (var animal in _visibleAnimals)
        {
            var apart = Vector2.Abs(animal.Position - centre);
            if (apart.X < size.X && apart.Y < size.Y)
            {
                return false;
            }
        }

        return true;
    }

    private void BuildGrid()
    {
        var restriction = AnimalsView.PosRestriction;
        GetAxis(_animals.Count, out _cellsX, out _cellsY);
        _cellWidth = _cellsX == 0 ? 0 : restriction.Width / _cellsX;
        _cellHeight = _cellsY == 0 ? 0 : restriction.Height / _cellsY;
        foreach (var list in _cells.Values)
        {
            list.Clear();
        }

        for (var i = 0; i < _cellsX * _cellsY; i++)
        {
            _cells.TryAdd(i, []);
        }

        // A smaller grid than before (a board turned from tall to wide) drops the cells it no longer has.
        var count = _cellsX * _cellsY;
        while (_cells.Count > count)
        {
            _cells.Remove(_cells.Keys.Last());
        }
    }
}
