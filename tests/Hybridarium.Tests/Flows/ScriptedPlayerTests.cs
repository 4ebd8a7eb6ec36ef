using Hybridarium.Game;

namespace Hybridarium.Tests.Flows;

/// <summary>A player who follows the hints and breeds the whole catalogue on the real screen.</summary>
public sealed class ScriptedPlayerTests : IDisposable
{
    private readonly PlayerSession _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Following_the_hints_tap_by_tap_discovers_every_animal_of_the_catalogue()
    {
        _game.Play();
        var animals = _game.Animals;
        var discoveries = 0;
        while (animals.Locked.Count > 0)
        {
            var kin = animals.HintKin;

            // Parents that left the board come back as the select screen brings them: shown again.
            foreach (var parent in new[] { kin.Father, kin.Mother })
            {
                if (!_game.IsOnBoard(parent))
                {
                    animals.SetVisibility(parent, true);
                }
            }

            _game.Host.RunFrames(2);
            _game.Tap(kin.Father);
            _game.Tap(kin.Mother);
            _game.WaitForResult();
            Assert.True(kin.Child.IsUnlocked, $"{kin.Father.NameId} + {kin.Mother.NameId} did not give {kin.Child.NameId}.");
            discoveries++;

            // The next press clears the slots, the board takes the child.
            _game.Host.Click(new System.Numerics.Vector2(5, 5));
            _game.Host.RunFrames(1);
            Assert.True(_game.IsOnBoard(kin.Child));
        }

        Assert.Empty(animals.Locked);
        Assert.Equal(animals.Count, animals.Unlocked.Count);
        Assert.True(discoveries > 0);
        Assert.Equal(animals.Count, SaveReader.Entries(_game.Host.Settings).Count);

        // The last discovery, and only the last one, opens the congratulation.
        Assert.True(Hybridarium.UI.Base.Screens.Get<Hybridarium.UI.Congratulation.CongratulationScreen>() is { IsActive: true });
        Assert.Empty(_game.Host.Log.Errors);
    }
}
