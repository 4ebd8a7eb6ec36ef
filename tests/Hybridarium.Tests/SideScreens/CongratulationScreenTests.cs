using Hybridarium.Engine.UI;
using Hybridarium.UI.Base;
using Hybridarium.UI.Congratulation;

namespace Hybridarium.Tests.SideScreens;

public sealed class CongratulationScreenTests : IDisposable
{
    private readonly GameSession _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Every_opening_plays_the_fanfare_once_with_confetti_and_the_way_back_is_silent()
    {
        for (var opening = 1; opening <= 2; opening++)
        {
            var played = _game.Host.Audio.PlayedClips.Count;
            var screen = CongratulationScreen.Open()!;
            _game.Host.RunFrames(30);

            Assert.Equal(played + 1, _game.Host.Audio.PlayedClips.Count);
            Assert.EndsWith("Win", _game.Host.Audio.PlayedClips[^1].Clip.Name, StringComparison.Ordinal);
            Assert.All(screen.Confetti, burst => Assert.True(burst.ParticleCount > 0));
            Assert.Contains("Congratulations!", _game.VisibleTexts());

            _game.Click(_game.Find<CongratulationScreen, Button>("Column/BackButton"));
            Assert.Equal(played + 1, _game.Host.Audio.PlayedClips.Count);
            Assert.IsNotType<CongratulationScreen>(Screens.Topmost());
        }
    }
}
