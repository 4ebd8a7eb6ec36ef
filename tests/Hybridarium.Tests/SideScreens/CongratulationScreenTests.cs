/*
 * Checks when the celebration opens and what it plays. One test discovers all animals but one,
 * makes the last discovery by tapping on the board and then comes back through the hint button;
 * the other opens the screen directly, twice. The list of played clips grows through the whole
 * session, so both compare counts taken before and after a step.
 */
using Hybridarium.Engine.UI;
using Hybridarium.Game;
using Hybridarium.UI.Base;
using Hybridarium.UI.Congratulation;
using Hybridarium.UI.Game;

namespace Hybridarium.Tests.SideScreens;

public sealed class CongratulationScreenTests : IDisposable
{
    private readonly GameSession _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_last_discovery_opens_the_celebration_and_afterwards_the_hint_button_does_too()
    {
        _game.Player.Play();
        var animals = _game.Player.Animals;
        // Each pass unlocks the child of the current hint directly in the collection. It stops
        // with one animal locked, so that the last discovery can be made by real taps.
        while (animals.Locked.Count > 1)
        {
            var kin = animals.HintKin;
            animals.Unlock(kin.Child, kin.Father, kin.Mother);
        }

        // Only the last pair stays on the board.
        var last = animals.HintKin;
        // The list is copied first because SetVisibility changes the very property the filter
        // reads.
        foreach (var animal in animals.Unlocked.Where(a => a.IsVisible && a != last.Father && a != last.Mother).ToList())
        {
            animals.SetVisibility(animal, false);
        }

        // Either parent may have been hidden earlier, and only an animal on the board can be
        // tapped.
        animals.SetVisibility(last.Father, true);
        animals.SetVisibility(last.Mother, true);
        _game.Host.RunFrames(3);
        // Counted just before the taps, so that the difference belongs to the last discovery
        // alone.
        var wins = WinsPlayed();

        _game.Player.Tap(last.Father);
        _game.Player.Tap(last.Mother);
        _game.Player.WaitForResult();

        Assert.Empty(animals.Locked);
        Assert.IsType<CongratulationScreen>(_game.Topmost<CongratulationScreen>());
        Assert.Equal(wins + 1, WinsPlayed());

        _game.Click(_game.Find<CongratulationScreen, Button>("Column/BackButton"));
        Assert.IsType<GameScreen>(Screens.Topmost());
        Assert.True(_game.Player.IsOnBoard(last.Child));

        _game.Host.Click(_game.Player.Screen.SceneObject.Find("GameMenu/Buttons/HintButton")!.RectTransform);
        Assert.IsType<CongratulationScreen>(_game.Topmost<CongratulationScreen>());
        Assert.Equal(wins + 2, WinsPlayed());
    }

    [Fact]
    public void Every_opening_plays_the_fanfare_once_with_confetti_and_the_way_back_is_silent()
    {
        // The second round shows that sound and confetti start again on a later opening, not just
        // on the first.
        for (var opening = 1; opening <= 2; opening++)
        {
            var played = _game.Host.Audio.PlayedClips.Count;
            var screen = CongratulationScreen.Open()!;
            _game.Host.RunFrames(30);

            // All clips are counted here, not just the fanfare, so any further sound on opening
            // would fail too.
            Assert.Equal(played + 1, _game.Host.Audio.PlayedClips.Count);
            Assert.EndsWith("Win", _game.Host.Audio.PlayedClips[^1].Clip.Name, StringComparison.Ordinal);
            Assert.All(screen.Confetti, burst => Assert.True(burst.ParticleCount > 0));
            Assert.Contains("Congratulations!", _game.VisibleTexts());

            _game.Click(_game.Find<CongratulationScreen, Button>("Column/BackButton"));
            // The count still includes only the opening's clip, which proves that the back button
            // added none.
            Assert.Equal(played + 1, _game.Host.Audio.PlayedClips.Count);
            Assert.IsNotType<CongratulationScreen>(Screens.Topmost());
        }
    }

    private int WinsPlayed() => _game.Host.Audio.PlayedClips.Count(p => p.Clip.Name.EndsWith("Win", StringComparison.Ordinal));
}
