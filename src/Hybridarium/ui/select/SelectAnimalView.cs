using Hybridarium.Engine.Input;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.Timing;
using Hybridarium.Engine.UI;
using Hybridarium.Game;
using Hybridarium.Localization;

namespace Hybridarium.UI.Select;

/// <summary>
/// One card of the select list: the animal's picture and localized name, and a mark while it is
/// picked. A tap toggles it; a hold of more than half a second asks for the animal's information.
/// </summary>
public sealed class SelectAnimalView : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    /// <summary>Seconds a press must last to count as a long press.</summary>
    public const float LongPressSeconds = 0.5f;

    private Image? _icon;
    private LText? _nameLabel;
    private Image? _selection;
    private RectTransform? _holdFill;

    [NotCopied]
    private bool _holding;

    [NotCopied]
    private Action<SelectAnimalView, bool>? _handleClick;

    // When the press happened, as the device stamped it: a slow frame neither lengthens nor
    // shortens a hold.
    [NotCopied]
    private double _pointerDownTime;

    /// <summary>The card is picked.</summary>
    [field: NotCopied]
    public bool IsSelected { get; private set; }

    /// <summary>The card passes the search (its object is active).</summary>
    [field: NotCopied]
    public bool IsVisible { get; private set; }

    [field: NotCopied]
    public Animal? Animal { get; private set; }

    /// <summary>The name as the card shows it, in the current language.</summary>
    public new string Name => _nameLabel?.Text ?? string.Empty;

    public void Bind(SelectAnimalViewParts parts)
    {
        _icon = parts.Icon;
        _nameLabel = parts.NameLabel;
        _selection = parts.Selection;
        _holdFill = parts.HoldFill;
    }

    /// <summary>How much of a long press the current press has lasted, 0 to 1; 0 while not pressed.</summary>
    public float HoldProgress => _holding ? (float)Math.Clamp((Time.Now - _pointerDownTime) / LongPressSeconds, 0, 1) : 0;

    /// <summary>Shows <paramref name="animal"/>; taps go to <paramref name="handleClick"/> with whether they were long presses.</summary>
    public void Setup(Animal animal, Action<SelectAnimalView, bool> handleClick)
    {
        Animal = animal;
        _handleClick = handleClick;
        _icon!.Sprite = animal.Icon;
        _nameLabel!.SetTextId(animal.NameId);
    }

    /// <summary>Picks or drops the card; a card hidden by the search keeps what it had.</summary>
    public void SetSelected(bool selected)
    {
        if (!IsVisible)
        {
            return;
        }

        IsSelected = selected;
        _selection!.Enabled = selected;
    }

    public void SetVisible(bool visible)
    {
        IsVisible = visible;
        SceneObject.SetActive(visible);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        _pointerDownTime = eventData.PressTime;
        _holding = true;
    }

    public void OnPointerUp(PointerEventData eventData) => StopHolding();

    public void OnPointerClick(PointerEventData eventData) =>
        _handleClick?.Invoke(this, eventData.ReleaseTime - eventData.PressTime > LongPressSeconds);

    // The bar fills while the press lasts and stops moving once full: a held card draws frames
    // only until its hold has counted.
    protected override void OnUpdate()
    {
        if (!_holding || _holdFill is null)
        {
            return;
        }

        if (!Input.PointerHeld)
        {
            StopHolding();
            return;
        }

        var progress = HoldProgress;
        _holdFill.SceneObject.Parent!.SetActive(true);
        if (_holdFill.AnchorMax.X != progress)
        {
            _holdFill.AnchorMax = new System.Numerics.Vector2(progress, 1);
        }
    }

    protected override void OnDisable()
    {
        StopHolding();
        SetSelected(false);
    }

    private void StopHolding()
    {
        _holding = false;
        if (_holdFill is not null)
        {
            _holdFill.AnchorMax = new System.Numerics.Vector2(0, 1);
            _holdFill.SceneObject.Parent!.SetActive(false);
        }
    }
}

/// <summary>The parts of <see cref="SelectAnimalView"/> that its template binds, each by name.</summary>
public sealed record SelectAnimalViewParts
{
    public required Image Icon { get; init; }
    public required LText NameLabel { get; init; }
    public required Image Selection { get; init; }
    public RectTransform? HoldFill { get; init; }
}
