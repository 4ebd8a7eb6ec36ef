using System.Numerics;
using Hybridarium.Engine.Async;
using Hybridarium.Engine.Input;
using Hybridarium.Engine.Primitives;
using Hybridarium.Engine.Rendering;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.UI;
using Hybridarium.Tutorials;
using Hybridarium.UI.Base;
using Hybridarium.UI.Game.Model;
using Hybridarium.UI.Theme;

namespace Hybridarium.UI.Game.View;

/// <summary>
/// The menu bar: five buttons drawn as pictures, one click receiver for the whole bar. While an
/// animal is dragged the buttons show what a drop on them does, and the one under the pointer
/// lights up.
/// </summary>
public sealed class GameMenuView : Component, IGameMenuView, IPointerClickHandler
{
    private Image? _sortButton;
    private Image? _helpButton;
    private Image? _actionButton;
    private Image? _hintButton;
    private Image? _menuButton;
    private Sprite? _sortSprite;
    private Sprite? _clearSprite;
    private Sprite? _helpSprite;
    private Sprite? _animalHelpSprite;
    private Sprite? _addAnimalSprite;
    private Sprite? _removeAnimalSprite;
    private Sprite? _resetSprite;
    [NotCopied]
    private GameMenuModel? _model;
    [NotCopied]
    private Rect[] _areas = [];
    [NotCopied]
    private Image?[] _faces = [];
    [NotCopied]
    private int _lit = -1;
    [NotCopied]
    private bool _litDragging;
    [NotCopied]
    private Rect _measuredBar;
    private RectTransform? _keyHint;
    private Text? _keyHintText;
    [NotCopied]
    private int _hinted = -1;

    // The buttons in the order of the measured areas.
    private static readonly GameMenuButton[] AreaButtons =
        [GameMenuButton.Help, GameMenuButton.Action, GameMenuButton.Hint, GameMenuButton.Sort, GameMenuButton.Menu];

    public GameMenuModel? Model => _model;

    /// <summary>Binds the template's buttons (each the icon picture on its button face).</summary>
    public void Bind(GameMenuViewParts parts)
    {
        _sortButton = parts.SortButton;
        _helpButton = parts.HelpButton;
        _actionButton = parts.ActionButton;
        _hintButton = parts.HintButton;
        _menuButton = parts.MenuButton;
    }

    /// <summary>Binds the tag that shows the key of the button under the pointer.</summary>
    public void BindKeyHint(RectTransform tag, Text text)
    {
        _keyHint = tag;
        _keyHintText = text;
    }

    /// <summary>The key hint shown now ("Ctrl+S"), or null.</summary>
    public string? KeyHint => _keyHint is { SceneObject.ActiveSelf: true } ? _keyHintText?.Value : null;

    /// <summary>The pictures of the sort, help and action buttons in normal and drop-target state, and the challenge's restart.</summary>
    public void BindSprites(Sprite? sort, Sprite? clear, Sprite? help, Sprite? animalHelp, Sprite? addAnimal, Sprite? removeAnimal, Sprite? reset)
    {
        _sortSprite = sort;
        _clearSprite = clear;
        _helpSprite = help;
        _animalHelpSprite = animalHelp;
        _addAnimalSprite = addAnimal;
        _removeAnimalSprite = removeAnimal;
        _resetSprite = reset;
    }

    /// <summary>Shows the buttons of the mode, then measures them once the screen is laid out.</summary>
    public async Task Setup(GameScreenModel model)
    {
        _model = model.GameMenu;
        _lit = -1;
        ButtonOf(_sortButton).SetActive(GameMenuModel.IsSortButtonVisible);
        if (GameMenuModel.IsUndoButtonVisible)
        {
            _actionButton!.Sprite = _resetSprite;
        }

        Refresh();
        await Frame.Yield();
        if (IsDestroyed || _model != model.GameMenu)
        {
            return;
        }

        ButtonOf(_actionButton).GetComponent<TutorialActor>().PrepareForTutorial(Tutorial.GameAddAnimalsActor, _model.TutorialAddAnimal);
        Measure();
    }

    /// <summary>Normal pictures, or drop-target pictures while an animal is dragged.</summary>
    public void Refresh()
    {
        if (_model is null)
        {
            return;
        }

        var dragging = _model.State == GameMenuState.Actions;
        _helpButton!.Sprite = dragging ? _animalHelpSprite : _helpSprite;
        _sortButton!.Sprite = dragging ? _clearSprite : _sortSprite;
        if (GameMenuModel.IsSortButtonVisible)
        {
            _actionButton!.Sprite = dragging ? _removeAnimalSprite : _addAnimalSprite;
        }

        Light(-1, dragging);
    }

