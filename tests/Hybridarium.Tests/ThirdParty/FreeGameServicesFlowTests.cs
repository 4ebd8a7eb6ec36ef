/*
 * Plays a whole game session with the house ads and the desktop analytics installed, and checks
 * what discoveries do to both. The constructor starts from a running local event server, loads the
 * settings with its address, then puts the services into the static wrappers; Dispose takes them
 * out again. The test calls Discover seven times, notes after which discovery an ad dialog is
 * open, then waits for the uploads and compares the events the server accepted with the lines it
 * built itself. Wrappers, banner space and culture outlive a test, so each is put back.
 */
using System.Globalization;
using Hybridarium.Engine.UI;
using Hybridarium.Game;
using Hybridarium.Tests.Flows;
using Hybridarium.ThirdParty;
using Hybridarium.ThirdParty.Ads;
using Hybridarium.ThirdParty.Ads.House;
using Hybridarium.ThirdParty.Analytics;
using Hybridarium.ThirdParty.Attribution;
using Hybridarium.ThirdParty.Outbox;

namespace Hybridarium.Tests.ThirdParty;

/// <summary>A free game on the real board with the desktop's house ads and analytics behind the wrappers.</summary>
public sealed class FreeGameServicesFlowTests : IDisposable
{
    private readonly LocalEventServer _server = new();
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;
    private readonly PlayerSession _game;
    private readonly OutboxServices _outbox;
    private readonly HouseAdService _ads = new();

    public FreeGameServicesFlowTests()
    {
        CultureInfo.CurrentCulture = new CultureInfo("en-US");
        // The server is a field initializer and so already has its port when this lambda asks for
        // the address.
        TestServiceSettings.Load(values => values["AnalyticsEndpoint"] = _server.Endpoint("analytics"));
        _game = new PlayerSession();
        // The outbox keeps its file in the session's data directory, so the session has to exist
        // first.
        _outbox = new OutboxServices(_game.Host.DataDirectory);
        AnalyticsWrapper.Use(new DesktopAnalyticsService(_outbox));
        AttributionWrapper.Use(new DesktopAttributionService(_outbox, string.Empty));
        AdsWrapper.Use(_ads);
    }

    public void Dispose()
    {
        // Services leave the static wrappers before the session and the outbox they work on are
        // disposed.
        AdsWrapper.Use(null);
        AnalyticsWrapper.Use(null);
        AttributionWrapper.Use(null);
        BannerSpace.Set(0);
        _game.Dispose();
        _outbox.Dispose();
        _server.Dispose();
        CultureInfo.CurrentCulture = _culture;
    }

    [Fact]
    public void The_banner_shows_during_the_game_and_the_seventh_discovery_from_five_animals_brings_an_interstitial()
    {
        _game.Play();
        Assert.Equal(5, _game.Animals.Unlocked.Count);
        _game.Host.RunUntil(() => _ads.IsBannerShown, 240);
        Assert.Equal(HouseBanner.Height, BannerSpace.Height);

        // Four discoveries bring the collection to nine and count for nothing; from the tenth animal
        // on, the third counted discovery within two minutes is due.
        var shownAfter = new List<int>();
        var discoveries = new List<string>();
        for (var discovery = 1; discovery <= 7; discovery++)
        {
            var kin = Discover();
            // Index is the size of the collection after the discovery: it starts at five, so the
            // first gives 6 and the seventh 12.
            discoveries.Add($"UnlockAnimal Animal={Short(kin.Child)} Father={Short(kin.Father)} Mother={Short(kin.Mother)} Index={5 + discovery}");
            if (_ads.Dialog is not null)
            {
                shownAfter.Add(discovery);
            }
        }

        Assert.Equal([7], shownAfter);
        Assert.Null(EventSystem.Current);

        // Advance takes milliseconds, the constant is in seconds. Before this wait the back key
        // would not close the dialog.
        _game.Host.Advance(HouseAdService.InterstitialClosableSeconds * 1000);
        _game.Host.PressBack();
        Assert.Null(_ads.Dialog);
        Assert.NotNull(EventSystem.Current);
        Assert.True(_ads.IsBannerShown);

        // Every discovery went out at once, with the exact keys and values.
        UploadWait.RunUntil(_game.Host, _outbox.Uploader, () => _server.Accepted("analytics").Count(e => OutboxFixture.Name(e) == "UnlockAnimal") == 7);
        var unlocks = _server.Accepted("analytics").Where(e => OutboxFixture.Name(e) == "UnlockAnimal").Select(OutboxFixture.Properties).ToList();
        // The startup time differs from run to run, so it is cut off before the comparison and
        // only its form, one decimal at the very end, is checked afterwards.
        Assert.Equal(discoveries, unlocks.Select(u => u[..u.IndexOf(" TimeSinceStartup=", StringComparison.Ordinal)]));
        Assert.All(unlocks, u => Assert.Matches(@" TimeSinceStartup=\d+\.\d$", u));
    }

    /// <summary>
    /// Makes one discovery the way a player would, from the pair the hint names, and returns that
    /// pair with its child. It fails if the child is not unlocked, so a caller can count one
    /// discovery per call.
    /// </summary>
    private AnimalsKin Discover()
    {
        var kin = _game.Animals.HintKin;
        // The hinted parents may be off the board, and a tap needs both of them on it.
        foreach (var parent in new[] { kin.Father, kin.Mother })
        {
            if (!_game.IsOnBoard(parent))
            {
                _game.Animals.SetVisibility(parent, true);
            }
        }

        _game.Host.RunFrames(2);
        _game.Tap(kin.Father);
        _game.Tap(kin.Mother);
        _game.WaitForResult();
        Assert.True(kin.Child.IsUnlocked);
        // With an ad open the corner click is left out, so the dialog stays for the caller to
        // find.
        if (_ads.Dialog is null)
        {
            _game.Host.Click(new System.Numerics.Vector2(5, 5));
            _game.Host.RunFrames(1);
        }

        return kin;
    }

    /// <summary>
    /// Cuts the name key down to the form the event carries: "animal.cat.name" becomes "cat".
    /// </summary>
    private static string Short(Animal animal) =>
        animal.NameId.Replace("animal.", string.Empty, StringComparison.Ordinal).Replace(".name", string.Empty, StringComparison.Ordinal);
}
