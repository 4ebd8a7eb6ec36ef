/*
 * Builds a full set of service settings in memory and loads it into AppConfig, so a test needs no
 * settings file. Load takes the dictionary from Valid, lets the caller change it, and passes it on
 * through Configuration. Code that reads AppConfig, such as an endpoint, has to run after Load.
 */
using Hybridarium.ThirdParty;
using Microsoft.Extensions.Configuration;

namespace Hybridarium.Tests.ThirdParty;

/// <summary>Service settings of the right form, with single values replaced where a test needs it.</summary>
internal static class TestServiceSettings
{
    public const string BannerId = "0123456789abcdef";
    public const string InterstitialId = "1123456789abcdef";
    public const string RewardedId = "2123456789abcdef";
    public const string AnalyticsApiKey = "00112233445566778899aabbccddeeff";
    public const string AttributionApiKey = "ABCDEFGHIJKLMNOPQRSTUVWXYZ012345";

    /// <summary>
    /// 40 + 40 + 6 = 86 characters, put together at run time, which is why this is a readonly field
    /// and not a constant like the others.
    /// </summary>
    public static readonly string AdSdkKey = new string('k', 40) + new string('K', 40) + "_01234";

    /// <summary>
    /// Returns a new dictionary on every call, so one test's replaced values can't leak into the
    /// next.
    /// </summary>
    public static Dictionary<string, string?> Valid() => new()
    {
        ["AttributionApiKey"] = AttributionApiKey,
        ["AnalyticsProjectId"] = "123456",
        ["AnalyticsApiKey"] = AnalyticsApiKey,
        ["AdSdkKey"] = AdSdkKey,
        ["AndroidAdUnitId"] = "3123456789abcdef",
        ["IosAdUnitId"] = "4123456789abcdef",
        ["AdAppId"] = "hybridarium1234567890123456~1234567890",
        ["InterstitialId"] = InterstitialId,
        ["BannerId"] = BannerId,
        ["RewardedId"] = RewardedId,
        ["AnalyticsEndpoint"] = string.Empty,
        ["AttributionEndpoint"] = string.Empty,
        ["HouseAdsMode"] = "Normal",
    };

    public static IConfiguration Configuration(Dictionary<string, string?> values) =>
        new ConfigurationBuilder().AddInMemoryCollection(values).Build();

    /// <summary>Loads valid settings, with <paramref name="change"/> applied first.</summary>
    public static void Load(Action<Dictionary<string, string?>>? change = null)
    {
        var values = Valid();
        change?.Invoke(values);
        AppConfig.Load(Configuration(values));
    }
}
