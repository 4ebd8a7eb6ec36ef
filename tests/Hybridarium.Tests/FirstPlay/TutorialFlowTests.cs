/*
 * Drives the tutorial from its stored step to its end on a real session: the two animals to breed,
 * then the add button and the select screen. Each test calls Begin first, which creates the
 * session at a given step and opens the game. From there WaitForHole and TapHole alternate, since
 * a tap needs the hole of the expected element to be laid out. The progress is checked both in
 * Tutorial.CurrentStep and in the stored settings. Other tests cover what holds the tutorial back,
 * a restart, a reset and input that must have no effect.
 */
using System.Numerics;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Tests.Flows;
using Hybridarium.Tutorials;
using Hybridarium.UI.Base;
using Hybridarium.UI.Game;
using Hybridarium.UI.Game.View;
using Hybridarium.UI.Select;
using Hybridarium.UI.Tutorials;

namespace Hybridarium.Tests.FirstPlay;

/// <summary>The tutorial on the real game and content, tapped through its overlay as a first-time player does.</summary>
public sealed class TutorialFlowTests : IDisposable
{
    /// <summary>
    /// Begin assigns it, not the constructor, because each test picks its own starting step.
    /// Dispose still checks for null in case a test fails before that.
    /// </summary>
    private PlayerSession _session = null!;

    public void Dispose() => _session?.Dispose();

    [Fact]
    public void A_first_start_leads_through_the_breeding_then_through_the_select_screen_and_stores_each_step()
    {
        Begin(Tutorial.Step.MatchAnimals);

        WaitForHole(Tutorial.ChickenActor);
        TapHole();
        WaitForHole(Tutorial.AntActor);
        TapHole();

        // The last tap of the sequence finishes the step at once and the overlay closes.
        _session.Host.RunUntil(() => !IsOverlayOpen, 5);
        Assert.Equal(Tutorial.Step.AddAnimals, Tutorial.CurrentStep);
        // The stored number is checked beside the step in memory, because a restart has the
        // settings to resume from.
        Assert.Equal((int)Tutorial.Step.AddAnimals, _session.Host.Settings.GetInt(Tutorial.TutorialKey));
        Assert.Same(_session["chicken"], _session.Model.Experiment.Father);
        Assert.Same(_session["ant"], _session.Model.Experiment.Mother);
        // The overlay closes at the tap on the ant, before the breeding has ended, so the child
        // can be read only after this wait.
        _session.WaitForResult();
        var child = _session.Model.Experiment.Child!;
        Assert.True(child.IsUnlocked);

        // With the board full the second sequence waits; opening the select screen starts it there.
        _session.Host.RunFrames(5);
        Assert.False(IsOverlayOpen);
        TapActionButton();
        WaitForHole(Tutorial.SelectAnimalsActor);
        Assert.True(Screens.Get<SelectScreen>()!.IsActive);
        TapHole();
        WaitForHole(Tutorial.SelectAddAnimalsActor);
        TapHole();

        _session.Host.RunUntil(() => !IsOverlayOpen, 5);
        Assert.False(Screens.Get<SelectScreen>()!.IsActive);
        Assert.Equal(Tutorial.Step.Finish, Tutorial.CurrentStep);
        Assert.Equal((int)Tutorial.Step.Finish, _session.Host.Settings.GetInt(Tutorial.TutorialKey));
        _session.Host.RunFrames(2);
        // The last tap of the tutorial adds the selected animals, so the parents that the
        // discovery took off the board must stand on it again.
        Assert.All(_session.Animals.Unlocked, a => Assert.True(_session.IsOnBoard(a), a.NameId));

        // Finished for good: the next free game is left alone.
        _session.Host.RunFrames(5);
        Assert.False(IsOverlayOpen);
    }

