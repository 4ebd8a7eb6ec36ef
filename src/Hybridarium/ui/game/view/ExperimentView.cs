using System.Numerics;
using Hybridarium.Engine.Async;
using Hybridarium.Engine.Input;
using Hybridarium.Engine.Primitives;
using Hybridarium.Engine.Rendering;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.UI;
using Hybridarium.Game;
using Hybridarium.Sounds;
using Hybridarium.UI.Base;
using Hybridarium.UI.Base.Animations;
using Hybridarium.UI.Game.Model;
using Hybridarium.UI.Theme;

namespace Hybridarium.UI.Game.View;

/// <summary>
/// The experiment area: the father and mother slots with the child between them. When the second
/// parent arrives the experiment plays (the parents move in, a flash, the child appears), then
/// the result is applied; the next press anywhere clears the slots.
/// </summary>
public sealed class ExperimentView : Component, IExperimentView
{
    private ParentView? _father;
    private ParentView? _mother;
    private Image? _child;
    private Sprite? _errorSprite;
    private SceneObject? _new;
    private FlyingView? _flyingView;
    [NotCopied]
    private ExperimentModel? _model;
    [NotCopied]
    private GameMenuModel? _menu;
    [NotCopied]
    private UiAnimationController? _controller;
    [NotCopied]
    private bool _canClearExperiment;
    [NotCopied]
    private bool _canStopExperiment;
    [NotCopied]
    private bool _isExperimentStarted;
    [NotCopied]
    private Rect _fatherDropArea;
    [NotCopied]
    private Rect _motherDropArea;
    [NotCopied]
    private Rect _measured;
    [NotCopied]
    private Rect _measuredFather;
    [NotCopied]
    private int _lit = -1;
    [NotCopied]
    private bool _holdsInputBlock;

    public Vector2 FatherWorldPosition { get; private set; }

    public Vector2 MotherWorldPosition { get; private set; }

    public ParentView? Father => _father;

    public ParentView? Mother => _mother;

    public Image? Child => _child;

    public SceneObject? NewMarker => _new;

    public FlyingView? FlyingView => _flyingView;

    /// <summary>True while the experiment animation plays.</summary>
    public bool IsExperimentStarted => _isExperimentStarted;

    /// <summary>True once a result is shown: the next press clears the slots.</summary>
    public bool CanClearExperiment => _canClearExperiment;

    /// <summary>Binds the template's widgets.</summary>
    public void Bind(ExperimentViewParts parts)
    {
        _father = parts.Father;
        _mother = parts.Mother;
        _child = parts.Child;
        _errorSprite = parts.ErrorSprite;
        _new = parts.NewMarker;
        _flyingView = parts.FlyingView;
    }

    public async Task Setup(GameScreenModel model)
    {
        _model = model.Experiment;
        _menu = model.GameMenu;
        _canClearExperiment = false;
        _canStopExperiment = false;
        _isExperimentStarted = false;
        _controller = new UiAnimationController(RectTransform).SetInputBlocker(Screens.InputBlocker);
        await Frame.Yield();
        if (IsDestroyed || _model != model.Experiment)
        {
            return;
        }

        var experiment = _model;
        _father!.Setup(() => experiment.Father);
        _mother!.Setup(() => experiment.Mother);
        _flyingView!.Setup(DestinationReached, _father.RectTransform.Size);
        Measure();
        _new?.SetActive(false);
        Refresh();
    }

    public void Refresh()
    {
        if (_model is null)
        {
            return;
        }

        _father!.Refresh();
        _mother!.Refresh();
        ShowChild();
    }

    public void Send(Animal animal, Vector2 worldSource, Vector2 worldDestination)
    {
        SoundsManager.Play(SoundName.Fly);
        _flyingView!.Send(animal, worldSource, worldDestination);

        // Until the experiment animation ends nothing else may be touched.
        if (_model!.CanStartExperiment)
        {
            Screens.InputBlocker?.Block(true);
            _holdsInputBlock = true;
        }
    }

    /// <summary>A picture arrived (or an animal was dropped on a slot): the slot shows it, and with both parents the experiment starts.</summary>
    public void DestinationReached(Animal animal)
    {
        if (_model is null)
        {
            return;
        }

        if (animal == _model.Father)
        {
            _father!.Refresh();
        }

        if (animal == _model.Mother)
        {
            _mother!.Refresh();
        }

        if (!_father!.IsEnabled || !_mother!.IsEnabled || _isExperimentStarted)
        {
            return;
        }

        // A parent still on its way (a slot may show the one it replaces): the experiment waits
        // for it, so it plays with the pictures of the pair it breeds.
        if (IsInFlight(_model.Father) || IsInFlight(_model.Mother))
        {
            return;
        }

        ShowChild();
        if (_model.CanStartExperiment)
        {
            StartExperiment().Forget();
        }
    }

    private bool IsInFlight(Animal? animal) => animal is not null && _flyingView!.IsInFlight(animal);

    public async Task StartExperiment()
    {
        _controller!.Stop();
        _isExperimentStarted = true;
        var model = _model!;
        var child = model.Child;
        var isNew = child is { IsUnlocked: false };
        _canStopExperiment = !isNew;
        SoundsManager.Play(SoundName.Lightning);
        await _controller.Play("Experiment", true);
        if (IsDestroyed || model != _model)
        {
            return;
        }

        _canStopExperiment = false;
        _isExperimentStarted = false;
        _holdsInputBlock = false;
        _new?.SetActive(isNew);
        model.SaveResult();
        _canClearExperiment = true;
    }

