using Hybridarium.Game;

namespace Hybridarium.ThirdParty.Ads.House;

/// <summary>The cards in turn, one deck for every kind of house ad, so two ads in a row show different cards.</summary>
internal sealed class HouseAdDeck
{
    private int _next;

    public HouseAdCard Next()
    {
        var card = HouseAdCards.All[_next];
        _next = (_next + 1) % HouseAdCards.All.Count;
        return card;
    }

    // A card chosen at load time may invite to the very mode the player is in by the time it shows
    // ("try the Challenges" right after a challenge): the next card that does not takes its place.
    public HouseAdCard ForCurrentMode(HouseAdCard card)
    {
        for (var tries = 0; card.Promotes != GameMode.None && card.Promotes == Core.GameMode && tries < HouseAdCards.All.Count; tries++)
        {
            card = Next();
        }

        return card;
    }
}
