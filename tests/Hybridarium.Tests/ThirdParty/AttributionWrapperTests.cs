using Hybridarium.Engine.Hosting;
using Hybridarium.ThirdParty;

namespace Hybridarium.Tests.ThirdParty;

public sealed class AttributionWrapperTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessHostOptions { FileSettings = false });
    private readonly RecordingAttributionService _attribution = new();

    public AttributionWrapperTests()
    {
        TestServiceSettings.Load();
        AttributionWrapper.Use(_attribution);
    }

    public void Dispose()
    {
        AttributionWrapper.Use(null);
        _host.Dispose();
    }

    [Fact]
    public void Connecting_takes_the_instance_for_the_builds_key_every_time()
    {
        AttributionWrapper.Connect();
        AttributionWrapper.Connect();

        string[] once = [$"GetInstance {TestServiceSettings.AttributionApiKey}", "SetAppStoreType Desktop", "Connect"];
        Assert.Equal([.. once, .. once], _attribution.Calls);
    }

    [Fact]
    public void Bad_attribution_settings_keep_the_service_untouched()
    {
        TestServiceSettings.Load(values => values["AttributionEndpoint"] = "http://attribution.example.test/");
        AttributionWrapper.Connect();

        Assert.Empty(_attribution.Calls);
    }

    [Theory]
    [InlineData(0, false, new[] { "ATTrackingManagerAuthorizationStatusNotDetermined case", "Not Determined", "Unknown consent" })]
    [InlineData(1, false, new[] { "ATTrackingManagerAuthorizationStatusRestricted case", "Restricted", "Device has an MDM solution applied" })]
    [InlineData(2, false, new[] { "ATTrackingManagerAuthorizationStatusDenied case", "Denied", "Denied consent" })]
    [InlineData(3, true, new[] { "ATTrackingManagerAuthorizationStatusAuthorized case", "Authorized", "Granted consent" })]
    [InlineData(4, false, new[] { "Unknown" })]
    [InlineData(-1, false, new[] { "Unknown" })]
    public void The_tracking_answer_is_logged_and_only_an_authorization_connects(int status, bool connects, string[] lines)
    {
        AttributionWrapper.TrackingAuthorizationCallback(status, _attribution);

        Assert.Equal(["===> App Tracking Transparency Authorization Status: " + status, .. lines], _host.Log.Entries.Select(e => e.Message));
        Assert.All(_host.Log.Entries, e => Assert.Equal(Hybridarium.Engine.Logging.LogLevel.Information, e.Level));
        Assert.Equal(connects ? ["Connect"] : [], _attribution.Calls);
    }
}
