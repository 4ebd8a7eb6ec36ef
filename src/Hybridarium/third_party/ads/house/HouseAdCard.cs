using Hybridarium.Game;

namespace Hybridarium.ThirdParty.Ads.House;

/// <summary>One of the game's own promotion cards: a picture and a localized line.</summary>
/// <param name="TextId">The line's text id.</param>
/// <param name="Picture">The picture's asset path.</param>
/// <param name="Promotes">The game mode the card invites to; it is not shown to a player in that mode.</param>
public sealed record HouseAdCard(string TextId, string Picture, GameMode Promotes = GameMode.None);
