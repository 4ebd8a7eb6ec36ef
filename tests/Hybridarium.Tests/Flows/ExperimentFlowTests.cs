/*
 * Checks what happens when the player acts while parent pictures are still flying to their slots.
 * One test leaves the game screen in mid-flight by either route and then taps an animal in the
 * next game; the other changes the mother during a flight and compares model and pictures once all
 * have landed.
 */
using System.Numerics;
using Hybridarium.Game;
using Hybridarium.UI.Base;
using Hybridarium.UI.Game;
using Hybridarium.UI.Main;

namespace Hybridarium.Tests.Flows;

/// <summary>Pairs on their way into the experiment, and the ways out of the game screen meanwhile, on the real game.</summary>
public sealed class ExperimentFlowTests : IDisposable
{
    private readonly PlayerSession _game = new(540, 960);

    public ExperimentFlowTests() => _game.Play();

    public void Dispose() => _game.Dispose();

    public enum WayOut
    {
        BackKey,
        NewGame,
    }

    [Theory]
    [InlineData(WayOut.BackKey)]
    [InlineData(WayOut.NewGame)]
    public void Leaving_while_the_second_picture_flies_leaves_the_menus_and_the_next_game_answering_the_pointer(WayOut way)
    {
        _game.Tap(_game["chicken"]);
        _game.Tap(_game["ant"]);
        // Both pictures must still be in the air, or leaving would not interrupt anything.
        Assert.Equal(2, _game.Experiment.FlyingView!.FlyingCount);

        if (way == WayOut.BackKey)
        {
            _game.Host.PressBack();
            _game.Host.RunUntil(() => Screens.Get<MainScreen>() is { IsActive: true }, 60);
            var play = Screens.Get<MainScreen>()!.SceneObject.Find("Column/MainMenu/PlayButton")!;
            // The play button can become active later than its screen, so the click waits for it.
            _game.Host.RunUntil(() => play.ActiveInHierarchy, 120);
            _game.Host.Click(play);
        }
        else
        {
            // Starts a new game straight from the open game screen, without passing through the
            // main menu.
            Core.StartGame();
        }

        // An active screen is not enough: the tap below needs animals on the board.
        _game.Host.RunUntil(() => Screens.Get<GameScreen>() is { IsActive: true } screen && screen.Model.Animals.VisibleAnimals.Count > 0, 120);
        _game.Host.RunFrames(2);
        _game.Tap(_game["fish"]);
        Assert.Same(_game["fish"], _game.Model.Experiment.Father);
    }

    [Fact]
    public void A_tap_while_a_parent_flies_in_replaces_the_dropped_mother_and_the_experiment_waits_for_every_picture()
    {
        var (a, b, c) = (_game["chicken"], _game["fish"], _game["ant"]);

        // A flies to the father slot; B is dropped on the mother slot; C is tapped before A lands.
        _game.Tap(a);
        _game.Drag(b, PlayerSession.CentreOf(_game.Experiment.Mother!.RectTransform));
        Assert.Equal(1, _game.Experiment.FlyingView!.FlyingCount);
        _game.Tap(c);

        // Stops on whichever comes first, a started experiment or one that can already be cleared,
        // so the wait does not depend on the pair's outcome.
        _game.Host.RunUntil(() => _game.Experiment.IsExperimentStarted || _game.Experiment.CanClearExperiment, 600);

        Assert.Equal(0, _game.Experiment.FlyingView.FlyingCount);
        Assert.Same(c, _game.Model.Experiment.Mother);
        // Model and picture are checked separately, because a late landing could leave the slot
        // showing a different animal from the one the model holds.
        Assert.Same(c.Icon, ShownIcon(_game.Experiment.Mother));
        Assert.Same(a.Icon, ShownIcon(_game.Experiment.Father!));
        Assert.Same(_game.Animals.GetFusionResult(a, c), _game.Model.Experiment.Child);
    }

    private static Hybridarium.Engine.Rendering.Sprite? ShownIcon(Hybridarium.UI.Game.View.ParentView slot) => slot.Icon!.Sprite;
}
