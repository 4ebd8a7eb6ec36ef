namespace Hybridarium.ThirdParty.Attribution;

/// <summary>The store an install is attributed to.</summary>
public enum AppStoreType
{
    GooglePlay,
    AppStore,
}
