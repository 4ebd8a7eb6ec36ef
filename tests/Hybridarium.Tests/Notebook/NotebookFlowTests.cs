/*
 * Plays the game through taps and clicks and checks what the notebook has stored afterwards. A
 * free game must leave its pairs, discoveries and play time behind across a restart, a challenge
 * run must leave nothing, and a reset in the settings must clear what was there. The Breed and
 * PairOnBoard helpers serve the free game; the other two tests drive the challenge and settings
 * screens.
 */
using Hybridarium.Game;
using Hybridarium.Tests.Challenges;
using Hybridarium.Tests.Flows;
using Hybridarium.UI.Confirmation;
using Hybridarium.UI.HintChallenge;
using Hybridarium.UI.Main;
using Hybridarium.UI.Settings;

namespace Hybridarium.Tests.Notebook;

/// <summary>What the notebook remembers of real play: free games by taps, challenge runs, and a reset.</summary>
public sealed class NotebookFlowTests
{
    [Fact]
    public void A_failed_pair_and_a_good_one_of_a_free_game_are_remembered_across_a_restart_with_the_discovery_and_the_play_time()
    {
        using var game = new PlayerSession();
        game.Play();
        // Any two different animals on the board that breed nothing will do, so the test does not
        // depend on a particular failing pair.
        var (father, mother) = PairOnBoard(game, child => child is null);
        var (chicken, ant) = (game["chicken"], game["ant"]);
        var child = game.Animals.GetFusionResult(chicken, ant)!;

        Breed(game, father, mother);
        Breed(game, father, mother);
        // Thirty seconds pass before the successful pair, which gives the lower bound for the play
        // time noted with the discovery.
        game.Host.Clock.Advance(30);
        Breed(game, chicken, ant);
        game.Host.PressBack();
        game.Host.RunFrames(2);
        game.Restart();
        var notebook = NotebookStorage.Current;

        // The failed pair was bred twice but makes one entry with two tries, and its missing child
        // is stored as an empty name.
        Assert.Equal(
            [(father.NameId, mother.NameId, "", 2), (chicken.NameId, ant.NameId, child.NameId, 1)],
            notebook.Pairs.Select(p => (p.FatherNameId, p.MotherNameId, p.ChildNameId, p.Tries)));
        Assert.Equal(3, notebook.Experiments);
        var discovery = Assert.Single(notebook.Discoveries);
        // The discovery carries the number of its experiment: two failures came first, so it is
        // the third.
        Assert.Equal((child.NameId, 3), (discovery.ChildNameId, discovery.Experiments));
        Assert.InRange(discovery.PlaySeconds, 30, notebook.PlaySeconds);
    }

    [Fact]
    public void A_challenge_run_records_nothing()
    {
        using var played = new PlayedGame();
        var player = new ChallengePlayer(played);
        player.OpenChallenges();
        player.StartTask(1, 0);
        player.CloseCard();
        var plan = ChallengeSolver.Solve(Core.Animals, ChallengePlayer.Task(1, 0))!;
        foreach (var step in plan)
        {
            player.Breed(step.Father, step.Mother);
        }

        // Waiting for this screen makes sure the whole plan has been played and handled before the
        // notebook is checked for entries.
        played.WaitFor<HintChallengeScreen>();

        Assert.False(played.Store.HasKey(NotebookStorage.TriedPairsKey));
        Assert.Empty(NotebookStorage.Current.Pairs);
    }

    [Fact]
    public void The_reset_of_progress_in_the_settings_empties_the_notebook()
    {
        using var played = new PlayedGame(store =>
        {
            // The entry is put into the store before the game starts; the Assert.Single below
            // proves that it was read as one pair, so the empty notebook at the end is the work of
            // the reset.
            store.SetString(NotebookStorage.TriedPairsKey, Convert.ToBase64String([1, 0, 0, 0, 1, (byte)'a', 1, (byte)'b', 0, 1, 0, 0, 0]));
        });
        Assert.Single(NotebookStorage.Current.Pairs);

        played.Click(played.ButtonOf(played.WaitFor<MainScreen>(), "SettingsButton"));
        played.Click(played.ButtonOf(played.WaitFor<SettingsScreen>(), "ResetButton"));
        played.Click(played.ButtonOf(played.WaitFor<ConfirmationScreen>(), "AgreeButton"));
        played.Host.RunUntil(() => played.Open<ConfirmationScreen>() is null, 60, "the dialog closed");

        Assert.False(played.Store.HasKey(NotebookStorage.TriedPairsKey));
        Assert.Empty(NotebookStorage.Current.Pairs);
    }

    /// <summary>
    /// Taps the father first, since the order of the taps decides the roles in the recorded pair,
    /// then waits for the result. The slots must be cleared before returning, or the next call
    /// would start on occupied ones.
    /// </summary>
    private static void Breed(PlayerSession game, Animal father, Animal mother)
    {
        game.Tap(father);
        game.Tap(mother);
        game.WaitForResult();
        game.Host.RunFrames(2);

        // A press on the empty paper clears the slots for the next pair.
        game.Host.Click(new System.Numerics.Vector2(5, 5));
        game.Host.RunFrames(30);
    }

    /// <summary>
    /// Tries each ordered pair of two different visible animals and returns the first whose fusion
    /// result, null when there is none, satisfies the condition. It throws when no pair does, so
    /// that a test cannot go on with the wrong animals.
    /// </summary>
    private static (Animal Father, Animal Mother) PairOnBoard(PlayerSession game, Func<Animal?, bool> wanted)
    {
        var onBoard = game.Model.Animals.VisibleAnimals.ToArray();
        foreach (var father in onBoard)
        {
            foreach (var mother in onBoard)
            {
                if (father != mother && wanted(game.Animals.GetFusionResult(father, mother)))
                {
                    return (father, mother);
                }
            }
        }

        throw new InvalidOperationException("No such pair among the starting animals.");
    }
}
