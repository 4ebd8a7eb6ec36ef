using System.Numerics;
using Hybridarium.Engine.Async;
using Hybridarium.Engine.Logging;
using Hybridarium.Engine.Primitives;
using Hybridarium.Game;
using Hybridarium.Sounds;
using Hybridarium.UI.Base;
using Hybridarium.UI.Congratulation;
using Hybridarium.UI.Select;
using Hybridarium.UI.Game.View;
using Hybridarium.UI.Help;
using Hybridarium.UI.Hint;
using Hybridarium.UI.HintChallenge;
using Hybridarium.UI.Info;

namespace Hybridarium.UI.Game.Model;

/// <summary>
/// The menu bar's decisions. Its five buttons are judged by the pointer's screen position: a
/// click runs the button's action, a drop on a button while an animal is dragged clears the
/// board, removes the animal or opens its information, and a drop on another animal sends the
/// pair into the experiment.
/// </summary>
public sealed class GameMenuModel
{
    private readonly AnimalsCollection _animals;
    private readonly GameScreenModel _model;
    private IGameMenuView? _view;
    private Rect _helpScreenRect;
    private Rect _actionScreenRect;
    private Rect _hintScreenRect;
    private Rect _sortScreenRect;
    private Rect _menuScreenRect;
    private bool _subscribed;

    public GameMenuModel(AnimalsCollection animals, GameScreenModel model)
    {
        _animals = animals;
        _model = model;
    }

    public GameMenuState State { get; private set; } = GameMenuState.Game;

    /// <summary>Free play: the sort button is there and the action button adds animals.</summary>
    public static bool IsSortButtonVisible => Core.GameMode != GameMode.Challenges;

    /// <summary>A challenge: the action button restarts it.</summary>
    public static bool IsUndoButtonVisible => Core.GameMode == GameMode.Challenges;

    public void Initialize(IGameMenuView view, Rect helpScreenRect, Rect actionScreenRect, Rect hintScreenRect, Rect sortScreenRect, Rect menuScreenRect)
    {
        _view = view;
        _helpScreenRect = helpScreenRect;
        _actionScreenRect = actionScreenRect;
        _hintScreenRect = hintScreenRect;
        _sortScreenRect = sortScreenRect;
        _menuScreenRect = menuScreenRect;
        if (!_subscribed)
        {
            AnimalView.DragStarted += AnimalDragStarted;
            AnimalView.DragEnded += AnimalDragEnded;
            AnimalView.DragLetGo += AnimalDragLetGo;
            _subscribed = true;
        }
    }

    /// <summary>A click on the bar: the first button whose area holds the point acts.</summary>
    public async Task HandleClick(Vector2 screenPoint)
    {
        if (ButtonAt(screenPoint) is { } button)
        {
            await Press(button);
        }
    }

    /// <summary>The button whose area holds a screen point, in the order the bar checks them; null for none.</summary>
    public GameMenuButton? ButtonAt(Vector2 screenPoint)
    {
        if (_menuScreenRect.Contains(screenPoint))
        {
            return GameMenuButton.Menu;
        }

        if (IsSortButtonVisible && _sortScreenRect.Contains(screenPoint))
        {
            return GameMenuButton.Sort;
        }

        if (_helpScreenRect.Contains(screenPoint))
        {
            return GameMenuButton.Help;
        }

        if (_actionScreenRect.Contains(screenPoint))
        {
            return GameMenuButton.Action;
        }

        return _hintScreenRect.Contains(screenPoint) ? GameMenuButton.Hint : null;
    }

    /// <summary>What a button does, by a click or by its key.</summary>
    public async Task Press(GameMenuButton button)
    {
        switch (button)
        {
            case GameMenuButton.Menu:
                SoundsManager.Play(SoundName.Click);
                OpenMainMenu();
                break;
            case GameMenuButton.Sort when IsSortButtonVisible:
                SoundsManager.Play(SoundName.Click);
                _model.Animals.Sort();
                break;
            case GameMenuButton.Help:
                HelpScreen.Open();
                break;
            case GameMenuButton.Action:
                SoundsManager.Play(SoundName.Click);
                if (Core.GameMode == GameMode.Game)
                {
                    SelectScreen.Open(_animals);
                }
                else
                {
                    // A challenge starts over on a fresh board; its clock keeps running.
                    await Frame.Yield();
                    GameScreen.Close();
                    Screens.Clear();
                    Core.RestartChallenge();
                }

                break;
            case GameMenuButton.Hint:
                if (Core.GameMode != GameMode.Game)
                {
                    HintChallengeScreen.Open();
                }
                else if (_animals.Locked.Count > 0)
                {
                    HintScreen.Open(_animals);
                }
                else
                {
                    CongratulationScreen.Open();
                }

                break;
        }
    }

    /// <summary>Leaves the game for the main menu; every screen is made afresh for the next game.</summary>
    public void OpenMainMenu()
    {
        GameScreen.Close();
        Screens.Clear();
        Core.ResetCurrentChallenge();
        Core.ShowMainMenu();
    }

    /// <summary>The tutorial's tap on the action button.</summary>
    public void TutorialAddAnimal()
    {
        SoundsManager.Play(SoundName.Click);
        SelectScreen.Open(_animals);
    }

    public void AnimalDragStarted()
    {
        State = GameMenuState.Actions;
        _view?.Refresh();
    }

    /// <summary>A drag ended that drops nothing (the tutorial leads): the bar shows its game buttons again.</summary>
    public void AnimalDragLetGo()
    {
        State = GameMenuState.Game;
        _view?.Refresh();
    }

    /// <summary>Resolves a drop after the experiment has seen it; the icon already stands where it ended.</summary>
    public void AnimalDragEnded(AnimalView view, Vector2 screenPoint)
    {
        var animal = view.Animal!;
        var handled = false;
        if (IsSortButtonVisible)
        {
            if (_sortScreenRect.Contains(screenPoint))
            {
                foreach (var owned in _animals.Unlocked)
                {
                    if (owned.IsVisible)
                    {
                        _animals.SetVisibility(owned, false);
                    }
                }

                handled = true;
            }
            else if (_actionScreenRect.Contains(screenPoint))
            {
                _animals.SetVisibility(animal, false);
                handled = true;
            }

            SoundsManager.Play(SoundName.Remove);
        }

        if (_helpScreenRect.Contains(screenPoint))
        {
            InfoScreen.Open(animal, _animals);
        }
        else if (!handled)
        {
            var below = _model.Animals.GetAnimalBelow(view);
            if (below is not null)
            {
                _model.Experiment.HideParents();
                _model.Experiment.AnimalClicked(view);
                _model.Experiment.AnimalClicked(below);
            }

            Log.Information("Animal: " + (below?.Animal?.NameId ?? "None"));
        }

        State = GameMenuState.Game;
        _view?.Refresh();
    }

    /// <summary>Lets go of the icons' events; a free game's progress is saved as the screen closes.</summary>
    public void Dispose()
    {
        if (_subscribed)
        {
            AnimalView.DragStarted -= AnimalDragStarted;
            AnimalView.DragEnded -= AnimalDragEnded;
            AnimalView.DragLetGo -= AnimalDragLetGo;
            _subscribed = false;
        }

        if (Core.GameMode == GameMode.Game)
        {
            NotebookStorage.Current.StopClock();
            AnimalsStorage.Save(_animals);
        }
    }
}
