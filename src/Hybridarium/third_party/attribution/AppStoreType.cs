namespace Hybridarium.ThirdParty.Attribution;

/// <summary>The store an install is attributed to.</summary>
public enum AppStoreType
{
    /// <summary>Downloaded for a desktop (Linux, Windows, macOS) from the game's own channel.</summary>
    Desktop,
    GooglePlay,
    AppStore,
}
