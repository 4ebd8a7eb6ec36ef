using System.Numerics;
using Hybridarium.Engine.Logging;
using Hybridarium.Engine.Primitives;
using Hybridarium.Game;
using Hybridarium.Sounds;
using Hybridarium.ThirdParty;
using Hybridarium.UI.Congratulation;
using Hybridarium.UI.Game.View;
using Hybridarium.UI.HintChallenge;

namespace Hybridarium.UI.Game.Model;

/// <summary>
/// The experiment's father, mother and child, and what happens when the experiment has run: a
/// new child is unlocked and takes its parents' place on the board, a known or missing child
/// only disappoints. Taps send an animal to the next slot; drops on a slot place it at once.
/// </summary>
public sealed class ExperimentModel
{
    private readonly AnimalsCollection _animals;
    private bool _cleanExperiment = true;
    private Rect _fatherScreenRect;
    private Rect _motherScreenRect;
    private IExperimentView? _view;
    private bool _subscribed;

    public ExperimentModel(AnimalsCollection animals)
    {
        _animals = animals;
    }

    public Animal? Father { get; private set; }

    public Animal? Mother { get; private set; }

    /// <summary>What the pair produces, or null; worked out whenever both parents are set.</summary>
    public Animal? Child { get; private set; }

    public bool CanStartExperiment => Father is not null && Mother is not null;

    /// <summary>Keeps the view and the two slots' drop areas (screen pixels) and listens to the board's icons.</summary>
    public void Init(IExperimentView view, Rect fatherScreenRect, Rect motherScreenRect)
    {
        _view = view;
        _fatherScreenRect = fatherScreenRect;
        _motherScreenRect = motherScreenRect;
        if (!_subscribed)
        {
            AnimalView.DragEnded += AnimalDragEnded;
            AnimalView.Clicked += AnimalClicked;
            _subscribed = true;
        }
    }

    /// <summary>An icon was dropped: on a slot it takes that slot at once; where the two areas overlap it becomes the mother.</summary>
    public void AnimalDragEnded(AnimalView view, Vector2 screenPosition)
    {
        var a = view.Animal!;
        var notify = _cleanExperiment;
        if (_fatherScreenRect.Contains(screenPosition) && a != Father)
        {
            Father = a;
            if (a == Mother)
            {
                Mother = null;
                _view?.HideMother();
            }

            notify = true;
        }

        if (_motherScreenRect.Contains(screenPosition) && a != Mother)
        {
            Mother = a;
            if (a == Father)
            {
                Father = null;
                _view?.HideFather();
            }

            notify = true;
        }

        UpdateChild();
        if (notify)
        {
            _view?.DestinationReached(a);
        }
    }

    /// <summary>Sends the tapped animal to the next slot: father first, then mother; a parent tapped again moves to the other slot.</summary>
    public void AnimalClicked(AnimalView view)
    {
        var a = view.Animal!;
        var source = view.Parent is { } parent ? parent.LocalToWorld(view.RectTransform.AnchoredPosition) : view.RectTransform.WorldPosition;
        Vector2 destination;
        if (Father is not null)
        {
            if (a == Father)
            {
                Father = null;
                _view?.HideFather();
                source = _view?.FatherWorldPosition ?? source;
            }

            Mother = a;
            destination = _view?.MotherWorldPosition ?? source;
        }
        else
        {
            Father = a;
            if (a == Mother)
            {
                Mother = null;
                _view?.HideMother();
                source = _view?.MotherWorldPosition ?? source;
            }

            destination = _view?.FatherWorldPosition ?? source;
        }

        _view?.Send(a, source, destination);
        UpdateChild();
    }

    /// <summary>
    /// Takes a parent out of its slot, the mother before the father, as the keyboard's Backspace
    /// does; returns it, or null when both slots are empty. (With both set the experiment is on its
    /// way, and the keyboard leaves the slots alone.)
    /// </summary>
    public Animal? TakeOutLastParent()
    {
        var takeMother = Mother is not null;
        var taken = takeMother ? Mother : Father;
        if (taken is null)
        {
            return null;
        }

        if (takeMother)
        {
            Mother = null;
            _view?.HideMother();
        }
        else
        {
            Father = null;
            _view?.HideFather();
        }

        Child = null;
        _view?.Refresh();
        return taken;
    }

    /// <summary>Empties both slots before the menu sends a new pair.</summary>
    public void HideParents()
    {
        Father = null;
        Mother = null;
        Child = null;
        _view?.HideFather();
        _view?.HideMother();
    }

    /// <summary>Applies a finished experiment's result and saves a free game's progress.</summary>
    public void SaveResult()
    {
        var child = Child;
        if (Core.GameMode == GameMode.Game && Father is not null && Mother is not null)
        {
            NotebookStorage.Current.Record(Father.NameId, Mother.NameId, child?.NameId, isNew: child is { IsUnlocked: false });
        }

        if (child is null || child.IsUnlocked)
        {
            SoundsManager.Play(SoundName.Lose);
            Vibrator.Vibrate(40);
        }
        else
        {
            _animals.Unlock(child, Father, Mother);
            SoundsManager.Play(SoundName.Firework);
            Vibrator.Vibrate(100);
            _animals.SetVisibility(Father!, false);
            _animals.SetVisibility(Mother!, false);
            _animals.SetVisibility(child, true);
            AdsWrapper.TryShowInterstitial(false);
        }

        if (Core.GameMode == GameMode.Game)
        {
            AnimalsStorage.Save(_animals);
            if (_animals.Locked.Count == 0)
            {
                CongratulationScreen.Open();
            }
        }
        else if (Core.GameMode == GameMode.Challenges && child is not null
            && string.Equals(child.NameId, Core.CurrentChallenge?.ResultAnimal?.NameId, StringComparison.Ordinal))
        {
            // The target finishes the run whether it was new or already bred in this run.
            Core.FinishChallenge();
            HintChallengeScreen.Open();
        }
    }

    /// <summary>Empties the slots after an experiment; remembers whether there was a full pair to clear.</summary>
    public void TryCleanResult()
    {
        _cleanExperiment = false;
        if (Father is not null && Mother is not null)
        {
            Father = null;
            Mother = null;
            Child = null;
            _cleanExperiment = true;
            _view?.Refresh();
        }
    }

    public void Dispose()
    {
        if (_subscribed)
        {
            AnimalView.DragEnded -= AnimalDragEnded;
            AnimalView.Clicked -= AnimalClicked;
            _subscribed = false;
        }
    }

    private void UpdateChild()
    {

        if (Father is not null && Mother is not null)
        {
            Child = _animals.GetFusionResult(Father, Mother);
        }
    }
}
