using Hybridarium.Engine.Platform;

namespace Hybridarium.Engine.Hosting;

/// <summary>The device's services for tests: every call is recorded, the locale is whatever the test sets.</summary>
public sealed class RecordingPlatformServices : IPlatformServices
{
    private readonly List<string> _openedUrls = [];
    private readonly List<(long Milliseconds, int Strength)> _vibrations = [];
    private readonly List<bool> _screenSleepCalls = [];

    public string DeviceLocale { get; set; } = "en_US";

    public IReadOnlyList<string> OpenedUrls => _openedUrls;

    public IReadOnlyList<(long Milliseconds, int Strength)> Vibrations => _vibrations;

    /// <summary>The arguments of every <see cref="SetScreenSleep"/> call, in order.</summary>
    public IReadOnlyList<bool> ScreenSleepCalls => _screenSleepCalls;

    public int QuitCount { get; private set; }

    /// <summary>Run on every quit, after it is recorded; the headless host asks its loop to stop.</summary>
    public Action? QuitHandler { get; set; }

    /// <summary>Whether a browser answers: false plays a device without one.</summary>
    public bool OpensUrls { get; set; } = true;

    public void OpenUrl(string url) => _openedUrls.Add(url);

    public Task<bool> OpenUrlAsync(string url)
    {
        OpenUrl(url);
        return Task.FromResult(OpensUrls);
    }

    public void Quit()
    {
        QuitCount++;
        QuitHandler?.Invoke();
    }

    public void Vibrate(long milliseconds, int strength) => _vibrations.Add((milliseconds, strength));

    public void SetScreenSleep(bool allowed) => _screenSleepCalls.Add(allowed);
}
