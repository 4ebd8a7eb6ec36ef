/*
 * Checks the run's clock by playing the whole game on a headless host. The test framework builds a
 * new instance for each test, so each one gets a freshly started game and disposes it afterwards.
 * One test enters a task and compares the drawn frames with the static running time in Core; the
 * other enters free play and expects the clock object to be switched off.
 */
using Hybridarium.Engine.UI;
using Hybridarium.Game;
using Hybridarium.UI.Game;
using Hybridarium.UI.Game.View;
using Hybridarium.UI.Main;

namespace Hybridarium.Tests.Challenges;

/// <summary>The run's clock on the game screen.</summary>
public sealed class ChallengeTimerTests : IDisposable
{
    private readonly PlayedGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void In_a_run_the_clock_shows_the_target_and_counts_seconds_and_a_still_board_is_redrawn_only_when_it_ticks()
    {
        var player = new ChallengePlayer(_game);
        player.StartTask(1, 0);
        player.CloseCard();
        var timer = Timer();
        // Redraws left over from starting the task and closing the card must be over before
        // counting begins, because the loop below counts every drawn frame, whatever caused it.
        _game.Host.RunFrames(90);

        var seen = new List<string?>();
        var drawnBefore = _game.Host.Loop.FramesDrawn;
        for (var frame = 0; frame < 240; frame++)
        {
            _game.Host.RunFrame();
            if (_game.Host.Loop.LastFrameDrew)
            {
                seen.Add(timer.Shown);
            }
        }

        // The cast drops the fraction, so a run at 5.5 s gives 5 and the expected texts are "2 s",
        // "3 s", "4 s" and "5 s". Four ticks in 240 frames means 60 frames to a second.
        var shownSeconds = (int)Core.ChallengeRunningTime.TotalSeconds;
        Assert.Equal(4, _game.Host.Loop.FramesDrawn - drawnBefore);
        Assert.Equal(Enumerable.Range(shownSeconds - 3, 4).Select(s => $"{s} s"), seen);
        Assert.Same(Core.CurrentChallenge!.ResultAnimal!.Icon, Picture(timer).Sprite);
        Assert.True(Clock(timer).ActiveInHierarchy);
    }

    [Fact]
    public void In_free_play_the_clock_is_hidden()
    {
        var main = _game.WaitFor<MainScreen>();
        _game.Click(_game.ButtonOf(main, "PlayButton"));
        _game.WaitFor<GameScreen>();
        _game.Host.RunFrames(5);

        Assert.False(Clock(Timer()).ActiveSelf);
    }

    private ChallengeTimerView Timer() => _game.WaitFor<GameScreen>().SceneObject.GetComponentInChildren<ChallengeTimerView>()!;

    private static Engine.SceneGraph.SceneObject Clock(ChallengeTimerView timer) => timer.SceneObject.Find("Clock")!;

    private static Image Picture(ChallengeTimerView timer) => timer.SceneObject.Find("Clock/Animal")!.GetComponent<Image>()!;
}
