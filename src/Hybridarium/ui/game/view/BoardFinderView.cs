using System.Numerics;
using Hybridarium.Engine.Async;
using Hybridarium.Engine.Input;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.UI;
using Hybridarium.Game;
using Hybridarium.Localization;
using Hybridarium.Sounds;
using Hybridarium.Tutorials;
using Hybridarium.UI.Base;
using Hybridarium.UI.Game.Model;
using Hybridarium.UI.Info;
using Hybridarium.UI.Theme;

namespace Hybridarium.UI.Game.View;

/// <summary>
/// Breeding from the keyboard. A letter typed over the game opens the finder line (over the menu
/// bar) and fades the animals on the board whose name does not match; the picked match wears the
/// focus ring and shows its name. Up/Down or Tab (Shift+Tab back) pick another match, Enter puts
/// the picked animal into the next slot as a tap would, Backspace takes a letter back or, with
/// nothing typed, the last parent out of its slot; Escape (the back key) or a click on the line closes it.
/// It sits on the screen itself, so it hears keys while its line is hidden.
/// </summary>
public sealed class BoardFinderView : Component
{
    private SceneObject? _line;
    private Text? _queryText;
    private Text? _countText;
    private RectTransform? _ring;

    [NotCopied]
    private GameScreenModel? _model;
    [NotCopied]
    private GameScreen? _screen;
    [NotCopied]
    private AnimalView? _ringed;
    [NotCopied]
    private int _boardCount = -1;
    [NotCopied]
    private bool _dimmed;

    public bool IsOpen => _model?.Finder.IsOpen ?? false;

    public BoardFinder? Finder => _model?.Finder;

    /// <summary>The icon the focus ring surrounds now, or null.</summary>
    public AnimalView? Ringed => _ringed;

    /// <summary>Binds the template's finder line with its two texts and the focus ring on the board.</summary>
    public void Bind(BoardFinderViewParts parts)
    {
        _line = parts.Line;
        _queryText = parts.QueryText;
        _countText = parts.CountText;
        _ring = parts.Ring;
    }

    public void Setup(GameScreenModel model, GameScreen screen)
    {
        _model = model;
        _screen = screen;
        _line?.GetComponent<Button>().SetListener(Close);
        model.Finder.Close();
        Show();
    }

    /// <summary>Closes the finder: every animal shows whole again.</summary>
    public void Close()
    {
        _model?.Finder.Close();
        Show();
    }

    protected override void OnDisable()
    {
        Close();
        _model = null;
        _screen = null;
    }

    // After the frame's updates, as the select screen's search does: the keys of this frame are final.
    protected override void OnLateUpdate()
    {
        // The ringed icon may move (the board sorts, the window resizes): the ring goes with it.
        if (_ringed is not null && _ring is not null && _ring.AnchoredPosition != _ringed.RectTransform.AnchoredPosition)
        {
            _ring.AnchoredPosition = _ringed.RectTransform.AnchoredPosition;
        }

        if (_model is null || _screen is null || !_screen.HearsKeys)
        {
            return;
        }

        var finder = _model.Finder;
        var board = _model.Animals.VisibleAnimals;
        if (finder.IsOpen && board.Count != _boardCount)
        {
            // A discovery or the select screen changed the board under an open finder.
            finder.Refresh(board);
            Show();
        }

        var control = Input.GetKey(Key.Control);
        var typed = control ? string.Empty : Typable(Input.TypedText, finder.IsOpen);
        if (typed.Length > 0)
        {
            if (!finder.IsOpen)
            {
                SoundsManager.Play(SoundName.Click);
            }

            finder.Type(typed, board);
            Show();
        }

        // Keys after the typing of the same frame: quick typing and Enter may come in one poll.
        if (Input.GetKeyDown(Key.Backspace))
        {
            if (!finder.Backspace(board))
            {
                TakeOutLastParent();
            }

            Show();
        }
        else if (Input.GetKeyDown(Key.Tab))
        {
            if (!finder.IsOpen)
            {
                // Tab alone opens the finder over the whole board, to walk it animal by animal.
                finder.Type(string.Empty, board);
            }
            else
            {
                finder.Cycle(Input.GetKey(Key.Shift) ? -1 : 1);
            }

            Show();
        }
        else if (finder.IsOpen && (Input.GetKeyDown(Key.Down) || Input.GetKeyDown(Key.Up)))
        {
            finder.Cycle(Input.GetKeyDown(Key.Down) ? 1 : -1);
            Show();
        }
        else if (finder.IsOpen && Input.GetKeyUp(Key.Enter) && finder.Current is { } animal)
        {
            Choose(animal);
        }
        else if (control && Input.GetKeyDown(Key.I) && finder.Current is { } about && _model.Collection is { } animals)
        {
            InfoScreen.Open(about, animals);
        }
    }

