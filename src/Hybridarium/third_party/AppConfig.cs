using System.Text.Json;
using Hybridarium.Engine.Logging;
using Hybridarium.ThirdParty.Config;
using Microsoft.Extensions.Configuration;

namespace Hybridarium.ThirdParty;

/// <summary>
/// The keys and ids the outside services need, and where their events go. They come from the
/// services file shipped beside the game, each overridable by an environment variable named
/// <see cref="EnvironmentPrefix"/> + the setting's name, and are checked when first read: a missing
/// or bad value is logged and turns its service off.
/// </summary>
public static class AppConfig
{
    /// <summary>The settings file shipped beside the game.</summary>
    public const string FileName = "services.json";

    /// <summary>Environment variables with this prefix override the file, e.g. HYBRIDARIUM_AnalyticsEndpoint.</summary>
    public const string EnvironmentPrefix = "HYBRIDARIUM_";

    private static ServiceSettings? _settings;

    public static string AttributionApiKey => Settings[nameof(AttributionApiKey)];

    /// <summary>Kept for the build; nothing in the game reads it.</summary>
    public static string AnalyticsProjectId => Settings[nameof(AnalyticsProjectId)];

    public static string AnalyticsApiKey => Settings[nameof(AnalyticsApiKey)];

    public static string AdSdkKey => Settings[nameof(AdSdkKey)];

    /// <summary>Kept for the build; nothing in the game reads it.</summary>
    public static string AndroidAdUnitId => Settings[nameof(AndroidAdUnitId)];

    /// <summary>Kept for the build; nothing in the game reads it.</summary>
    public static string IosAdUnitId => Settings[nameof(IosAdUnitId)];

    /// <summary>The ad network's application id of the build; nothing in the game reads it.</summary>
    public static string AdAppId => Settings[nameof(AdAppId)];

    public static string InterstitialId => Settings[nameof(InterstitialId)];

    public static string BannerId => Settings[nameof(BannerId)];

    public static string RewardedId => Settings[nameof(RewardedId)];

    /// <summary>Where analytics batches are uploaded; empty keeps them on this machine.</summary>
    public static string AnalyticsEndpoint => Settings[nameof(AnalyticsEndpoint)];

    /// <summary>Where attribution records are uploaded; empty keeps them on this machine.</summary>
    public static string AttributionEndpoint => Settings[nameof(AttributionEndpoint)];

    /// <summary>How the desktop's own ads behave (tests and debugging make them fail).</summary>
    public static HouseAdsMode HouseAdsMode => Settings.HouseAdsMode;

    /// <summary>
    /// Seconds between two interstitials unless enough discoveries were made; 120 unless the
    /// services file or HYBRIDARIUM_InterstitialPaceSeconds says otherwise (window tests shorten it).
    /// </summary>
    public static int InterstitialPaceSeconds => Settings.InterstitialPaceSeconds;

    public static bool IsAdsEnabled => Settings.IsEnabled(ThirdPartyService.Ads);

    public static bool IsAnalyticsEnabled => Settings.IsEnabled(ThirdPartyService.Analytics);

    public static bool IsAttributionEnabled => Settings.IsEnabled(ThirdPartyService.Attribution);

    private static ServiceSettings Settings => _settings ??= ReadFrom(AppContext.BaseDirectory);

    /// <summary>The services file in <paramref name="directory"/> (when there is one) with the environment's overrides on top.</summary>
    public static IConfiguration Build(string directory) =>
        new ConfigurationBuilder()
            .SetBasePath(directory)
            .AddJsonFile(FileName, optional: true, reloadOnChange: false)
            .AddEnvironmentVariables(EnvironmentPrefix)
            .Build();

    /// <summary>Reads and checks every setting now (at start-up), replacing what was read before.</summary>
    public static void Load(IConfiguration configuration) => _settings = ServiceSettings.Read(configuration);

    /// <summary>
    /// Reads the services file in <paramref name="directory"/> with the environment's overrides and
    /// checks every setting. A file that cannot be read at all turns every service off, with one
    /// error naming the file (never its content: it holds keys); the game plays on.
    /// </summary>
    public static void LoadFrom(string directory) => _settings = ReadFrom(directory);

    private static ServiceSettings ReadFrom(string directory)
    {
        IConfiguration configuration;
        try
        {
            configuration = Build(directory);
        }
        catch (Exception e) when (e is InvalidDataException or FormatException or JsonException or IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Error($"The services settings file '{Path.Combine(directory, FileName)}' cannot be read ({e.GetType().Name}); advertising, analytics and attribution are off.");
            return ServiceSettings.AllOff();
        }

        return ServiceSettings.Read(configuration);
    }
}
