namespace Hybridarium.ThirdParty.Ads;

/// <summary>The reward a rewarded ad grants when it has been watched to the end.</summary>
public sealed record AdReward(string Label, int Amount);