    // The letters, digits and the few signs names have; a closed finder opens only on a letter.
    private static string Typable(string typed, bool open)
    {
        var kept = new System.Text.StringBuilder();
        foreach (var c in typed)
        {
            var fits = char.IsLetterOrDigit(c) || c is ' ' or '-' or '\'' || char.GetUnicodeCategory(c) == System.Globalization.UnicodeCategory.NonSpacingMark;
            if (fits && (open || kept.Length > 0 || char.IsLetter(c)))
            {
                kept.Append(c);
            }
        }

        return kept.ToString();
    }

    // The pair is complete and the experiment not over yet: nothing may change the slots.
    private bool ExperimentBusy() =>
        _model!.Experiment.CanStartExperiment && _screen?.ExperimentView is { CanClearExperiment: false };

    private void Choose(Animal animal)
    {
        var view = IconOf(animal);
        if (view is null || ExperimentBusy())
        {
            return;
        }

        var experiment = _screen!.ExperimentView;
        var taken = TutorialKeys.Act(animal.NameId, () =>
        {
            // A shown result is cleared first, as the press of a tap would clear it.
            if (experiment is { CanClearExperiment: true })
            {
                experiment.ClearExperiment().Forget();
            }

            view.SimulateClick();
        });
        if (taken)
        {
            Close();
        }
    }

    private void TakeOutLastParent()
    {
        if (ExperimentBusy() || Tutorial.IsActive)
        {
            return;
        }

        if (_screen?.ExperimentView is { CanClearExperiment: true } experiment)
        {
            experiment.ClearExperiment().Forget();
            SoundsManager.Play(SoundName.Remove);
        }
        else if (_model!.Experiment.TakeOutLastParent() is not null)
        {
            SoundsManager.Play(SoundName.Remove);
        }
    }

    private AnimalView? IconOf(Animal animal)
    {
        var board = _screen?.AnimalsView;
        if (board is null)
        {
            return null;
        }

        foreach (var child in board.SceneObject.Children)
        {
            if (child.ActiveSelf && child.GetComponent<AnimalView>() is { } view && view.Animal == animal)
            {
                return view;
            }
        }

        return null;
    }

    // The line, the faded animals and the ring follow the finder.
    private void Show()
    {
        var finder = _model?.Finder;
        var open = finder is { IsOpen: true };
        _boardCount = open ? _model!.Animals.VisibleAnimals.Count : -1;
        _line?.SetActive(open);
        if (open)
        {
            _line!.SetAsLastSibling();
            _queryText!.Value = finder!.Query;
            _countText!.Value = finder.Matches.Count == 0
                ? LocalizationProvider.Get("text.finder_none")
                : $"{finder.Index + 1}/{finder.Matches.Count}";
        }

        Fade(open ? finder : null);
        Ring(open ? finder!.Current : null);
    }

    private void Fade(BoardFinder? finder)
    {
        if (finder is null && !_dimmed)
        {
            return;
        }

        var board = _screen?.AnimalsView;
        if (board is null)
        {
            return;
        }

        var matches = finder?.Matches;
        foreach (var child in board.SceneObject.Children)
        {
            if (child.GetComponent<AnimalView>() is { } view)
            {
                var whole = matches is null || (view.Animal is { } a && matches.Contains(a));
                var alpha = whole ? 1 : BoardTheme.FinderDimmed;
                if (view.Icon.Color.A != alpha)
                {
                    view.Icon.Color = view.Icon.Color.WithAlpha(alpha);
                }
            }
        }

        _dimmed = finder is not null;
    }

    private void Ring(Animal? animal)
    {
        var view = animal is null ? null : IconOf(animal);
        var board = _screen?.AnimalsView;
        if (_ringed is not null && _ringed != view && board is not null)
        {
            board.HideName(_ringed);
        }

        _ringed = view;
        if (_ring is null)
        {
            return;
        }

        _ring.SceneObject.SetActive(view is not null);
        if (view is null || board is null)
        {
            return;
        }

        var reach = 2 * (Sizes.FocusGap + Sizes.FocusRing);
        _ring.SetSize(board.AnimalSize + new Vector2(reach, reach));
        _ring.AnchoredPosition = view.RectTransform.AnchoredPosition;
        board.ShowName(view);
        _ring.SceneObject.SetAsLastSibling();
    }
}

/// <summary>The parts of <see cref="BoardFinderView"/> that its template binds, each by name.</summary>
public sealed record BoardFinderViewParts
{
    public required SceneObject Line { get; init; }
    public required Text QueryText { get; init; }
    public required Text CountText { get; init; }
    public required RectTransform Ring { get; init; }
}
