namespace Hybridarium.Engine.Platform;

/// <summary>Services of the device the game runs on.</summary>
public interface IPlatformServices
{
    void OpenUrl(string url);

    /// <summary>
    /// Opens a web address and tells whether it was opened: false when nothing on this device
    /// could show it (no browser), so the game can say so and show the address instead.
    /// </summary>
    Task<bool> OpenUrlAsync(string url)
    {
        OpenUrl(url);
        return Task.FromResult(true);
    }

    void Quit();

    /// <summary>One vibration of <paramref name="milliseconds"/>; <paramref name="strength"/> -1 is the device's default.</summary>
    void Vibrate(long milliseconds, int strength);

    /// <summary>The system locale, language first, e.g. "en_US" or "de".</summary>
    string DeviceLocale { get; }

    /// <summary>Whether the screen may dim and sleep while the game runs.</summary>
    void SetScreenSleep(bool allowed);
}