    public void OnPointerClick(PointerEventData eventData) => _model?.HandleClick(eventData.Position).Forget();

    protected override void OnUpdate()
    {
        if (_model is null || _areas.Length == 0)
        {
            return;
        }

        // A resized window moves the buttons: their areas are measured again.
        if (UiExtension.LocalRectToScreen(RectTransform) != _measuredBar)
        {
            Measure();
        }

        // The button under the pointer lights up; while an animal is dragged, only where a drop acts.
        var dragging = _model.State == GameMenuState.Actions;
        var pointer = Input.PointerPosition;
        var lit = -1;
        for (var i = 0; i < _areas.Length; i++)
        {
            if (_faces[i] is { } face && face.SceneObject.ActiveInHierarchy && _areas[i].Contains(pointer) && (!dragging || DropsOn(i)))
            {
                lit = i;
                break;
            }
        }

        // The finder's line lies over the buttons while it is open: nothing of them shows.
        if (Screens.Get<GameScreen>()?.FinderView is { IsOpen: true })
        {
            lit = -1;
        }

        Light(lit, dragging);
        ShowKeyHint(dragging ? -1 : lit);
        ReadShortcuts();
    }

    protected override void OnDisable()
    {
        _model = null;
        ShowKeyHint(-1);
    }

    // Ctrl and a letter (or F1) press a button, as a click on it would; the tutorial takes only its own button.
    private void ReadShortcuts()
    {
        if (Screens.Get<GameScreen>() is not { HearsKeys: true })
        {
            return;
        }

        var control = Input.GetKey(Key.Control);
        foreach (var shortcut in GameMenuShortcut.All)
        {
            if (shortcut.Key == Key.Escape || shortcut.Control != control || !Input.GetKeyDown(shortcut.Key))
            {
                continue;
            }

            if (shortcut.Button == GameMenuButton.Sort && !GameMenuModel.IsSortButtonVisible)
            {
                return;
            }

            var model = _model!;
            var actor = shortcut.Button == GameMenuButton.Action ? Tutorial.GameAddAnimalsActor : null;
            TutorialKeys.Act(actor, () => model.Press(shortcut.Button).Forget());
            return;
        }
    }

    private void ShowKeyHint(int area)
    {
        if (area == _hinted || _keyHint is null)
        {
            return;
        }

        _hinted = area;
        _keyHint.SceneObject.SetActive(area >= 0);
        if (area < 0 || _faces[area] is not { } face)
        {
            return;
        }

        _keyHintText!.Value = GameMenuShortcut.LabelOf(AreaButtons[area]);
        var top = face.RectTransform.WorldRect;
        var lift = _keyHint.WorldRect.Height / 2;
        _keyHint.WorldPosition = new Vector2(top.Center.X, top.YMax + lift + (Spacing.Small * _keyHint.WorldScale.Y));
        _keyHint.SceneObject.SetAsLastSibling();
    }

    private static SceneObject ButtonOf(Image? icon) => icon!.SceneObject.Parent!;

    // The order of the areas: help, action, hint, sort, menu, as the model takes them.
    private void Measure()
    {
        Image?[] icons = [_helpButton, _actionButton, _hintButton, _sortButton, _menuButton];
        _faces = [.. icons.Select(i => ButtonOf(i).GetComponent<Image>())];
        _areas = [.. icons.Select(i => UiExtension.LocalRectToScreen(ButtonOf(i).RectTransform))];
        _measuredBar = UiExtension.LocalRectToScreen(RectTransform);
        _model!.Initialize(this, _areas[0], _areas[1], _areas[2], _areas[3], _areas[4]);
    }

    // Help opens the animal's information in both modes; sort and action act on a drop in free play only.
    private bool DropsOn(int area) => area == 0 || (GameMenuModel.IsSortButtonVisible && area is 1 or 3);

    private void Light(int area, bool dragging)
    {
        if (area == _lit && dragging == _litDragging)
        {
            return;
        }

        var light = dragging ? BoardTheme.DropTarget : Palette.ButtonHover;
        for (var i = 0; i < _faces.Length; i++)
        {
            if (_faces[i] is { } face)
            {
                face.Color = i == area ? light : Palette.ButtonNormal;
                face.SceneObject.Find("FocusRing")?.SetActive(dragging && i == area);
            }
        }

        _lit = area;
        _litDragging = dragging;
    }
}

/// <summary>The parts of <see cref="GameMenuView"/> that its template binds, each by name.</summary>
public sealed record GameMenuViewParts
{
    public required Image SortButton { get; init; }
    public required Image HelpButton { get; init; }
    public required Image ActionButton { get; init; }
    public required Image HintButton { get; init; }
    public required Image MenuButton { get; init; }
}
