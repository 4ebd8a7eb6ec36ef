/*
 * Drives challenge runs from the main menu to the result card and checks the clock, the best
 * times, the restart and what is written to the store. Play starts the game, with stored settings
 * if a test needs them, and collects the ChallengeState events in _states. ChallengePlayer taps
 * through the screens, while PlayToTheEnd breeds the pairs that ChallengeSolver finds. Tests read
 * results from the static Core, from the labels on screen and from the game's store.
 */
using Hybridarium.Engine.UI;
using Hybridarium.Game;
using Hybridarium.Localization;
using Hybridarium.UI.Challenges;
using Hybridarium.UI.Confirmation;
using Hybridarium.UI.Game;
using Hybridarium.UI.HintChallenge;
using Hybridarium.UI.Main;
using Hybridarium.UI.Notice;
using Hybridarium.UI.Settings;

namespace Hybridarium.Tests.Challenges;

/// <summary>Challenge runs played through the real screens on the shipped tasks and the test clock.</summary>
public sealed class ChallengeRunTests : IDisposable
{
    /// <summary>
    /// Filled by the handler that Play attaches, in the order the events arrive; tests pick entries
    /// by position.
    /// </summary>
    private readonly List<(string State, int Level, int Index, float Seconds)> _states = [];
    private PlayedGame? _game;

    public void Dispose() => _game?.Dispose();

    [Fact]
    public void A_run_starts_with_the_task_card_over_its_board_and_the_clock_runs_from_when_the_card_opens()
    {
        var player = Play();

        var card = player.StartTask(1, 0);
        // Taken before the wait, because the running time is read anew from Core each time.
        var startedAt = Core.ChallengeRunningTime;
        player.Wait(12.4);

        Assert.Equal(TimeSpan.Zero, startedAt);
        Assert.Equal("Target: Beetle. As fast as you can!", Label(card, "Message"));
        Assert.Equal("Level 1", Label(card, "Title"));
        Assert.True(card.SceneObject.GetComponentsInChildren<Engine.SceneGraph.RectTransform>().Single(r => r.Name == "TaskBadge").SceneObject.ActiveInHierarchy);
        Assert.EndsWith("ChallengeInfoOpen", _game!.Sounds[^1], StringComparison.Ordinal);
        Assert.NotNull(_game.Open<GameScreen>());
        Assert.Equal(GameMode.Challenges, Core.GameMode);
        // The 12.4 seconds waited read as exactly 12, because the running time comes in whole
        // seconds.
        Assert.Equal(12, Core.ChallengeRunningTime.TotalSeconds);
        // Even a first run reports Restart before Start.
        Assert.Equal([("Restart", 1, 0), ("Start", 1, 0)], _states.Select(s => (s.State, s.Level, s.Index)));
        Assert.Equal(0, _states[1].Seconds);
    }

    [Fact]
    public void Closing_the_task_card_goes_back_to_the_board_and_the_clock_keeps_running()
    {
        var player = Play();
        player.StartTask(2, 3);
        player.Wait(3);

        player.CloseCard();
        player.Wait(4);

        Assert.NotNull(_game!.Open<GameScreen>());
        Assert.Null(_game.Open<ChallengesScreen>());
        // The waits of 3 and 4 seconds make 7. The frames spent closing the card add only a
        // fraction, which the whole seconds leave out.
        Assert.Equal(7, Core.ChallengeRunningTime.TotalSeconds);
        // The final time stays null until the run is finished.
        Assert.Null(Core.ChallengeTime);
    }

