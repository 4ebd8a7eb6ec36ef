using System.Numerics;
using Hybridarium.Engine.Primitives;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.UI;
using Hybridarium.Game;
using Hybridarium.Tutorials;
using Hybridarium.UI.Base;
using Hybridarium.UI.Game.Model;

namespace Hybridarium.UI.Game.View;

/// <summary>
/// One icon on the board: the animal's picture at the animal's place. It decides nothing; drags,
/// drops and taps go out through static events to the board, the experiment and the menu.
/// </summary>
public sealed class AnimalView : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    [NotCopied]
    private Image? _icon;

    /// <summary>A drag of some icon began.</summary>
    public static event Action? DragStarted;

    /// <summary>A drag ended: the icon and the pointer's screen position at release.</summary>
    public static event Action<AnimalView, Vector2>? DragEnded;

    /// <summary>A drag ended that drops nothing (while the tutorial leads): only what the drag lit up goes out.</summary>
    public static event Action? DragLetGo;

    /// <summary>An icon was dropped inside the board's resting area: the animal and its new centre.</summary>
    public static event Action<Animal, Vector2>? PositionChanged;

    /// <summary>An icon was tapped.</summary>
    public static event Action<AnimalView>? Clicked;

    /// <summary>The animal shown; null until the board gives the icon one.</summary>
    [field: NotCopied]
    public Animal? Animal { get; private set; }

    /// <summary>The board the icon stands on.</summary>
    [field: NotCopied]
    public RectTransform? Parent { get; private set; }

    public Image Icon => _icon.Exists() ? _icon! : (_icon = GetComponent<Image>()!);

    /// <summary>True from the start of a drag until its end has been handled.</summary>
    [field: NotCopied]
    public bool IsDragged { get; private set; }

    /// <summary>Clamps a point into a rectangle, edges included.</summary>
    public static Vector2 Restrict(Vector2 pos, Rect restriction) =>
        new(MathF.Min(restriction.XMax, MathF.Max(restriction.XMin, pos.X)), MathF.Min(restriction.YMax, MathF.Max(restriction.YMin, pos.Y)));

    public void Setup(Animal animal)
    {
        Animal = animal;
        Parent = SceneObject.Parent?.RectTransform;
        Icon.Sprite = animal.Icon;
        IsDragged = false;
        this.PrepareForTutorial(animal.NameId, SimulateClick);
        Refresh();
    }

    /// <summary>Puts the icon at the animal's place.</summary>
    public void Refresh()
    {
        if (Animal is not null)
        {
            RectTransform.AnchoredPosition = Animal.Position;
        }
    }

    public override string ToString() => Animal?.NameId ?? "Unknown";

    public void OnBeginDrag(PointerEventData eventData)
    {
        IsDragged = true;

        // Drawn above every other icon, and stays so after the drop.
        SceneObject.SetAsLastSibling();
        Board?.DragMoved(this);
        DragStarted?.Invoke();
    }

    /// <summary>The icon's centre follows the pointer exactly, kept inside the area around the board.</summary>
    public void OnDrag(PointerEventData eventData)
    {
        if (Parent is null)
        {
            return;
        }

        RectTransform.AnchoredPosition = Restrict(UiExtension.ScreenToLocalPoint(eventData.Position, Parent), AnimalsView.DragRestriction);
        Board?.DragMoved(this);
    }

    /// <summary>Dropped on the board the icon stays there; anywhere else it jumps home. Then the drop is reported.</summary>
    public void OnEndDrag(PointerEventData eventData)
    {
        if (Animal is null)
        {
            return;
        }

        // While the tutorial leads, a drop changes nothing: the icon stays where it was let go. The
        // light under a would-be partner and the bar's drop buttons go, as after any drag.
        if (Tutorial.IsActive)
        {
            Board?.DragEnded(this);
            DragLetGo?.Invoke();
            return;
        }

        var p = RectTransform.AnchoredPosition;
        if (HalfOpenRect.Contains(AnimalsView.PosRestriction, p))
        {
            PositionChanged?.Invoke(Animal, p);
        }
        else
        {
            RectTransform.AnchoredPosition = Animal.Position;
        }

        Board?.DragEnded(this);
        DragEnded?.Invoke(this, eventData.Position);
        IsDragged = false;
    }

    /// <summary>A tap counts only when it began on the icon itself.</summary>
    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsDragged || Animal is null)
        {
            return;
        }

        var pressed = UiExtension.WorldToLocalPoint(UiExtension.ScreenToWorldPoint(eventData.PressPosition), RectTransform);
        if (RectTransform.Rect.Contains(pressed))
        {
            Clicked?.Invoke(this);
        }
    }

    public void OnPointerEnter(PointerEventData eventData) => Board?.ShowName(this);

    public void OnPointerExit(PointerEventData eventData) => Board?.HideName(this);

    // An icon taken off the board gets no exit from the pointer: its name goes with it.
    protected override void OnDisable() => Board?.HideName(this);

    private AnimalsView? Board => SceneObject.Parent?.GetComponent<AnimalsView>();

    /// <summary>The tap a tutorial simulates.</summary>
    public void SimulateClick() => Clicked?.Invoke(this);
}
