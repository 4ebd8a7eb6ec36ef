using System.Numerics;
using Hybridarium.Engine.Async;
using Hybridarium.Engine.Primitives;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.UI;
using Hybridarium.UI.Game.Model;
using Hybridarium.UI.Theme;

namespace Hybridarium.UI.Game.View;

/// <summary>
/// The board: measures itself and its icon template once the screen is laid out, publishes where
/// icon centres may go and rest, makes new icons, and measures again when the window resizes.
/// </summary>
public sealed class AnimalsView : Component
{
    [NotCopied]
    private AnimalView? _template;
    [NotCopied]
    private AnimalsViewModel? _model;
    [NotCopied]
    private Vector2 _measuredSize;
    private RectTransform? _nameTag;
    private Text? _nameText;
    private RectTransform? _dropHighlight;
    [NotCopied]
    private AnimalView? _named;
    [NotCopied]
    private bool _dragging;
    private bool _fitIconsToBoard;
    [NotCopied]
    private int _animalCount;

    /// <summary>Where a dragged icon's centre may go, in board coordinates; it may leave the board but not the screen area around it.</summary>
    public static Rect DragRestriction { get; private set; }

    /// <summary>Where an icon's centre may rest, in board coordinates: an icon centred in it is wholly on the board.</summary>
    public static Rect PosRestriction { get; private set; }

    /// <summary>The size of one (square) icon.</summary>
    [field: NotCopied]
    public Vector2 AnimalSize { get; private set; }

    /// <summary>The first icon among the board's children, inactive ones included.</summary>
    public AnimalView Template => _template.Exists() ? _template! : (_template = GetComponentInChildren<AnimalView>(includeInactive: true)!);

    /// <summary>
    /// When set, the icon size follows the board: about one cell of the grid the game's animals
    /// need, within the theme's bounds, so a big window gets big icons. Otherwise the template's size holds.
    /// </summary>
    public bool FitIconsToBoard
    {
        get => _fitIconsToBoard;
        set => _fitIconsToBoard = value;
    }

    /// <summary>
    /// Something drawn over the board that a newcomer must not be hidden under while it shows (the
    /// unlock toast, which names the new animal); set by the game screen.
    /// </summary>
    [field: NotCopied]
    public RectTransform? Cover { get; set; }

    /// <summary>Where <see cref="Cover"/> lies on the board, in board coordinates, while it shows; otherwise null.</summary>
    public Rect? KeepClearArea
    {
        get
        {
            if (Cover is not { } cover || !cover.SceneObject.ActiveInHierarchy)
            {
                return null;
            }

            var world = cover.WorldRect;
            var min = RectTransform.WorldToLocal(world.Min);
            var max = RectTransform.WorldToLocal(world.Max);
            return Rect.FromMinMax(Vector2.Min(min, max), Vector2.Max(min, max));
        }
    }

    /// <summary>Binds the template's widgets: the name shown over a hovered icon and the light under a drop target.</summary>
    public void Bind(AnimalsViewParts parts)
    {
        _nameTag = parts.NameTag;
        _nameText = parts.NameText;
        _dropHighlight = parts.DropHighlight;
    }

    /// <summary>The name of the animal under the pointer, in the player's language, above its icon.</summary>
    public void ShowName(AnimalView view)
    {
        if (_nameTag is null || view.Animal is null || _dragging)
        {
            return;
        }

        _named = view;
        _nameText!.Value = view.Animal.ToString();
        var half = _nameTag.Size / 2;
        var area = RectTransform.Rect;
        var above = view.RectTransform.AnchoredPosition + new Vector2(0, (AnimalSize.Y / 2) + half.Y);
        if (above.Y + half.Y > area.YMax)
        {
            // No room above an icon in the top row: the name goes below it.
            above.Y -= AnimalSize.Y + (2 * half.Y);
        }

        above.X = Math.Clamp(above.X, area.XMin + half.X, MathF.Max(area.XMin + half.X, area.XMax - half.X));
        _nameTag.AnchoredPosition = above;
        _nameTag.SceneObject.SetActive(true);
        _nameTag.SceneObject.SetAsLastSibling();
    }

    public void HideName(AnimalView view)
    {
        if (_named == view)
        {
            _nameTag?.SceneObject.SetActive(false);
            _named = null;
        }
    }

