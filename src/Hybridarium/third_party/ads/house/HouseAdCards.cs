using Hybridarium.Game;
using Hybridarium.UI.Theme;

namespace Hybridarium.ThirdParty.Ads.House;

/// <summary>The promotion cards the house ads show, in turn: invitations to parts of the game and facts about its animals.</summary>
public static class HouseAdCards
{
    public static IReadOnlyList<HouseAdCard> All { get; } =
    [
        new("text.ad_challenges", UiSprites.Trophy, GameMode.Challenges),
        new("text.ad_fact_owl", "Icons/owl"),
        new("text.ad_hints", UiSprites.Hint),
        new("text.ad_fact_octopus", "Icons/octopus"),
        new("text.ad_info", UiSprites.Dna),
        new("text.ad_fact_camel", "Icons/camel"),
        new("text.ad_fact_elephant", "Icons/elephant"),
        new("text.ad_fact_bee", "Icons/bee"),
        new("text.ad_fact_dolphin", "Icons/dolphin"),
        new("text.ad_fact_giraffe", "Icons/giraffe"),
    ];
}
