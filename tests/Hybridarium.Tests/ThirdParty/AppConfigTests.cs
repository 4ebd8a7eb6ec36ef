using Hybridarium.Engine.Hosting;
using Hybridarium.ThirdParty;
using Hybridarium.ThirdParty.Config;

namespace Hybridarium.Tests.ThirdParty;

public sealed class AppConfigTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessHostOptions { FileSettings = false });

    public void Dispose()
    {
        TestServiceSettings.Load();
        _host.Dispose();
    }

    [Fact]
    public void Valid_settings_turn_every_service_on_and_log_nothing()
    {
        TestServiceSettings.Load();

        Assert.True(AppConfig.IsAdsEnabled && AppConfig.IsAnalyticsEnabled && AppConfig.IsAttributionEnabled);
        Assert.Equal(TestServiceSettings.RewardedId, AppConfig.RewardedId);
        Assert.Empty(_host.Log.Entries);
    }

    /// <summary>A bad value for one setting, and the one service it turns off.</summary>
    [Theory]
    [InlineData("AttributionApiKey", "ABCDEFGHIJKLMNOPQRSTUVWXYZ01234", ThirdPartyService.Attribution)]
    [InlineData("AttributionApiKey", "abcdefghijklmnopqrstuvwxyz012345", ThirdPartyService.Attribution)]
    [InlineData("AnalyticsApiKey", "00112233445566778899aabbccddeefg", ThirdPartyService.Analytics)]
    [InlineData("AnalyticsApiKey", "00112233445566778899aabbccddeeff\n", ThirdPartyService.Analytics)]
    [InlineData("AdSdkKey", "short_key", ThirdPartyService.Ads)]
    [InlineData("InterstitialId", "", ThirdPartyService.Ads)]
    [InlineData("BannerId", "0123456789abcdef0", ThirdPartyService.Ads)]
    [InlineData("RewardedId", null, ThirdPartyService.Ads)]
    [InlineData("AnalyticsEndpoint", "http://events.example.test/", ThirdPartyService.Analytics)]
    [InlineData("AnalyticsEndpoint", "ftp://localhost/", ThirdPartyService.Analytics)]
    [InlineData("AnalyticsEndpoint", "https://user:secret@events.example.test/", ThirdPartyService.Analytics)]
    [InlineData("AnalyticsEndpoint", "events.example.test", ThirdPartyService.Analytics)]
    [InlineData("AttributionEndpoint", "http://localhost.example.test/", ThirdPartyService.Attribution)]
    [InlineData("HouseAdsMode", "Sometimes", ThirdPartyService.Ads)]
    [InlineData("HouseAdsMode", "1", ThirdPartyService.Ads)]
    public void A_bad_value_is_logged_by_name_and_turns_only_its_service_off(string name, string? value, ThirdPartyService off)
    {
        TestServiceSettings.Load(values => values[name] = value);

        Assert.Equal(off != ThirdPartyService.Ads, AppConfig.IsAdsEnabled);
        Assert.Equal(off != ThirdPartyService.Analytics, AppConfig.IsAnalyticsEnabled);
        Assert.Equal(off != ThirdPartyService.Attribution, AppConfig.IsAttributionEnabled);
        var error = Assert.Single(_host.Log.Errors);
        Assert.StartsWith($"Service setting {name} is ", error, StringComparison.Ordinal);
        if (!string.IsNullOrEmpty(value))
        {
            Assert.DoesNotContain(value.Trim(), error, StringComparison.Ordinal);
        }
    }

    [Theory]
    [InlineData("AnalyticsEndpoint", "")]
    [InlineData("AnalyticsEndpoint", "https://events.example.test/v2/batch")]
    [InlineData("AnalyticsEndpoint", "http://localhost:8123/batch")]
    [InlineData("AnalyticsEndpoint", "http://127.0.0.1:8123/batch")]
    [InlineData("AttributionEndpoint", "http://[::1]:9000/")]
    [InlineData("HouseAdsMode", "FailLoads")]
    [InlineData("HouseAdsMode", "neverready")]
    public void Allowed_values_pass(string name, string value)
    {
        TestServiceSettings.Load(values => values[name] = value);

        Assert.Empty(_host.Log.Errors);
        Assert.True(AppConfig.IsAdsEnabled && AppConfig.IsAnalyticsEnabled && AppConfig.IsAttributionEnabled);
    }

    [Fact]
    public void The_shipped_file_is_valid_and_the_environment_overrides_it()
    {
        var folder = Directory.CreateTempSubdirectory("hybridarium-config-").FullName;
        try
        {
            File.Copy(Path.Combine(AppContext.BaseDirectory, AppConfig.FileName), Path.Combine(folder, AppConfig.FileName));
            Environment.SetEnvironmentVariable(AppConfig.EnvironmentPrefix + "AnalyticsEndpoint", "http://localhost:5999/batch");
            Environment.SetEnvironmentVariable(AppConfig.EnvironmentPrefix + "BannerId", "bad");

            AppConfig.Load(AppConfig.Build(folder));

            Assert.Equal("http://localhost:5999/batch", AppConfig.AnalyticsEndpoint);
            Assert.True(AppConfig.IsAnalyticsEnabled && AppConfig.IsAttributionEnabled);
            Assert.False(AppConfig.IsAdsEnabled);
            Assert.Equal(["Service setting BannerId is not 16 lower-case hexadecimal digits; advertising is off."], _host.Log.Errors);
        }
        finally
        {
            Environment.SetEnvironmentVariable(AppConfig.EnvironmentPrefix + "AnalyticsEndpoint", null);
            Environment.SetEnvironmentVariable(AppConfig.EnvironmentPrefix + "BannerId", null);
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData("AnalyticsProjectId", "12345")]
    [InlineData("AndroidAdUnitId", "not an id")]
    [InlineData("IosAdUnitId", null)]
    [InlineData("AdAppId", "")]
    public void Settings_nothing_on_the_desktop_reads_cannot_turn_a_service_off(string name, string? value)
    {
        TestServiceSettings.Load(values => values[name] = value);

        Assert.True(AppConfig.IsAdsEnabled && AppConfig.IsAnalyticsEnabled && AppConfig.IsAttributionEnabled);
        Assert.Empty(_host.Log.Errors);
    }

    public static TheoryData<string, string> UnreadableFiles => new()
    {
        { "cut to 200 bytes", File.ReadAllText(Path.Combine(AppContext.BaseDirectory, AppConfig.FileName))[..200] },
        { "not JSON", "AnalyticsApiKey = 1" },
        { "an array", "[1, 2]" },
        { "a key twice", "{ \"BannerId\": \"a\", \"BannerId\": \"b\" }" },
        { "empty", "" },
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void An_unreadable_file_turns_every_service_off_with_one_line_naming_the_file(string damage, string content)
    {
        _ = damage; // names the case in the test list
        var folder = Directory.CreateTempSubdirectory("hybridarium-config-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(folder, AppConfig.FileName), content);

            AppConfig.LoadFrom(folder);

            Assert.False(AppConfig.IsAdsEnabled || AppConfig.IsAnalyticsEnabled || AppConfig.IsAttributionEnabled);
            var error = Assert.Single(_host.Log.Errors);
            Assert.Contains(Path.Combine(folder, AppConfig.FileName), error);
            Assert.EndsWith("advertising, analytics and attribution are off.", error);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_missing_file_turns_every_service_off_without_a_crash()
    {
        var folder = Directory.CreateTempSubdirectory("hybridarium-config-").FullName;
        try
        {
            AppConfig.Load(AppConfig.Build(folder));

            Assert.False(AppConfig.IsAdsEnabled || AppConfig.IsAnalyticsEnabled || AppConfig.IsAttributionEnabled);
            Assert.Contains("Service setting AnalyticsApiKey is missing; analytics is off.", _host.Log.Errors);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
