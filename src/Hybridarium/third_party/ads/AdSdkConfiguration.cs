namespace Hybridarium.ThirdParty.Ads;

/// <summary>What an ad service reports once it is ready.</summary>
/// <param name="CountryCode">Where the service believes the player is; empty when unknown.</param>
public sealed record AdSdkConfiguration(string CountryCode);
