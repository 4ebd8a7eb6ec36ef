using System.Numerics;

namespace Hybridarium.Tests.Flows;

/// <summary>A game screen left alone comes to rest: every effect ends and nothing is drawn any more.</summary>
public sealed class RestFlowTests : IDisposable
{
    private readonly PlayerSession _game = new(540, 960);

    public RestFlowTests() => _game.Play();

    public void Dispose() => _game.Dispose();

    public enum Left
    {
        // The result of a discovery stays shown, both parents glowing in their slots.
        AfterADiscovery,

        // One parent waits in its slot for the other.
        WithOneParentInItsSlot,
    }

    [Theory]
    [InlineData(Left.AfterADiscovery)]
    [InlineData(Left.WithOneParentInItsSlot)]
    public void The_game_screen_draws_nothing_a_few_seconds_after_the_last_thing_happened(Left left)
    {
        _game.Tap(_game["chicken"]);
        if (left == Left.AfterADiscovery)
        {
            _game.Tap(_game["ant"]);
            _game.WaitForResult();
        }

        _game.Host.MoveTo(new Vector2(3, 3));
        _game.Host.Advance(6000);

        var drawn = _game.Host.Loop.FramesDrawn;
        _game.Host.Advance(3000);
        Assert.Equal(drawn, _game.Host.Loop.FramesDrawn);
    }
}
