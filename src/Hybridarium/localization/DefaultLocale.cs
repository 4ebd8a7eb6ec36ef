using Hybridarium.Engine.Platform;

namespace Hybridarium.Localization;

/// <summary>The device's language, used until the player has a stored language.</summary>
public static class DefaultLocale
{
    /// <summary>The system locale identifier, language first, e.g. "en_US" or "de".</summary>
    public static string GetDefaultLanguage() => Platform.Services.DeviceLocale;
}
