/*
 * Opens a game at the tutorial's second sequence in three window sizes and compares the hole with
 * the real place of the add button. The sequence starts together with the screen, so a hole
 * measured before the first layout would be off. The test then taps the three holes through to the
 * finished step.
 */
using Hybridarium.Tests.Flows;
using Hybridarium.Tutorials;
using Hybridarium.UI.Base;
using Hybridarium.UI.Tutorials;

namespace Hybridarium.Tests.FirstPlay;

/// <summary>A sequence that starts as its screen opens points at the element where the screen's first layout puts it.</summary>
public sealed class TutorialHoleLayoutTests : IDisposable
{
    private PlayerSession? _session;

    public void Dispose() => _session?.Dispose();

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1600, 900)]
    [InlineData(1920, 1080)]
    public void The_hole_over_the_add_button_follows_the_first_layout_of_a_game_opened_from_the_menu(int width, int height)
    {
        _session = new PlayerSession(width, height, Tutorial.Step.AddAnimals);
        _session.Play();
        _session.Host.RunUntil(() => Overlay is { IsActive: true } open && open.Model.WorldRectSelection is not null, 240);
        // A few more frames let the layout settle, so a hole that kept an early position would
        // differ from the button now.
        _session.Host.RunFrames(5);

        var add = _session.Screen.SceneObject.Find("GameMenu/Buttons/ActionButton")!.RectTransform.WorldRect;
        Assert.Equal(Tutorial.GameAddAnimalsActor, Overlay!.Model.Actor?.Name);
        // The rectangles must match exactly: this hole has no margin round its button.
        Assert.Equal(add, Overlay.Model.WorldRectSelection);

        // The player taps the sequence through to its end.
        for (var hole = 0; hole < 3; hole++)
        {
            // The three passes are the game's add button, an animal on the select screen and that
            // screen's own add button. Each hole needs its rectangle before it can be clicked.
            _session.Host.RunUntil(() => Overlay is { IsActive: true } open && open.Model.WorldRectSelection is not null, 240);
            _session.Host.Click(UiExtension.WorldRectToScreen(Overlay!.Model.WorldRectSelection!.Value).Center);
        }

        _session.Host.RunUntil(() => Tutorial.IsFinished, 60);
    }

    private static TutorialScreen? Overlay => Screens.Get<TutorialScreen>();
}