    [Fact]
    public void A_reset_of_progress_in_the_settings_clears_every_best_time()
    {
        // Two records, each an int key followed by a long of ticks. The key 0x10000 belongs to
        // level 1, index 0, as the test of a finished run also shows.
        var player = Play(store => store.SetString(ChallengesStorage.ChallengePrefsKey, Convert.ToBase64String(
            [.. BitConverter.GetBytes(0x10000), .. BitConverter.GetBytes(TimeSpan.FromSeconds(30).Ticks),
             .. BitConverter.GetBytes(0x30002), .. BitConverter.GetBytes(TimeSpan.FromSeconds(90).Ticks)])));
        // Proves that the stored times were read; without it, the checks after the reset could
        // pass on a game that never had results.
        Assert.Equal(2, Core.Challenges.Count(c => c.HasResult));

        var main = _game!.WaitFor<MainScreen>();
        _game.Click(_game.ButtonOf(main, "SettingsButton"));
        _game.Click(_game.ButtonOf(_game.WaitFor<SettingsScreen>(), "ResetButton"));
        _game.Click(_game.ButtonOf(_game.WaitFor<ConfirmationScreen>(), "AgreeButton"));
        _game.Host.RunUntil(() => _game.Open<ConfirmationScreen>() is null, 60, "the dialog closed");
        _game.Click(_game.ButtonOf(_game.WaitFor<NoticeScreen>(), "OkButton"));
        _game.Host.RunUntil(() => _game.Open<NoticeScreen>() is null, 60, "the notice closed");
        _game.Click(_game.ButtonOf(_game.WaitFor<SettingsScreen>(), "BackButton"));
        _game.Host.RunUntil(() => _game.Open<SettingsScreen>() is null, 60, "the settings closed");

        // The menu follows the reset: the tutorial starts again, and the challenges wait for it.
        Assert.False(main.SceneObject.Find("Column/MainMenu/ChallengesButton")!.ActiveSelf);
        // The list is opened through Core because the menu button that OpenChallenges would tap is
        // now hidden.
        Core.ShowChallengesMenu();
        var list = _game.WaitFor<ChallengesScreen>();
        _game.Host.RunFrames(2);

        // The reset removes the key itself and does not leave an empty value behind.
        Assert.False(_game.Store.HasKey(ChallengesStorage.ChallengePrefsKey));
        Assert.DoesNotContain(Core.Challenges, c => c.HasResult);
        Assert.All(list.SceneObject.GetComponentsInChildren<ChallengeView>(), item =>
            Assert.False(item.SceneObject.Find("Texts/Time")!.ActiveSelf));
    }

    [Fact]
    public void Breeding_the_target_shows_the_result_card_with_the_runs_time_and_the_list_shows_it_as_the_best_time()
    {
        var player = Play();
        player.StartTask(1, 0);
        player.CloseCard();
        player.Wait(12);

        PlayToTheEnd(player, 1, 0);
        var card = _game!.WaitFor<HintChallengeScreen>();
        // Time, message and stored bytes are taken while the result card is open, since CloseCard
        // leaves it for the list.
        var time = Core.ChallengeTime!.Value;
        var message = Label(card, "Message");
        var stored = Convert.FromBase64String(_game.Store.GetString(ChallengesStorage.ChallengePrefsKey));
        player.CloseCard();
        var list = _game.WaitFor<ChallengesScreen>();
        _game.Host.RunFrames(2);
        var first = list.SceneObject.GetComponentsInChildren<ChallengeView>()[0];

        // The wait of 12 seconds sets the lower bound; closing the card and running the
        // experiments add the rest.
        Assert.InRange(time.TotalSeconds, 12, 20);
        Assert.Equal($"Done! Beetle in {time.ToUserFriendlyString()}.", message);
        Assert.EndsWith("Win", _game.Sounds.Last(s => s.EndsWith("Win", StringComparison.Ordinal)), StringComparison.Ordinal);
        // One finished task gives exactly one record of 12 bytes: 4 for the key and 8 for the
        // ticks.
        Assert.Equal([.. BitConverter.GetBytes(0x10000), .. BitConverter.GetBytes(time.Ticks)], stored);
        Assert.Equal((1, 0), (first.Challenge!.Level, first.Challenge.Index));
        Assert.Equal($"Best: {time.ToUserFriendlyString()}", Label(first, "Time"));
        Assert.Null(_game.Open<GameScreen>());
        Assert.Equal(GameMode.Challenges, Core.GameMode);
    }

