namespace Hybridarium.ThirdParty.Ads;

/// <summary>What an ad service tells about the ad an event is about.</summary>
/// <param name="AdUnitId">The ad unit the ad was requested for.</param>
/// <param name="Placement">The placement it was shown for, when it was shown for one.</param>
public sealed record AdInfo(string AdUnitId, string? Placement = null);
