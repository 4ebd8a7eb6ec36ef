using System.Globalization;
using Hybridarium.Game;
using Hybridarium.ThirdParty.Analytics;
using Hybridarium.UI.Base;

namespace Hybridarium.ThirdParty;

/// <summary>Turns the game's screen, discovery and challenge events into analytics events with fixed names and keys.</summary>
public static class AnalyticsWrapper
{
    private static IAnalyticsService? _service;
    private static bool _isAttached;

    /// <summary>The analytics service in use; null until the game's start-up installs one.</summary>
    public static IAnalyticsService? Service => _service;

    /// <summary>Installs the analytics service, detaching from an earlier one first.</summary>
    public static void Use(IAnalyticsService? service)
    {
        Destroy();
        _service = service;
    }

    /// <summary>Starts the analytics service and follows the game's events; called once after consent.</summary>
    public static void Initialize()
    {
        if (_service is null || !AppConfig.IsAnalyticsEnabled)
        {
            return;
        }

        _service.SetServerUrl(AppConfig.AnalyticsEndpoint);
        _service.SetTrackingSessionEvents(true);
        _service.UseAdvertisingIdForDeviceId();
        _service.EnableDynamicConfig();
        _service.Initialize(AppConfig.AnalyticsApiKey);
        Attach();
    }

    /// <summary>Stops following the game's events.</summary>
    public static void Destroy()
    {
        if (!_isAttached)
        {
            return;
        }

        BaseScreen.StateChanged -= LogScreenEvent;
        AnimalsCollection.NewAnimal -= LogAnimalUnlockEvent;
        Core.ChallengeState -= LogChallengeEvent;
        _isAttached = false;
    }

    public static void LogScreenEvent(Type screenType, bool open) =>
        _service?.LogEvent(open ? "ScreenOpen" : "ScreenClose", [new("Name", screenType.Name)]);

    public static void LogAnimalUnlockEvent(string animal, string father, string mother, int index, float time)
    {
        if (_service is null)
        {
            return;
        }

        _service.LogEvent("UnlockAnimal",
        [
            new("Animal", animal),
            new("Father", father),
            new("Mother", mother),
            new("Index", index.ToString(CultureInfo.InvariantCulture)),
            new("TimeSinceStartup", time.ToString("0.0", CultureInfo.InvariantCulture)),
        ]);

        // The only event worth sending at once.
        _service.UploadEvents();
    }

    public static void LogChallengeEvent(string state, int level, int index, float time) =>
        _service?.LogEvent("Challenge",
        [
            new("State", state),
            new("Level", level.ToString(CultureInfo.InvariantCulture)),
            new("Index", index.ToString(CultureInfo.InvariantCulture)),
            new("Time", time.ToString("0.0", CultureInfo.InvariantCulture)),
        ]);

    private static void Attach()
    {
        Destroy();
        BaseScreen.StateChanged += LogScreenEvent;
        AnimalsCollection.NewAnimal += LogAnimalUnlockEvent;
        Core.ChallengeState += LogChallengeEvent;
        _isAttached = true;
    }
}
