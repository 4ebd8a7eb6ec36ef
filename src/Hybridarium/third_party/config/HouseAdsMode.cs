namespace Hybridarium.ThirdParty.Config;

/// <summary>How the desktop's own ads behave; the other modes are for tests and debugging.</summary>
public enum HouseAdsMode
{
    /// <summary>Ads load and show.</summary>
    Normal,

    /// <summary>Every load fails, so the wrapper keeps retrying.</summary>
    FailLoads,

    /// <summary>Loads never finish, so no ad is ever ready.</summary>
    NeverReady,
}