    public async Task ClearExperiment()
    {
        _model!.TryCleanResult();
        _canClearExperiment = false;
        _controller!.Stop();
        _new?.SetActive(false);
        await _controller.Play("ClearExperiment", false);
    }

    public void HideFather() => _father?.Hide();

    public void HideMother() => _mother?.Hide();

    protected override void OnUpdate()
    {
        if (_model is null || _measured.Width == 0)
        {
            return;
        }

        // A resized window moves the slots (and may size them anew): their places, drop areas and
        // the size of the pictures flying to them are measured again.
        if (UiExtension.LocalRectToScreen(RectTransform) != _measured || UiExtension.LocalRectToScreen(_father!.RectTransform) != _measuredFather)
        {
            Measure();
        }

        // A raw press anywhere, even with the UI deaf: it clears a shown result or cuts a known result's animation short.
        if (Input.PointerDownThisFrame)
        {
            if (_canClearExperiment)
            {
                ClearExperiment().Forget();
            }
            else if (_canStopExperiment)
            {
                _canStopExperiment = false;
                _controller!.Stop();
            }
        }

        LightDropTarget();
    }

    protected override void OnDisable()
    {
        // Left while a pair flies in or plays (the back key, a new game): the rest of the game
        // must hear the pointer again, as the experiment's end would have let it.
        if (_holdsInputBlock || _isExperimentStarted)
        {
            Screens.InputBlocker?.Block(false);
        }

        _holdsInputBlock = false;
        _isExperimentStarted = false;
        _canStopExperiment = false;
        _canClearExperiment = false;
        _controller?.Stop();
        _model = null;
        _menu = null;
    }

    // Each drop area is the slot's screen rectangle grown to twice its size about its centre.
    private static Rect Grown(Rect rect) => new(rect.X - (rect.Width / 2), rect.Y - (rect.Height / 2), rect.Width * 2, rect.Height * 2);

    // The father's area ends, and the mother's begins, halfway between the two slots, should the grown areas meet (the parents side by side in the tree).
    private static (Rect Father, Rect Mother) Split(Rect father, Rect mother)
    {
        var middle = (father.Center.X + mother.Center.X) / 2;
        return (
            Rect.FromMinMax(father.Min, new Vector2(MathF.Min(father.XMax, middle), father.YMax)),
            Rect.FromMinMax(new Vector2(MathF.Max(mother.XMin, middle), mother.YMin), mother.Max));
    }

    private void Measure()
    {
        var father = UiExtension.LocalRectToScreen(_father!.RectTransform);
        var mother = UiExtension.LocalRectToScreen(_mother!.RectTransform);
        FatherWorldPosition = UiExtension.ScreenToWorldPoint(father.Center);
        MotherWorldPosition = UiExtension.ScreenToWorldPoint(mother.Center);
        // A flying picture lands at the size the slot shows, however the slots are scaled.
        _flyingView!.SetPictureSize(_father!.RectTransform.WorldRect.Size / _flyingView.RectTransform.WorldScale);
        (_fatherDropArea, _motherDropArea) = Split(Grown(father), Grown(mother));
        _measured = UiExtension.LocalRectToScreen(RectTransform);
        _measuredFather = father;
        _model!.Init(this, _fatherDropArea, _motherDropArea);
    }

    private void ShowChild()
    {
        var both = _model!.CanStartExperiment;
        _child!.SceneObject.SetActive(both);
        if (both)
        {
            _child.Sprite = _model.Child?.Icon ?? _errorSprite;
        }
    }

    // While an animal is dragged, the slot a drop would fill lights up; where the areas overlap that is the mother's.
    private void LightDropTarget()
    {
        var lit = -1;
        if (_menu is { State: GameMenuState.Actions })
        {
            var pointer = Input.PointerPosition;
            lit = _motherDropArea.Contains(pointer) ? 1 : _fatherDropArea.Contains(pointer) ? 0 : -1;
        }

        if (lit == _lit)
        {
            return;
        }

        _lit = lit;
        Light(_father!, lit == 0, BoardTheme.FatherSlot);
        Light(_mother!, lit == 1, BoardTheme.MotherSlot);
    }

    private static void Light(ParentView slot, bool lit, Color tint)
    {
        if (slot.SceneObject.Parent?.GetComponent<Image>() is { } frame)
        {
            frame.Sprite = UiSprites.Load(lit ? UiSprites.SlotGlow : UiSprites.Slot);
            frame.Color = lit ? Color.White : tint;
            frame.SceneObject.Find("FocusRing")?.SetActive(lit);
        }
    }
}

/// <summary>The parts of <see cref="ExperimentView"/> that its template binds, each by name.</summary>
public sealed record ExperimentViewParts
{
    public required ParentView Father { get; init; }
    public required ParentView Mother { get; init; }
    public required Image Child { get; init; }
    public required Sprite? ErrorSprite { get; init; }
    public required SceneObject NewMarker { get; init; }
    public required FlyingView FlyingView { get; init; }
}
