using System.Numerics;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.Timing;
using Hybridarium.Engine.UI;
using Hybridarium.Game;

using Hybridarium.UI.Theme;

namespace Hybridarium.UI.Game.View;

/// <summary>
/// Carries animals' pictures from the board into the experiment's slots: one picture per animal,
/// straight lines at a speed tied to the screen height, arrivals reported once each, and the
/// pictures pooled.
/// </summary>
public sealed class FlyingView : Component
{
    private Image? _template;
    private float _flyingDurationPerScreenHeight = 3;
    [NotCopied]
    private Dictionary<Animal, FlyingItem> _items = [];
    [NotCopied]
    private List<FlyingItem> _hidden = [];
    [NotCopied]
    private List<Animal> _temp = [];
    [NotCopied]
    private Action<Animal>? _destinationReached;

    /// <summary>The first picture, set in the screen layout; the pool grows by copies of it.</summary>
    public Image? Template
    {
        get => _template;
        set => _template = value;
    }

    /// <summary>Seconds of flight per screen height of distance.</summary>
    public float FlyingDurationPerScreenHeight
    {
        get => _flyingDurationPerScreenHeight;
        set => _flyingDurationPerScreenHeight = value;
    }

    /// <summary>Pictures in flight now.</summary>
    public int FlyingCount => _items.Count;

    /// <summary>Pictures made so far, flying or idle.</summary>
    public int PoolSize => _items.Count + _hidden.Count;

    public void Setup(Action<Animal> destinationReached, Vector2 size)
    {
        _destinationReached = destinationReached;
        foreach (var item in _items.Values)
        {
            item.Hide();
            _hidden.Add(item);
        }

        _items.Clear();
        if (_hidden.Count == 0)
        {
            _template!.RectTransform.SetSize(size);
            _template.SceneObject.SetActive(false);
            _hidden.Add(new FlyingItem(_template, _flyingDurationPerScreenHeight));
        }
    }

    /// <summary>Gives every picture, flying or idle, the size of a slot (the slots change with the window).</summary>
    public void SetPictureSize(Vector2 size)
    {
        _template?.RectTransform.SetSize(size);
        foreach (var item in _items.Values)
        {
            item.RectTransform.SetSize(size);
        }

        foreach (var item in _hidden)
        {
            item.RectTransform.SetSize(size);
        }
    }

    /// <summary>True while the picture of <paramref name="animal"/> is on its way (an arrival being reported counts as arrived).</summary>
    public bool IsInFlight(Animal animal) => _items.TryGetValue(animal, out var item) && !item.HasArrived;

    /// <summary>Starts the flight of an animal's picture, or redirects it from where it is when it is already flying.</summary>
    public void Send(Animal animal, Vector2 worldSource, Vector2 worldDestination)
    {
        var destination = RectTransform.WorldToLocal(worldDestination);
        if (_items.TryGetValue(animal, out var flying))
        {
            flying.ChangeDestination(destination);
            return;
        }

        FlyingItem item;
        if (_hidden.Count > 0)
        {
            item = _hidden[0];
            _hidden.RemoveAt(0);
        }
        else
        {
            var copy = SceneObject.Instantiate(_template!.SceneObject, SceneObject);
            item = new FlyingItem(copy.GetComponent<Image>()!, _flyingDurationPerScreenHeight);
        }

        item.Send(animal.Icon, RectTransform.WorldToLocal(worldSource), destination);
        item.RectTransform.SceneObject.SetAsLastSibling();
        _items[animal] = item;

        // With reduced motion nothing flies: the picture arrives in the next update, unseen on its way.
        if (ThemeMode.ReducedMotion)
        {
            item.RectTransform.SceneObject.SetActive(false);
        }
    }

    protected override void OnUpdate()
    {
        if (_items.Count == 0)
        {
            return;
        }

        var dt = Time.DeltaTime;
        foreach (var (animal, item) in _items)
        {
            if (ThemeMode.ReducedMotion || item.Update(dt))
            {
                _destinationReached?.Invoke(animal);
                _temp.Add(animal);
            }
        }

        // Every arrival of the frame is reported before any picture goes back to the pool.
        foreach (var animal in _temp)
        {
            var item = _items[animal];
            _items.Remove(animal);
            item.Hide();
            _hidden.Add(item);
        }

        _temp.Clear();
    }
}
