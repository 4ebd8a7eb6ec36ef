namespace Hybridarium.Engine.Platform;

/// <summary>Services of the device the game runs on.</summary>
public interface IPlatformServices
{
    void OpenUrl(string url);

    void Quit();

    /// <summary>One vibration of <paramref name="milliseconds"/>; <paramref name="strength"/> -1 is the device's default.</summary>
    void Vibrate(long milliseconds, int strength);

    /// <summary>The system locale, language first, e.g. "en_US" or "de".</summary>
    string DeviceLocale { get; }

    /// <summary>Whether the screen may dim and sleep while the game runs.</summary>
    void SetScreenSleep(bool allowed);
}