    /// <summary>
    /// The cases are a slower second run, a faster one and one with the same wait.
    /// </summary>
    [Theory]
    [InlineData(30, 50)]
    [InlineData(50, 30)]
    [InlineData(30, 30)]
    public void A_second_run_replaces_the_best_time_only_when_it_is_not_slower(double firstWait, double secondWait)
    {
        var player = Play();
        var times = new List<TimeSpan>();
        var bestLines = new List<string?>();
        foreach (var wait in new[] { firstWait, secondWait })
        {
            player.StartTask(1, 3);
            player.CloseCard();
            player.Wait(wait);
            PlayToTheEnd(player, 1, 3);
            var card = _game!.WaitFor<HintChallengeScreen>();
            times.Add(Core.ChallengeTime!.Value);
            bestLines.Add(card.SceneObject.GetComponentsInChildren<LText>().First(t => t.Name == "BestTime").Script!.Value);
            player.CloseCard();
            _game.WaitFor<ChallengesScreen>();
        }

        // Both runs take the same frames apart from the wait, so their times differ by the waits alone.
        Assert.Equal(secondWait - firstWait, (times[1] - times[0]).TotalSeconds, 0.002);
        Assert.Equal(times.Min(), ChallengePlayer.Task(1, 3).ResultTime);
        var list = _game!.Open<ChallengesScreen>()!;
        Assert.Equal($"Best: {times.Min().ToUserFriendlyString()}", Label(list.SceneObject.GetComponentsInChildren<ChallengeView>()[0], "Time"));

        // The result card: the first run sets the best time; a faster second one is a new record, shown with the time it beat.
        Assert.Equal($"Best: {times[0].ToUserFriendlyString()}", bestLines[0]);
        // Waits of 50 and then 30 give a new record that names the first time; 30 and then 50 keep
        // the first as best. The branch follows the measured times, since equal waits may still
        // differ within the tolerance allowed above.
        Assert.Equal(
            times[1] < times[0] ? $"New record! Before: {times[0].ToUserFriendlyString()}" : $"Best: {times.Min().ToUserFriendlyString()}",
            bestLines[1]);
    }

    [Fact]
    public void A_restart_gives_the_tasks_board_again_without_a_card_and_the_run_is_timed_from_its_start()
    {
        var player = Play();
        player.StartTask(2, 0);
        player.CloseCard();
        var start = Core.Animals.Count == 0 ? [] : player.OnBoard();
        var plan = ChallengeSolver.Solve(Core.Animals, ChallengePlayer.Task(2, 0))!;
        player.Breed(plan[0].Father, plan[0].Mother);
        player.ClearExperiment();
        // Kept to prove that the breeding changed the board, so that the restart has something to
        // undo.
        var afterBreeding = player.OnBoard();
        player.Wait(20);

        player.TapMenu("ActionButton");
        _game!.Host.RunUntil(() => player.OnBoard().SequenceEqual(start), 120, "the board is the task's again");
        // Gives a card a few more frames to open, so that the null check below means something.
        _game.Host.RunFrames(5);
        var cardAfterRestart = _game.Open<HintChallengeScreen>();
        player.Wait(10);
        PlayToTheEnd(player, 2, 0);
        _game.WaitFor<HintChallengeScreen>();

        Assert.NotEqual(start, afterBreeding);
        Assert.Null(cardAfterRestart);
        // The tap on the restart button adds a single Restart, with no second Start after it.
        Assert.Equal(["Restart", "Start", "Restart", "Finish"], _states.Select(s => s.State));
        Assert.All(_states, s => Assert.Equal((2, 0), (s.Level, s.Index)));
        var restartedAt = _states[2].Seconds;
        var finishedAt = _states[3].Seconds;
        Assert.InRange(restartedAt, 20, 25);
        // The clock is not set back by a restart: with the restart at 20 to 25 seconds and the
        // finish 10 to 15 later, the finish event carries 30 to 40 seconds.
        Assert.InRange(finishedAt - restartedAt, 10, 15);
        Assert.Equal(Core.ChallengeTime!.Value.TotalSeconds, finishedAt, 0.001);
    }

