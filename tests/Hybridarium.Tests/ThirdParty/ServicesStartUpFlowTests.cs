using System.Globalization;
using Hybridarium.Game;
using Hybridarium.Tests.Flows;
using Hybridarium.ThirdParty;
using Hybridarium.ThirdParty.Ads;
using Hybridarium.ThirdParty.Ads.House;
using Hybridarium.ThirdParty.Analytics;
using Hybridarium.ThirdParty.Attribution;
using Hybridarium.ThirdParty.Outbox;
using Hybridarium.UI.Base;
using Hybridarium.UI.Game;
using Hybridarium.UI.Gdpr;
using Hybridarium.UI.Main;

namespace Hybridarium.Tests.ThirdParty;

/// <summary>The real game from its first start, with the desktop's own services sending to a local server.</summary>
public sealed class ServicesStartUpFlowTests : IDisposable
{
    private readonly LocalEventServer _server = new();
    private readonly GameFlow _game = new();
    private readonly OutboxServices _outbox;
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    public ServicesStartUpFlowTests()
    {
        CultureInfo.CurrentCulture = new CultureInfo("en-US");
        TestServiceSettings.Load(values =>
        {
            values["AnalyticsEndpoint"] = _server.Endpoint("analytics");
            values["AttributionEndpoint"] = _server.Endpoint("attribution");
        });
        _outbox = new OutboxServices(_game.Host.DataDirectory);
        AnalyticsWrapper.Use(new DesktopAnalyticsService(_outbox));
        AttributionWrapper.Use(new DesktopAttributionService(_outbox, AppConfig.AttributionEndpoint));
        AdsWrapper.Use(new HouseAdService());
    }

    public void Dispose()
    {
        // The ad service and its banner are process-wide: the next test starts without them.
        AdsWrapper.Use(null);
        BannerSpace.Set(0);
        _game.Dispose();
        _outbox.Dispose();
        _server.Dispose();
        CultureInfo.CurrentCulture = _culture;
    }

    [Fact]
    public void Nothing_is_written_or_sent_before_consent_and_a_short_session_arrives_exactly_after_it()
    {
        _game.Start();
        _game.Host.RunUntil(() => _game.IsOpen<GdprScreen>());
        _game.Host.Advance(10_000);
        Assert.Empty(_server.Requests);
        Assert.Equal([], Directory.EnumerateFiles(_game.Host.DataDirectory).Select(Path.GetFileName).Where(f => f != "settings.json"));

        _game.Tap<GdprScreen>("Column/AgreeButton");
        _game.Host.RunUntil(() => Core.Loaded);
        _game.Host.RunFrame();
        _game.Tap<MainScreen>("Column/MainMenu/PlayButton");
        _game.Host.RunUntil(() => !_game.IsOpen<MainScreen>());

        // The discovery is made on the collection of the game just opened, straight from the rules.
        // (Starting a second game over the open one would leave the first game's models listening.)
        _game.Host.RunUntil(() => Screens.Get<GameScreen>() is { IsActive: true });
        var collection = Screens.Get<GameScreen>()!.Model.Collection!;
        var (child, father, mother) = FirstDiscovery(collection);
        var discoveredAt = Hybridarium.Engine.Timing.Time.RealtimeSinceStartup;
        collection.Unlock(child, father, mother);
        // The tutorial lets the player read the discovery's message before its overlay opens.
        UploadWait.RunUntil(_game.Host, _outbox.Uploader, () => Hybridarium.Tutorials.Tutorial.IsActive && _outbox.Outbox.Pending.Count == 0 && _server.Accepted("analytics").Count > 0);

        Assert.Equal(
        [
            "session_start",
            "ScreenClose Name=MainScreen",
            "ScreenOpen Name=GameScreen",
            $"UnlockAnimal Animal={Short(child)} Father={Short(father)} Mother={Short(mother)} Index={collection.Unlocked.Count} TimeSinceStartup={discoveredAt.ToString("0.0", CultureInfo.InvariantCulture)}",

            // A first-time player's free game opens the tutorial's overlay, once the message is gone.
            "ScreenOpen Name=TutorialScreen",
        ], _server.Accepted("analytics").Select(OutboxFixture.Properties));
        Assert.Equal(["install"], _server.Accepted("attribution").Select(r => r.GetProperty("kind").GetString()));
    }

    private static (Animal Child, Animal Father, Animal Mother) FirstDiscovery(AnimalsCollection collection)
    {
        foreach (var father in collection.Unlocked)
        {
            foreach (var mother in collection.Unlocked)
            {
                if (collection.GetFusionResult(father, mother) is { IsUnlocked: false } child)
                {
                    return (child, father, mother);
                }
            }
        }

        throw new InvalidOperationException("The starting animals make nothing new.");
    }

    private static string Short(Animal animal) => animal.NameId.Replace("animal.", string.Empty, StringComparison.Ordinal).Replace(".name", string.Empty, StringComparison.Ordinal);
}