    /// <summary>While an icon is dragged its name hides and the animal it would be paired with lights up.</summary>
    internal void DragMoved(AnimalView view)
    {
        _dragging = true;
        if (_named is not null)
        {
            HideName(_named);
        }

        if (_dropHighlight is null || _model is null)
        {
            return;
        }

        var below = _model.GetAnimalBelow(view);
        _dropHighlight.SceneObject.SetActive(below is not null);
        if (below is not null)
        {
            // Just under the animal it lights, wherever that stands in the drawing order.
            _dropHighlight.AnchoredPosition = below.RectTransform.AnchoredPosition;
            var light = _dropHighlight.SceneObject;
            var index = below.SceneObject.SiblingIndex;
            light.SetSiblingIndex(light.SiblingIndex < index ? index - 1 : index);
        }
    }

    internal void DragEnded(AnimalView view)
    {
        _dragging = false;
        _dropHighlight?.SceneObject.SetActive(false);
    }

    /// <summary>Measures the board one frame after the screen was enabled, then starts the board model.</summary>
    public async Task Setup(GameScreenModel model)
    {
        await Frame.Yield();
        if (IsDestroyed)
        {
            return;
        }

        _animalCount = model.Collection?.Count ?? 0;
        Measure();
        _model = model.Animals;
        _model.Initialize(this);
    }

    /// <summary>A new icon under the board; it starts inactive, the board model activates it.</summary>
    public AnimalView CreateAnimalView()
    {
        var copy = SceneObject.Instantiate(Template.SceneObject, SceneObject);
        return copy.GetComponent<AnimalView>()!;
    }

    /// <summary>A little more than one cell of the grid that <paramref name="count"/> animals need on a board of <paramref name="board"/>.</summary>
    public static float IconSizeFor(Vector2 board, int count)
    {
        var n = Math.Max(1, (int)MathF.Sqrt(count));
        var m = (count + n - 1) / n;
        var (columns, rows) = board.X / board.Y < 1.1f ? (n, m) : (m, n);
        var cell = MathF.Min(board.X / Math.Max(1, columns), board.Y / Math.Max(1, rows));
        return Math.Clamp(cell * BoardTheme.IconPerCell, BoardTheme.IconMin, BoardTheme.IconMax);
    }

    protected override void OnUpdate()
    {
        // The layout of the last frame is final here: a changed board size means the window was resized.
        if (_model is null || RectTransform.Size == _measuredSize)
        {
            return;
        }

        // A board with no room for one icon (a frame in the middle of a window change) is no place
        // to keep anything relative to: it is skipped, and the next real size is measured against
        // the last real one.
        var size = RectTransform.Size;
        var side = IconSide(size);
        if (size.X - side <= 0 || size.Y - side <= 0)
        {
            return;
        }

        var previous = PosRestriction;
        Measure();
        _model.Resize(previous);
    }

    protected override void OnDisable() => _model = null;

    // The icon side a board of this size gets.
    private float IconSide(Vector2 board) =>
        _fitIconsToBoard && _animalCount > 0 ? IconSizeFor(board, _animalCount) : Template.RectTransform.Size.Y;

    internal void Measure()
    {
        var template = Template.RectTransform;
        if (_fitIconsToBoard && _animalCount > 0)
        {
            var side = IconSizeFor(RectTransform.Rect.Size, _animalCount);
            template.SetHeight(side);
            foreach (var child in SceneObject.Children)
            {
                if (child != template.SceneObject && child.GetComponent<AnimalView>() is not null)
                {
                    child.RectTransform.SetSize(new Vector2(side, side));
                }
            }
        }

        template.SetWidth(template.Size.Y);
        var s = template.Size.Y;
        AnimalSize = new Vector2(s, s);

        var parent = SceneObject.Parent!.RectTransform;
        var p = parent.Rect;
        var corner = RectTransform.WorldToLocal(parent.LocalToWorld(new Vector2(p.XMin + (s / 2) + 1, p.YMin + (s / 2) + 1)));
        DragRestriction = new Rect(corner.X, corner.Y, p.Width - s - 2, p.Height - s - 2);

        var o = RectTransform.Rect;
        PosRestriction = new Rect(o.XMin + (s / 2), o.YMin + (s / 2), o.Width - s, o.Height - s);
        _measuredSize = o.Size;
        template.SceneObject.SetActive(false);
    }
}

/// <summary>The parts of <see cref="AnimalsView"/> that its template binds, each by name.</summary>
public sealed record AnimalsViewParts
{
    public required RectTransform NameTag { get; init; }
    public required Text NameText { get; init; }
    public required RectTransform DropHighlight { get; init; }
}
