/*
 * Gives callers one shared access point to the device, backed by a fallback that logs or ignores
 * calls until Use replaces it.
 */
namespace Hybridarium.Engine.Platform;

/// <summary>The device's services, process-wide; the host installs them at start-up.</summary>
public static class Platform
{
    public static IPlatformServices Services { get; private set; } = new NullPlatformServices();

    /// <summary>
    /// Affects later reads of Services only; a reference taken earlier keeps pointing to the
    /// previous instance.
    /// </summary>
    public static void Use(IPlatformServices services) => Services = services;

    private sealed class NullPlatformServices : IPlatformServices
    {
        public string DeviceLocale => "en";

        public void OpenUrl(string url) => Logging.Log.Warning($"No platform to open '{url}'.");

        public void Quit() => Logging.Log.Warning("No platform to quit.");

        public void Vibrate(long milliseconds, int strength)
        {
        }

        public void SetScreenSleep(bool allowed)
        {
        }
    }
}
