/*
 * Plays one challenge run through the real screens, restarts it midway and checks the lines
 * analytics receives. ChallengePlayer does the tapping, ChallengeSolver supplies the pairs to
 * breed, and the recording service keeps each call as text for the comparison at the end.
 */
using Hybridarium.Game;
using Hybridarium.Tests.ThirdParty;
using Hybridarium.ThirdParty;

namespace Hybridarium.Tests.Challenges;

/// <summary>What analytics hears of a challenge run once the player has agreed to it.</summary>
public sealed class ChallengeAnalyticsTests : IDisposable
{
    private readonly RecordingAnalyticsService _analytics = new();
    private readonly PlayedGame _game;

    public ChallengeAnalyticsTests()
    {
        TestServiceSettings.Load();
        // The recorder goes in before the game is created, so that calls made during its start
        // reach it too.
        AnalyticsWrapper.Use(_analytics);
        _game = new PlayedGame();
    }

    public void Dispose()
    {
        _game.Dispose();
        // The wrapper is static, so the recorder is taken out again once the game is gone.
        AnalyticsWrapper.Use(null);
    }

    [Fact]
    public void A_run_is_logged_as_its_restart_start_restart_and_finish_with_level_index_and_seconds()
    {
        var player = new ChallengePlayer(_game);
        player.StartTask(2, 1);
        player.CloseCard();
        player.Wait(8);
        player.TapMenu("ActionButton");
        _game.Host.RunFrames(10);
        player.Wait(5);
        var plan = ChallengeSolver.Solve(Core.Animals, ChallengePlayer.Task(2, 1))!;
        for (var i = 0; i < plan.Count; i++)
        {
            player.Breed(plan[i].Father, plan[i].Mother);
            if (i < plan.Count - 1)
            {
                // The last pair gives the target and ends the run, so only the earlier experiments
                // have their slots emptied.
                player.ClearExperiment();
            }
        }

        var logged = _analytics.Calls.Where(c => c.StartsWith("Challenge ", StringComparison.Ordinal)).ToList();
        var finish = Core.ChallengeTime!.Value.TotalSeconds;

        Assert.Equal(4, logged.Count);
        Assert.StartsWith("Challenge State=Restart Level=2 Index=1 Time=", logged[0], StringComparison.Ordinal);
        Assert.Equal("Challenge State=Start Level=2 Index=1 Time=0.0", logged[1]);
        // The 8 seconds waited plus the frames spent closing the card give 8 and a fraction, so
        // the pattern leaves the last digit open.
        Assert.Matches(@"^Challenge State=Restart Level=2 Index=1 Time=8\.\d$", logged[2]);
        Assert.Equal($"Challenge State=Finish Level=2 Index=1 Time={finish.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture)}", logged[3]);
    }
}