    [Fact]
    public void The_second_sequence_waits_until_the_discovery_message_is_gone()
    {
        Begin(Tutorial.Step.MatchAnimals);
        WaitForHole(Tutorial.ChickenActor);
        TapHole();
        WaitForHole(Tutorial.AntActor);
        TapHole();
        // Stops at the moment the discovery message appears, so that the board can be thinned out
        // while the message still shows.
        _session.Host.RunUntil(() => Toast.IsShown, 600);

        // A board of few animals lets the second sequence start; the message is read first.
        foreach (var actor in Tutorial.Actors.Where(a => a.Name != Tutorial.GameAddAnimalsActor).Skip(1).ToList())
        {
            // One actor besides the add button is left active, which brings the count down to the
            // three or fewer asserted below. The loop runs over a copy, so switching elements off
            // cannot disturb the enumeration.
            actor.SceneObject.SetActive(false);
        }

        Assert.True(Tutorial.Actors.Count <= 3, $"{Tutorial.Actors.Count} actors");
        // Either event ends the wait, and the next assertion tells which came first. Waiting for
        // the message alone would miss an overlay that opened over it.
        _session.Host.RunUntil(() => !Toast.IsShown || IsOverlayOpen, 600);
        Assert.False(IsOverlayOpen, "the overlay opened over the discovery message");
        _session.Host.RunUntil(() => IsOverlayOpen, 600);
        WaitForHole(Tutorial.GameAddAnimalsActor);
    }

    [Fact]
    public void A_restart_after_the_first_sequence_resumes_with_the_game_menus_add_button()
    {
        Begin(Tutorial.Step.MatchAnimals);
        WaitForHole(Tutorial.ChickenActor);
        TapHole();
        WaitForHole(Tutorial.AntActor);
        TapHole();
        _session.WaitForResult();

        // The restart comes after the first sequence is stored and before the second has begun, so
        // the new session must pick up at AddAnimals.
        _session.Restart();
        _session.Play();

        // A new game opens with few named elements, so the whole second sequence starts at once.
        Assert.Equal(Tutorial.Step.AddAnimals, Tutorial.CurrentStep);
        WaitForHole(Tutorial.GameAddAnimalsActor);
        Assert.Equal("Rounded", HoleOutline());
        TapHole();
        WaitForHole(Tutorial.SelectAnimalsActor);
        Assert.True(Screens.Get<SelectScreen>()!.IsActive);
        Assert.Equal("Rounded", HoleOutline());
        TapHole();
        WaitForHole(Tutorial.SelectAddAnimalsActor);
        Assert.Equal("Rounded", HoleOutline());
        TapHole();
        _session.Host.RunUntil(() => !IsOverlayOpen, 5);
        Assert.Equal((int)Tutorial.Step.Finish, _session.Host.Settings.GetInt(Tutorial.TutorialKey));
    }

    [Fact]
    public void After_a_reset_of_progress_the_next_free_game_starts_the_tutorial_again()
    {
        // With the finished step stored, the overlay must stay away; this makes sure that its
        // later appearance comes from the reset.
        Begin(Tutorial.Step.Finish);
        _session.Host.RunFrames(5);
        Assert.False(IsOverlayOpen);

        // The back key leaves the running game first, so the reset happens outside it and Play
        // opens a fresh one.
        _session.Host.PressBack();
        Hybridarium.Game.Core.ResetGame();
        _session.Play();

        WaitForHole(Tutorial.ChickenActor);
    }

    [Fact]
    public void A_tap_outside_the_hole_and_the_back_key_do_nothing_while_the_overlay_shows()
    {
        Begin(Tutorial.Step.MatchAnimals);
        WaitForHole(Tutorial.ChickenActor);
        var ant = _session.IconOf(_session["ant"]);

        // On the ant itself, which is not the element to tap now.
        _session.Host.Click(PlayerSession.CentreOf(ant.RectTransform));
        // A second point, near the window's corner and away from any animal, must be swallowed as
        // well.
        _session.Host.Click(new Vector2(5, 5));
        _session.Host.PressBack();
        _session.Host.RunFrames(3);

        Assert.True(IsOverlayOpen);
        // The same actor still leads and no father is set, so neither tap was taken as the
        // tutorial's tap or as a tap on the ant. The mode below shows that the back key did not
        // leave the game.
        Assert.Equal(Tutorial.ChickenActor, Overlay.Model.Actor?.Name);
        Assert.Null(_session.Model.Experiment.Father);
        Assert.True(_session.Screen.IsActive);
        Assert.Equal(Hybridarium.Game.GameMode.Game, Hybridarium.Game.Core.GameMode);
    }

