using System.Text.Json;
using Hybridarium.ThirdParty;

namespace Hybridarium.Tests.ThirdParty;

public sealed class LocalOnlyAnalyticsTests : IDisposable
{
    private readonly LocalEventServer _server = new();
    private readonly OutboxFixture _fixture;

    public LocalOnlyAnalyticsTests()
    {
        _fixture = new OutboxFixture(_server, withEndpoints: false);
    }

    public void Dispose()
    {
        _fixture.Dispose();
        _server.Dispose();
    }

    [Fact]
    public void WithoutAnAddressTheEventsStayInTheOutboxAndNothingIsSent()
    {
        _fixture.Consent();
        AnalyticsWrapper.LogAnimalUnlockEvent("cat", "dog", "hen", 3, 1);
        _fixture.Host.Advance(60_000);

        Assert.Empty(_server.Requests);
        var kept = File.ReadAllLines(_fixture.OutboxPath)
            .Select(line => JsonDocument.Parse(line).RootElement)
            .Select(record => record.GetProperty("stream").GetString() + " " + (record.GetProperty("body").TryGetProperty("name", out var name) ? name.GetString() : record.GetProperty("body").GetProperty("kind").GetString()));
        Assert.Equal(["attribution install", "analytics session_start", "analytics UnlockAnimal"], kept);
    }
}
