/*
 * Checks that analytics with no endpoint configured leave no trace, neither a request, nor outbox
 * content, nor an install marker, even after consent and many events.
 */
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
    public void Without_an_address_nothing_is_collected_kept_or_sent()
    {
        // Consent is given first, so the silence that follows comes from the missing address
        // alone.
        _fixture.Consent();
        for (var i = 0; i < 200; i++)
        {
            AnalyticsWrapper.LogScreenEvent(typeof(LocalOnlyAnalyticsTests), i % 2 == 0);
        }

        AnalyticsWrapper.LogAnimalUnlockEvent("cat", "dog", "hen", 3, 1);
        // A minute of host time gives any upload its chance to start.
        _fixture.Host.Advance(60_000);

        Assert.Empty(_server.Requests);
        // An outbox file may exist as long as it is empty.
        Assert.False(File.Exists(_fixture.OutboxPath) && new FileInfo(_fixture.OutboxPath).Length > 0);
        Assert.False(File.Exists(System.IO.Path.Combine(_fixture.DataDirectory, Hybridarium.ThirdParty.Attribution.DesktopAttributionService.InstallMarkerFileName)));
    }
}
