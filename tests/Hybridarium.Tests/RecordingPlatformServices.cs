/*
 * Stands in for the real platform and only stores each request, so a test can check what was asked
 * without a page opening or the game quitting.
 */
using Hybridarium.Engine.Platform;

namespace Hybridarium.Tests;

/// <summary>Platform services that record what the game asked for.</summary>
internal sealed class RecordingPlatformServices : IPlatformServices
{
    public string DeviceLocale { get; set; } = "en_US";

    public List<(long Milliseconds, int Strength)> Vibrations { get; } = [];

    public List<string> OpenedUrls { get; } = [];

    public int QuitCount { get; private set; }

    /// <summary>
    /// Null until the first request, which tells "never asked" from "asked to forbid"; later
    /// requests overwrite it.
    /// </summary>
    public bool? ScreenSleepAllowed { get; private set; }

    public void OpenUrl(string url) => OpenedUrls.Add(url);

    public void Quit() => QuitCount++;

    public void Vibrate(long milliseconds, int strength) => Vibrations.Add((milliseconds, strength));

    public void SetScreenSleep(bool allowed) => ScreenSleepAllowed = allowed;
}
