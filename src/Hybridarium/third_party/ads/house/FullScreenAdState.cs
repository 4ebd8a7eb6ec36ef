namespace Hybridarium.ThirdParty.Ads.House;

/// <summary>Where one full-screen format of the house ads stands.</summary>
public enum FullScreenAdState
{
    /// <summary>Nothing loaded or loading.</summary>
    Idle,

    Loading,

    /// <summary>A card is loaded and can be shown.</summary>
    Ready,

    Showing,
}
