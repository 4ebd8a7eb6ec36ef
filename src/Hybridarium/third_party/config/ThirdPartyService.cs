namespace Hybridarium.ThirdParty.Config;

/// <summary>The outside services whose settings the build carries.</summary>
public enum ThirdPartyService
{
    Ads,
    Analytics,
    Attribution,
}
