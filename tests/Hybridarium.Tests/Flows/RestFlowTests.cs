using System.Numerics;
using Hybridarium.Game;
using Hybridarium.Tutorials;
using Hybridarium.UI.Game.View;

namespace Hybridarium.Tests.Flows;

/// <summary>
/// A game screen left alone comes to rest: every effect ends, nothing is drawn any more and nothing
/// keeps the loop at the frame rate, so the window sleeps until the player does something.
/// </summary>
public sealed class RestFlowTests
{
    public enum Left
    {
        // The board as it comes up, nothing tapped.
        Untouched,

        // The result of a discovery stays shown, both parents glowing in their slots.
        AfterADiscovery,

        // One parent waits in its slot for the other.
        WithOneParentInItsSlot,

        // The same, and the notebook marks the mothers tried with him: a child's picture, a cross.
        WithOneParentAndTheNotebooksMarks,

        // The first game's tutorial points at the chicken and waits for the tap.
        TutorialWaitingForATap,

        // The tutorial's second tap: the chicken sits in its slot, the overlay points at the ant.
        TutorialWithOneParentInItsSlot,
    }

    [Theory]
    [InlineData(Left.Untouched)]
    [InlineData(Left.AfterADiscovery)]
    [InlineData(Left.WithOneParentInItsSlot)]
    [InlineData(Left.WithOneParentAndTheNotebooksMarks)]
    [InlineData(Left.TutorialWaitingForATap)]
    [InlineData(Left.TutorialWithOneParentInItsSlot)]
    public void The_game_screen_rests_a_few_seconds_after_the_last_thing_happened(Left left)
    {
        var tutorial = left is Left.TutorialWaitingForATap or Left.TutorialWithOneParentInItsSlot;
        using var game = new PlayerSession(540, 960, tutorial ? Tutorial.Step.MatchAnimals : Tutorial.Step.Finish);
        if (left == Left.WithOneParentAndTheNotebooksMarks)
        {
            NotebookStorage.Current.Record("animal.chicken.name", "animal.fish.name", "animal.ant.name", isNew: false);
            NotebookStorage.Current.Record("animal.chicken.name", "animal.mouse.name", null, isNew: false);
        }

        game.Play();
        if (left is Left.AfterADiscovery or Left.WithOneParentInItsSlot or Left.WithOneParentAndTheNotebooksMarks or Left.TutorialWithOneParentInItsSlot)
        {
            game.Tap(game["chicken"]);
        }

        if (left == Left.AfterADiscovery)
        {
            game.Tap(game["ant"]);
            game.WaitForResult();
        }

        game.Host.MoveTo(new Vector2(3, 3));
        game.Host.Advance(6000);

        var drawn = game.Host.Loop.FramesDrawn;
        var busyFrames = 0;
        for (var frame = 0; frame < 120; frame++)
        {
            game.Host.RunFrame();
            busyFrames += game.Host.Loop.IdleBudget(0.1) > 0 ? 0 : 1;
        }

        Assert.Equal((0L, 0), (game.Host.Loop.FramesDrawn - drawn, busyFrames));
        if (left == Left.WithOneParentAndTheNotebooksMarks)
        {
            Assert.Equal(2, game.Screen.SceneObject.GetComponentsInChildren<TriedMarks>().Single().Shown.Count);
        }
    }
}
