using Hybridarium.Engine.Async;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.Storage;
using Hybridarium.Game;
using Hybridarium.UI.Base;
using Hybridarium.UI.Game;
using Hybridarium.UI.Select;
using Hybridarium.UI.Tutorials;

namespace Hybridarium.Tutorials;

/// <summary>
/// Leads a first-time player through two short sequences of taps in free play: breeding the
/// chicken and the ant, then adding animals through the select screen. Screens name the elements
/// it may point at (<see cref="TutorialActor"/>); it queues the names of the running sequence and
/// hands the overlay one enabled element after the other. The step reached is stored, so the
/// tutorial runs once per player, until a reset of progress.
/// </summary>
public sealed class Tutorial
{
    public const string TutorialKey = "TuK";

    public const string ChickenActor = "animal.chicken.name";
    public const string AntActor = "animal.ant.name";
    public const string GameAddAnimalsActor = "GameScreen.AddAnimals";
    public const string SelectAnimalsActor = "SelectScreen.SelectAnimals";
    public const string SelectAddAnimalsActor = "SelectScreen.AddAnimals";

    // The second sequence starts by itself only while the free game shows this few named elements.
    private const int MaxActorsForAddSequence = 3;

    private static readonly HashSet<TutorialActor> _actors = [];
    private static readonly Queue<string> _actorNames = new();
    private bool _isDestroyed;
    private bool _isSubscribed;

    /// <summary>Reads the step reached; an unfinished tutorial listens for the select screen.</summary>
    public Tutorial()
    {
        CurrentStep = (Step)StoredSettings.GetInt(TutorialKey, (int)Step.MatchAnimals);

        // A new controller starts a new scene: nothing of an earlier one's sequence is running.
        IsActive = false;
        _actorNames.Clear();
        if (CurrentStep is Step.MatchAnimals or Step.AddAnimals)
        {
            BaseScreen.StateChanged += HandleScreenOpened;
            _isSubscribed = true;
        }
    }

    /// <summary>The steps, stored as their numbers.</summary>
    public enum Step
    {
        /// <summary>The first sequence (breed the chicken and the ant) is not done yet.</summary>
        MatchAnimals = 0,

        /// <summary>The first sequence is done; adding animals through the select screen is not.</summary>
        AddAnimals = 1,

        /// <summary>The tutorial is over.</summary>
        Finish = 2,
    }

    /// <summary>The step reached, read from the store when the tutorial is created.</summary>
    public static Step CurrentStep { get; private set; }

    /// <summary>A sequence is running: the overlay is open.</summary>
    public static bool IsActive { get; private set; }

    public static bool IsFinished => CurrentStep == Step.Finish;

    /// <summary>The named elements enabled right now.</summary>
    public static IReadOnlyCollection<TutorialActor> Actors => _actors;

    public static void AddActor(TutorialActor actor)
    {
        if (!IsFinished)
        {
            _actors.Add(actor);
        }
    }

    public static void RemoveActor(TutorialActor actor)
    {
        if (!IsFinished)
        {
            _actors.Remove(actor);
        }
    }

    /// <summary>Starts the tutorial again from its first step (the key goes; the store writes it with its next save).</summary>
    public static void Reset()
    {
        StoredSettings.DeleteKey(TutorialKey);
        CurrentStep = Step.MatchAnimals;
    }

    /// <summary>Ends the tutorial for good, as for a player who brought their progress along; stored at once.</summary>
    public static void Finish()
    {
        CurrentStep = Step.Finish;
        _actors.Clear();
        StoredSettings.SetInt(TutorialKey, (int)CurrentStep);
        StoredSettings.Save();
    }

    /// <summary>Every frame, from the game controller: starts the sequence of the current step in free play.</summary>
    public void Update()
    {
        if (IsFinished || IsActive || Core.GameMode != GameMode.Game)
        {
            return;
        }

        // The dimming would cover a discovery being announced on the game screen: the player reads it first.
        if (IsDiscoveryShowing())
        {
            return;
        }

        if (CurrentStep == Step.AddAnimals && _actors.Count <= MaxActorsForAddSequence)
        {
            _actorNames.Enqueue(GameAddAnimalsActor);
            _actorNames.Enqueue(SelectAnimalsActor);
            _actorNames.Enqueue(SelectAddAnimalsActor);
            Unsubscribe();
        }

        if (CurrentStep == Step.MatchAnimals)
        {
            _actorNames.Enqueue(ChickenActor);
            _actorNames.Enqueue(AntActor);
        }

        if (_actorNames.Count > 0)
        {
            IsActive = true;
            TutorialScreen.Open(GetActor);
        }
    }

    /// <summary>
    /// The next element of the running sequence, once one of that name is enabled; none when the
    /// sequence is over (its step is then finished and stored) or the tutorial was destroyed.
    /// </summary>
    public async Task<TutorialActor?> GetActor()
    {
        if (_actorNames.Count == 0)
        {
            FinishStep();
            IsActive = false;
            return null;
        }

        var name = _actorNames.Dequeue();
        while (true)
        {
            if (_isDestroyed)
            {
                return null;
            }

            if (Find(name) is { } actor)
            {
                return actor;
            }

            // The element comes with a change of the scene, which runs frames of its own.
            await Frame.Watch(() => _isDestroyed || Find(name) is not null);
        }
    }

    private static TutorialActor? Find(string name)
    {
        foreach (var actor in _actors)
        {
            if (string.Equals(actor.Name, name, StringComparison.Ordinal) && actor.Exists())
            {
                return actor;
            }
        }

        return null;
    }

    /// <summary>The controller is gone: every wait ends and the overlay closes.</summary>
    public void Destroy()
    {
        _isDestroyed = true;
        _actors.Clear();
        Unsubscribe();
    }

    private static bool IsDiscoveryShowing() =>
        Screens.Topmost() is GameScreen { ToastView: { IsDestroyed: false } toast } && toast.SceneObject.ActiveInHierarchy;

    private static void FinishStep()
    {
        CurrentStep += 1;
        if (IsFinished)
        {
            _actors.Clear();
        }

        StoredSettings.SetInt(TutorialKey, (int)CurrentStep);
        StoredSettings.Save();
    }

    // A player who opens the select screen on their own during the second step is guided there.
    private void HandleScreenOpened(Type type, bool open)
    {
        if (IsActive || CurrentStep != Step.AddAnimals || !open || type != typeof(SelectScreen))
        {
            return;
        }

        Unsubscribe();
        _actorNames.Enqueue(SelectAnimalsActor);
        _actorNames.Enqueue(SelectAddAnimalsActor);
    }

    private void Unsubscribe()
    {
        if (_isSubscribed)
        {
            BaseScreen.StateChanged -= HandleScreenOpened;
            _isSubscribed = false;
        }
    }
}
