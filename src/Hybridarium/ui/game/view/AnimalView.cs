using System.Numerics;
using Hybridarium.Engine.Primitives;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.UI;
using Hybridarium.Game;

namespace Hybridarium.UI.Game.View;

/// <summary>
/// One icon on the board: the animal's picture at the animal's place. It decides nothing; drags,
/// drops and taps go out through static events to the board, the experiment and the menu.
/// </summary>
public sealed class AnimalView : Component
{
    [NotCopied]
    private Image? _icon;

    /// <summary>A drag of some icon began.</summary>
    public static event Action? DragStarted;

    /// <summary>A drag ended: the icon and the pointer's screen position at release.</summary>
    public static event Action<AnimalView, Vector2>? DragEnded;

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

    internal static void RaiseDragStarted() => DragStarted?.Invoke();

    internal static void RaiseDragEnded(AnimalView view, Vector2 screenPosition) => DragEnded?.Invoke(view, screenPosition);

    internal static void RaisePositionChanged(Animal animal, Vector2 position) => PositionChanged?.Invoke(animal, position);

    internal static void RaiseClicked(AnimalView view) => Clicked?.Invoke(view);
}
