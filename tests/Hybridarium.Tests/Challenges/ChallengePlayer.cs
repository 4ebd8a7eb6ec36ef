using System.Numerics;
using Hybridarium.Engine.UI;
using Hybridarium.Game;
using Hybridarium.UI.Challenges;
using Hybridarium.UI.Game;
using Hybridarium.UI.Game.View;
using Hybridarium.UI.HintChallenge;
using Hybridarium.UI.Main;

namespace Hybridarium.Tests.Challenges;

/// <summary>A player's way through the challenges: from the main menu to a task, onto its board, and back to the list.</summary>
internal sealed class ChallengePlayer(PlayedGame game)
{
    public PlayedGame Game { get; } = game;

    /// <summary>From the main menu to the challenge list.</summary>
    public ChallengesScreen OpenChallenges()
    {
        var main = Game.WaitFor<MainScreen>();
        Game.Click(Game.ButtonOf(main, "ChallengesButton"));
        var list = Game.WaitFor<ChallengesScreen>();
        Game.Host.RunFrames(2);
        return list;
    }

    /// <summary>From the challenge list (opened from the main menu when it is not open) into a task: its card is shown over its board.</summary>
    public HintChallengeScreen StartTask(int level, int index)
    {
        var list = Game.Open<ChallengesScreen>() ?? OpenChallenges();
        var levelButton = list.SceneObject.GetComponentsInChildren<ChallengeLevelView>().Single(l => l.Index == level);
        if (!levelButton.IsOn)
        {
            Game.Click(levelButton.Button!);
            Game.Host.RunFrames(2);
        }

        var item = list.SceneObject.GetComponentsInChildren<ChallengeView>().Single(i => i.Challenge!.Level == level && i.Challenge.Index == index);
        Game.Click(item.Button!);
        return Game.WaitFor<HintChallengeScreen>();
    }

    /// <summary>Taps the card's button and waits until the card is gone and, after a finished run, the list is back.</summary>
    public void CloseCard()
    {
        var card = Game.WaitFor<HintChallengeScreen>();
        var finished = card.Model.IsFinished;
        Game.Click(Game.ButtonOf(card, "BackButton"));
        Game.Host.RunUntil(() => Game.Open<HintChallengeScreen>() is null, 60, "the card closed");
        if (finished)
        {
            Game.WaitFor<ChallengesScreen>();
            Game.Host.RunFrames(2);
        }
    }

    /// <summary>Taps the father's icon, then the mother's, and waits until the experiment has run and shows its result.</summary>
    public void Breed(string father, string mother)
    {
        var screen = Game.WaitFor<GameScreen>();
        var experiment = screen.ExperimentView!;
        var fatherIcon = IconOf(screen, father);
        var motherIcon = IconOf(screen, mother);
        Game.Host.Click(VisiblePoint(screen, fatherIcon));
        if (!ReferenceEquals(screen.Model.Experiment.Father?.NameId, father) && screen.Model.Experiment.Father?.NameId != father)
        {
            throw new InvalidOperationException($"Tapping {father} at {fatherIcon.RectTransform.WorldRect.Center} made {screen.Model.Experiment.Father?.NameId ?? "nobody"} the father. Board: {Describe(screen)}");
        }

        Game.Host.Click(VisiblePoint(screen, motherIcon));
        if (screen.Model.Experiment.Mother?.NameId != mother)
        {
            throw new InvalidOperationException($"Tapping {mother} at {motherIcon.RectTransform.WorldRect.Center} made {screen.Model.Experiment.Mother?.NameId ?? "nobody"} the mother. Board: {Describe(screen)}");
        }

        Game.Host.RunUntil(() => experiment.CanClearExperiment, 900, $"the experiment of {father} and {mother} ended");
    }

    /// <summary>The tap after an experiment, on the child's slot, that empties the slots.</summary>
    public void ClearExperiment()
    {
        var experiment = Game.WaitFor<GameScreen>().ExperimentView!;
        Game.Click(experiment.Child!);
        Game.Host.RunUntil(() => !experiment.CanClearExperiment && !experiment.IsExperimentStarted, 300, "the slots were emptied");
    }

    /// <summary>Taps a button of the game screen's menu bar ("MenuButton", "ActionButton", "HintButton", ...).</summary>
    public void TapMenu(string button)
    {
        var screen = Game.WaitFor<GameScreen>();
        var face = screen.SceneObject.GetComponentsInChildren<Image>().First(i => i.Name == button);
        Game.Click(face);
    }

    /// <summary>The board's icon of the animal <paramref name="nameId"/>, once the board has placed it.</summary>
    public AnimalView IconOf(GameScreen screen, string nameId)
    {
        AnimalView? Find() => screen.AnimalsView!.SceneObject.GetComponentsInChildren<AnimalView>()
            .FirstOrDefault(v => string.Equals(v.Animal?.NameId, nameId, StringComparison.Ordinal));
        try
        {
            Game.Host.RunUntil(() => Find() is not null, 120, nameId + " is on the board");
        }
        catch (TimeoutException e)
        {
            throw new TimeoutException($"{e.Message} On the board: {string.Join(", ", OnBoard())}.", e);
        }

        return Find()!;
    }

    // Where a player would tap an icon: its centre, or, when another icon lies over part of it, a point of it left in view.
    private static Vector2 VisiblePoint(GameScreen screen, AnimalView icon)
    {
        var icons = screen.AnimalsView!.SceneObject.GetComponentsInChildren<AnimalView>();
        var above = icons.Where(v => v.SceneObject.SiblingIndex > icon.SceneObject.SiblingIndex).Select(v => v.RectTransform.WorldRect).ToList();
        var rect = icon.RectTransform.WorldRect;
        var candidates = new List<Vector2> { rect.Center };
        for (var y = 1; y < 6; y++)
        {
            for (var x = 1; x < 6; x++)
            {
                candidates.Add(new Vector2(rect.XMin + (rect.Width * x / 6), rect.YMin + (rect.Height * y / 6)));
            }
        }

        foreach (var point in candidates)
        {
            if (!above.Any(r => r.Contains(point)))
            {
                return point;
            }
        }

        throw new InvalidOperationException($"{icon.Animal?.NameId} is hidden under other icons. Board: {Describe(screen)}");
    }

    private static string Describe(GameScreen screen) => string.Join(", ", screen.AnimalsView!.SceneObject.GetComponentsInChildren<AnimalView>()
        .Select(v => $"{v.Animal?.NameId} at {v.RectTransform.WorldRect}"));

    /// <summary>The animals on the board, by name id.</summary>
    public IReadOnlyList<string> OnBoard() => [.. Game.WaitFor<GameScreen>().AnimalsView!.SceneObject.GetComponentsInChildren<AnimalView>()
        .Select(v => v.Animal?.NameId).OfType<string>().Order(StringComparer.Ordinal)];

    /// <summary>Lets <paramref name="seconds"/> of real time pass, then one frame.</summary>
    public void Wait(double seconds)
    {
        Game.Host.Clock.Advance(seconds);
        Game.Host.RunFrame();
    }

    public static string NameId(string word) => $"animal.{word}.name";

    public static Challenge Task(int level, int index) => Core.Challenges.Single(c => c.Level == level && c.Index == index);
}
