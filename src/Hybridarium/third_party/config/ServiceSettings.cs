/*
 * Turns a raw configuration into the values the services use and a set of services that must stay
 * off. Read runs each rule once, falling back to a default where one exists, and puts the setting
 * either among the values or its service in the off set. One failed rule is enough to switch off
 * the whole service, though that service's other good values stay readable, so IsEnabled has to be
 * asked as well as the value. After construction nothing changes either collection.
 */
using Hybridarium.Engine.Logging;
using Microsoft.Extensions.Configuration;

namespace Hybridarium.ThirdParty.Config;

/// <summary>
/// The services' settings read from a configuration, each checked against its form. A missing or bad
/// value is logged (by name, never by value: some are secrets) and turns its service off.
/// </summary>
internal sealed class ServiceSettings
{
    /// <summary>
    /// The name is both the configuration key and the key the value is stored under. The form is a
    /// phrase that completes the log line "is not ...", so it has to describe what the check
    /// accepts.
    /// </summary>
    private static readonly SettingRule[] Rules =
    [
        SettingRule.Matching(nameof(AppConfig.AttributionApiKey), ThirdPartyService.Attribution, "32 upper-case letters and digits", "[A-Z0-9]{32}"),
        SettingRule.Matching(nameof(AppConfig.AnalyticsApiKey), ThirdPartyService.Analytics, "32 lower-case hexadecimal digits", "[0-9a-f]{32}"),
        SettingRule.Matching(nameof(AppConfig.AdSdkKey), ThirdPartyService.Ads, "86 letters, digits and '_'", "[A-Za-z0-9_]{86}"),
        SettingRule.Matching(nameof(AppConfig.InterstitialId), ThirdPartyService.Ads, "16 lower-case hexadecimal digits", "[0-9a-f]{16}"),
        SettingRule.Matching(nameof(AppConfig.BannerId), ThirdPartyService.Ads, "16 lower-case hexadecimal digits", "[0-9a-f]{16}"),
        SettingRule.Matching(nameof(AppConfig.RewardedId), ThirdPartyService.Ads, "16 lower-case hexadecimal digits", "[0-9a-f]{16}"),
        new(nameof(AppConfig.AnalyticsEndpoint), ThirdPartyService.Analytics, EndpointRule.Form, EndpointRule.IsValid),
        new(nameof(AppConfig.AttributionEndpoint), ThirdPartyService.Attribution, EndpointRule.Form, EndpointRule.IsValid),
        new(nameof(AppConfig.HouseAdsMode), ThirdPartyService.Ads, "Normal, FailLoads or NeverReady", value => TryParseMode(value, out _)),
        new(nameof(AppConfig.InterstitialPaceSeconds), ThirdPartyService.Ads, "a whole number of seconds from 0 to 3600", value => TryParsePace(value, out _)),
    ];

    // Settings of the build that nothing on the desktop reads: kept as they are, never checked, so
    // they cannot turn a service off.
    private static readonly string[] Unchecked =
    [
        nameof(AppConfig.AnalyticsProjectId), nameof(AppConfig.AndroidAdUnitId), nameof(AppConfig.IosAdUnitId), nameof(AppConfig.AdAppId),
    ];

    // Settings that may be left out, with the value they then take.
    private static readonly Dictionary<string, string> Defaults = new(StringComparer.Ordinal)
    {
        [nameof(AppConfig.AnalyticsEndpoint)] = string.Empty,
        [nameof(AppConfig.AttributionEndpoint)] = string.Empty,
        [nameof(AppConfig.HouseAdsMode)] = nameof(Config.HouseAdsMode.Normal),
        [nameof(AppConfig.InterstitialPaceSeconds)] = ((int)AdsWrapper.WaitInterstitialDurationSec).ToString(System.Globalization.CultureInfo.InvariantCulture),
    };

    private readonly Dictionary<string, string> _values;
    /// <summary>
    /// Filled by failed rules, or with every service by AllOff; a service absent from it counts as
    /// enabled.
    /// </summary>
    private readonly HashSet<ThirdPartyService> _off;

    private ServiceSettings(Dictionary<string, string> values, HashSet<ThirdPartyService> off)
    {
        _values = values;
        _off = off;
    }

    /// <summary>
    /// The text is parsed again on each read. A rejected mode was never stored, so the indexer
    /// gives an empty string, parsing fails and Normal results.
    /// </summary>
    public HouseAdsMode HouseAdsMode => TryParseMode(this[nameof(AppConfig.HouseAdsMode)], out var mode) ? mode : HouseAdsMode.Normal;

    /// <summary>
    /// Zero is a valid pace and is returned as such; only a rejected or absent value falls back to
    /// the wrapper's own wait.
    /// </summary>
    public int InterstitialPaceSeconds => TryParsePace(this[nameof(AppConfig.InterstitialPaceSeconds)], out var seconds) ? seconds : (int)AdsWrapper.WaitInterstitialDurationSec;

    /// <summary>The value of a setting; empty for a bad one, so no bad value is ever used.</summary>
    public string this[string name] => _values.GetValueOrDefault(name, string.Empty);

    public static ServiceSettings Read(IConfiguration configuration)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        var off = new HashSet<ThirdPartyService>();
        // The loop doesn't stop at the first failure, so one start logs each bad setting.
        foreach (var rule in Rules)
        {
            // A default replaces only an absent key. A key present with empty text is checked as
            // it stands: fine for an endpoint, but for the mode or the pace it turns advertising
            // off.
            var value = configuration[rule.Name] ?? Defaults.GetValueOrDefault(rule.Name);
            if (value is null)
            {
                Log.Error($"Service setting {rule.Name} is missing; {Describe(rule.Service)} is off.");
                off.Add(rule.Service);
            }
            else if (!rule.IsValid(value))
            {
                Log.Error($"Service setting {rule.Name} is not {rule.Form}; {Describe(rule.Service)} is off.");
                off.Add(rule.Service);
            }
            else
            {
                values[rule.Name] = value;
            }
        }

        // An absent one is stored as empty text, without a log entry.
        foreach (var name in Unchecked)
        {
            values[name] = configuration[name] ?? string.Empty;
        }

        return new ServiceSettings(values, off);
    }

    /// <summary>Every service off: what an unreadable settings file gives.</summary>
    public static ServiceSettings AllOff() => new(new Dictionary<string, string>(StringComparer.Ordinal), [.. Enum.GetValues<ThirdPartyService>()]);

    public bool IsEnabled(ThirdPartyService service) => !_off.Contains(service);

    /// <summary>
    /// NumberStyles.None admits digits alone, so "-1", "+5" and " 5" fail; "3600" passes and "3601"
    /// does not.
    /// </summary>
    private static bool TryParsePace(string value, out int seconds) =>
        int.TryParse(value, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out seconds) && seconds <= 3600;

    /// <summary>
    /// Case is ignored, so "failloads" passes. Enum.TryParse would also take "1" as FailLoads,
    /// which the digit check refuses, and "FailLoads,NeverReady" combines to 3, which IsDefined
    /// refuses.
    /// </summary>
    private static bool TryParseMode(string value, out HouseAdsMode mode) =>
        Enum.TryParse(value, ignoreCase: true, out mode) && Enum.IsDefined(mode) && !value.Any(char.IsDigit);

    private static string Describe(ThirdPartyService service) => service switch
    {
        ThirdPartyService.Ads => "advertising",
        ThirdPartyService.Analytics => "analytics",
        _ => "attribution",
    };
}