    [Fact]
    public void A_drag_that_ends_while_the_tutorial_leads_puts_out_the_light_and_the_bars_drop_buttons()
    {
        // Starting from the finished step leaves the board free, so a drag can begin before the
        // tutorial takes over.
        Begin(Tutorial.Step.Finish);
        var light = _session.Screen.AnimalsView!.SceneObject.Find("DropHighlight")!;
        var ant = PlayerSession.CentreOf(_session.IconOf(_session["ant"]).RectTransform);

        // The chicken is held over the ant when the tutorial begins to lead.
        _session.Host.Press(PlayerSession.CentreOf(_session.IconOf(_session["chicken"]).RectTransform));
        // The pointer first stops 150 to the left of the ant and then moves to 10 right of its
        // centre, so the drag has moved before it reaches the ant.
        _session.Host.MoveTo(ant - new Vector2(150, 0));
        _session.Host.MoveTo(ant + new Vector2(10, 0));
        Tutorial.Reset();
        _session.Host.RunUntil(() => Tutorial.IsActive, 10);
        // Light and drop buttons are still on while the pointer is held. That proves it is the
        // release below, not the start of the tutorial, that puts them out.
        Assert.True(light.ActiveSelf);
        Assert.Equal(Hybridarium.UI.Game.Model.GameMenuState.Actions, _session.Model.GameMenu.State);

        _session.Host.Release();
        _session.Host.RunFrames(1);

        Assert.False(light.ActiveSelf);
        Assert.Equal(Hybridarium.UI.Game.Model.GameMenuState.Game, _session.Model.GameMenu.State);
        // The chicken was let go over the ant, yet no parent is set: the drop must not start a
        // pairing while the tutorial leads.
        Assert.Null(_session.Model.Experiment.Father);
    }

    private static TutorialScreen Overlay => Screens.Get<TutorialScreen>()!;

    private ToastView Toast => _session.Screen.ToastView!;

    private static bool IsOverlayOpen => Screens.Get<TutorialScreen>() is { IsActive: true };

    private void Begin(Tutorial.Step step)
    {
        _session = new PlayerSession(tutorial: step);
        _session.Play();
    }

    /// <summary>
    /// The open check comes first because Overlay assumes the screen exists. The selection comes
    /// last: an actor can be named before its hole has a rectangle, and TapHole needs that
    /// rectangle.
    /// </summary>
    private void WaitForHole(string actorName) =>
        _session.Host.RunUntil(() => IsOverlayOpen && Overlay.Model.Actor?.Name == actorName && Overlay.Model.WorldRectSelection is not null, 120);

    // The dimmed outline laid over the hole, by its name; none over a square element.
    private static string? HoleOutline() =>
        Overlay.SceneObject.Find("Content/Middle/MiddleCenter")!.Children.FirstOrDefault(c => c.ActiveSelf)?.Name;

    /// <summary>
    /// The selection is in world coordinates and clicks are in screen coordinates, so it is
    /// converted first. Call this only after WaitForHole, as Value throws on null.
    /// </summary>
    private void TapHole() => _session.Host.Click(UiExtension.WorldRectToScreen(Overlay.Model.WorldRectSelection!.Value).Center);

    private void TapActionButton()
    {
        var button = _session.Screen.SceneObject.Find("GameMenu/Buttons/ActionButton")!;
        _session.Host.Click(button);
        _session.Host.RunUntil(() => Screens.Get<SelectScreen>() is { IsActive: true }, 10);
    }
}
