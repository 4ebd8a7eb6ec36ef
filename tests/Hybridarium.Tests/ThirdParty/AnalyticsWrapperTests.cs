using System.Globalization;
using Hybridarium.Engine.Hosting;
using Hybridarium.ThirdParty;

namespace Hybridarium.Tests.ThirdParty;

public sealed class AnalyticsWrapperTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessHostOptions { FileSettings = false });
    private readonly RecordingAnalyticsService _analytics = new();
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    public AnalyticsWrapperTests()
    {
        TestServiceSettings.Load(values => values["AnalyticsEndpoint"] = "https://events.example.test/batch");
        AnalyticsWrapper.Use(_analytics);
    }

    public void Dispose()
    {
        AnalyticsWrapper.Use(null);
        CultureInfo.CurrentCulture = _culture;
        _host.Dispose();
    }

    [Fact]
    public void Starting_sets_up_the_service_with_the_builds_key_and_endpoint()
    {
        AnalyticsWrapper.Initialize();

        Assert.Equal(
        [
            "SetServerUrl https://events.example.test/batch",
            "SetTrackingSessionEvents True",
            "UseAdvertisingIdForDeviceId",
            "EnableDynamicConfig",
            $"Initialize {TestServiceSettings.AnalyticsApiKey}",
        ], _analytics.Calls);
    }

    [Theory]
    [InlineData("en-US", 12.34f, "12.3")]
    [InlineData("en-US", 0f, "0.0")]
    [InlineData("en-US", 99.96f, "100.0")]
    [InlineData("de-DE", 12.34f, "12.3")]
    [InlineData("ar-SA", 12.34f, "12.3")]
    public void A_discovery_is_logged_with_its_five_properties_and_uploaded_at_once(string culture, float time, string sent)
    {
        CultureInfo.CurrentCulture = new CultureInfo(culture);
        AnalyticsWrapper.Initialize();
        _analytics.Calls.Clear();

        AnalyticsWrapper.LogAnimalUnlockEvent("mule", "donkey", "horse", 12, time);

        Assert.Equal([$"UnlockAnimal Animal=mule Father=donkey Mother=horse Index=12 TimeSinceStartup={sent}", "UploadEvents"], _analytics.Calls);
    }

    [Theory]
    [InlineData("Start", 1, 3, 0f, "Challenge State=Start Level=1 Index=3 Time=0.0")]
    [InlineData("Restart", 2, 0, 7.26f, "Challenge State=Restart Level=2 Index=0 Time=7.3")]
    [InlineData("Finish", 10, 12, 61.06f, "Challenge State=Finish Level=10 Index=12 Time=61.1")]
    public void A_challenge_event_carries_state_level_index_and_time(string state, int level, int index, float time, string logged)
    {
        CultureInfo.CurrentCulture = new CultureInfo("en-US");
        AnalyticsWrapper.LogChallengeEvent(state, level, index, time);

        Assert.Equal([logged], _analytics.Calls);
    }

    [Fact]
    public void Screens_are_named_by_their_own_class_and_every_opening_counts()
    {
        AnalyticsWrapper.LogScreenEvent(typeof(AnalyticsWrapperTests), true);
        AnalyticsWrapper.LogScreenEvent(typeof(AnalyticsWrapperTests), true);
        AnalyticsWrapper.LogScreenEvent(typeof(AnalyticsWrapperTests), false);

        Assert.Equal(
        [
            "ScreenOpen Name=AnalyticsWrapperTests",
            "ScreenOpen Name=AnalyticsWrapperTests",
            "ScreenClose Name=AnalyticsWrapperTests",
        ], _analytics.Calls);
    }

    [Fact]
    public void Bad_analytics_settings_keep_the_service_untouched()
    {
        TestServiceSettings.Load(values => values["AnalyticsApiKey"] = TestServiceSettings.AnalyticsApiKey.ToUpperInvariant());
        AnalyticsWrapper.Initialize();

        Assert.Empty(_analytics.Calls);
    }
}