    [Fact]
    public void A_run_neither_reads_nor_writes_the_free_games_progress()
    {
        // A free game saved with the bee bred from the chicken and the ant, and the chicken put away.
        var saved = Convert.ToBase64String([
            .. BitConverter.GetBytes(1080), .. BitConverter.GetBytes(1920),
            .. Entry("animal.chicken.name", "", "", null), .. Entry("animal.ant.name", "", "", (100, 200)),
            .. Entry("animal.bee.name", "animal.chicken.name", "animal.ant.name", (300, 400))]);
        var player = Play(store => store.SetString(AnimalsStorage.AnimalPrefsKey, saved));

        player.StartTask(1, 0);
        player.CloseCard();
        var onBoard = player.OnBoard();
        PlayToTheEnd(player, 1, 0);
        player.CloseCard();
        // The second task is left through the menu without being finished, so both ways out of a
        // run are covered before the save is compared.
        player.StartTask(1, 1);
        player.CloseCard();
        player.TapMenu("MenuButton");
        _game!.WaitFor<MainScreen>();

        // OnBoard returns its names in ordinal order, so the expected names are sorted the same
        // way.
        Assert.Equal([.. ChallengePlayer.Task(1, 0).UnlockedAnimals.Select(a => a.NameId).Order(StringComparer.Ordinal)], onBoard);
        Assert.Equal(saved, _game.Store.GetString(AnimalsStorage.AnimalPrefsKey));
        Assert.Null(Core.CurrentChallenge);
        Assert.Equal(GameMode.None, Core.GameMode);
    }

    /// <summary>
    /// Builds one animal of the saved game: three strings, each with the length prefix BinaryWriter
    /// adds, then a flag, then two floats only when there is a position. A null position therefore
    /// ends the entry with a single false byte.
    /// </summary>
    private static byte[] Entry(string nameId, string father, string mother, (float X, float Y)? position)
    {
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream))
        {
            writer.Write(nameId);
            writer.Write(father);
            writer.Write(mother);
            writer.Write(position is not null);
            if (position is { } p)
            {
                writer.Write(p.X);
                writer.Write(p.Y);
            }
        }

        // Disposing the writer first makes sure that everything is in the stream; ToArray still
        // works on a closed MemoryStream.
        return stream.ToArray();
    }

    // Follows a shortest run of the task from the board as it is now; the last experiment gives the target.
    private static void PlayToTheEnd(ChallengePlayer player, int level, int index)
    {
        // Solve starts from the animals the task unlocks and does not look at the screen, so the
        // board must stand as the task gives it: untouched, or restored by a restart.
        var plan = ChallengeSolver.Solve(Core.Animals, ChallengePlayer.Task(level, index))!;
        for (var i = 0; i < plan.Count; i++)
        {
            player.Breed(plan[i].Father, plan[i].Mother);
            if (i < plan.Count - 1)
            {
                player.ClearExperiment();
            }
        }
    }

    /// <summary>
    /// The handler is attached once the game exists but before a task is opened, so the first
    /// Restart is recorded too. Call this once per test, as Dispose only reaches the game held
    /// last.
    /// </summary>
    private ChallengePlayer Play(Action<Engine.Storage.IStoredSettings>? stored = null)
    {
        _game = new PlayedGame(stored);
        Core.ChallengeState += (state, level, index, seconds) => _states.Add((state, level, index, seconds));
        return new ChallengePlayer(_game);
    }

    /// <summary>
    /// Inactive labels are searched too, so finding a text does not prove that it is visible. The
    /// first label with the name wins, and a missing one throws.
    /// </summary>
    private static string? Label(Engine.SceneGraph.Component screen, string name) =>
        screen.SceneObject.GetComponentsInChildren<LText>(includeInactive: true).First(t => t.Name == name).Text;
}
