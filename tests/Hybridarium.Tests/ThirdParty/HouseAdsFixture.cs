/*
 * Sets up a headless game with the house ad service behind the static ads wrapper, and lets tests
 * step engine time and look up when events were raised. The constructor clears cached state,
 * starts the host, subscribes the recorder and only then initializes the wrapper, so that the
 * first event is caught. Record writes text entries into Events, which Count and At search by
 * name. Dispose resets the static state that the next test would otherwise inherit.
 */
using Hybridarium.UI.Base;
using Hybridarium.Engine.Hosting;
using Hybridarium.Engine.Timing;
using Hybridarium.Game;
using Hybridarium.Localization;
using Hybridarium.ThirdParty;
using Hybridarium.ThirdParty.Ads;
using Hybridarium.ThirdParty.Ads.House;
using Hybridarium.ThirdParty.Config;

namespace Hybridarium.Tests.ThirdParty;

/// <summary>
/// The game's screen registry (with its input) on the headless host and the house ads behind the
/// ads wrapper, started and ready. Every event of the service is recorded as "Name at seconds".
/// </summary>
internal sealed class HouseAdsFixture : IDisposable
{
    public HouseAdsFixture(HouseAdsMode mode = HouseAdsMode.Normal)
    {
        // The banner test relies on this size when it checks where the strip lies.
        Host = new HeadlessHost(new HeadlessHostOptions { FileSettings = false, Width = 540, Height = 960 });
        // Settings and localization are held statically, so leftovers of an earlier test are
        // dropped before the game starts.
        SettingsStorage.ResetCache();
        LocalizationProvider.Reset();
        TestServiceSettings.Load();
        // Tests begin in Challenges mode; one that needs another mode has to set it before it
        // shows an ad.
        Core.GameMode = GameMode.Challenges;
        // Awaits that capture this context resume through the host's scheduler, in step with the
        // frames the test runs.
        SynchronizationContext.SetSynchronizationContext(Host.Scheduler);
        GameStartup.RegisterHooks();
        Host.Start();
        Host.RunFrame();
        Service = new HouseAdService(mode);
        Record();
        AdsWrapper.Use(Service);
        AdsWrapper.Initialize();
        // Waits for the overlay and the first recorded event, for at most five frames, so a test
        // starts with a service that is ready.
        Host.RunUntil(() => Service.Overlay is not null && Events.Count > 0, maxFrames: 5);
    }

    public HeadlessHost Host { get; }

    public HouseAdService Service { get; }

    public List<string> Events { get; } = [];

    public double Now => Time.Now;

    /// <summary>The seconds of engine time at which the first event named <paramref name="name"/> was raised.</summary>
    public double At(string name, int occurrence = 0) =>
        double.Parse(Events.Where(e => e.StartsWith(name + " at ", StringComparison.Ordinal)).ElementAt(occurrence)[(name.Length + 4)..], System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// The " at " after the name makes the whole name match, so a longer name with the same
    /// beginning is not counted.
    /// </summary>
    public int Count(string name) => Events.Count(e => e.StartsWith(name + " at ", StringComparison.Ordinal));

    /// <summary>Runs frames until <paramref name="seconds"/> of engine time have passed since start.</summary>
    public void RunTo(double seconds) => Host.RunUntil(() => Time.Now >= seconds - 1e-9, maxFrames: 100_000);

    /// <summary>
    /// Takes the service out of the wrapper before the host goes, then clears the caches for the
    /// next test.
    /// </summary>
    public void Dispose()
    {
        AdsWrapper.Use(null);
        BannerSpace.Set(0);
        Core.GameMode = GameMode.None;
        Host.Dispose();
        LocalizationProvider.Reset();
        SettingsStorage.ResetCache();
    }

    /// <summary>
    /// Count and At find only what is subscribed here, under exactly these names; an event missing
    /// here looks as if it was never raised.
    /// </summary>
    private void Record()
    {
        // Invariant, round-trip formatting lets At parse the time back without loss. From
        // "BannerLoaded at 1.25" it skips the 12 letters of the name and the 4 characters of " at
        // " and reads 1.25.
        void Add(string name) => Events.Add(FormattableString.Invariant($"{name} at {Time.Now:R}"));
        Service.Initialized += _ => Add("Initialized");
        Service.BannerLoaded += _ => Add("BannerLoaded");
        Service.BannerLoadFailed += (_, _) => Add("BannerLoadFailed");
        Service.BannerClicked += _ => Add("BannerClicked");
        Service.InterstitialLoaded += _ => Add("InterstitialLoaded");
        Service.InterstitialLoadFailed += (_, _) => Add("InterstitialLoadFailed");
        Service.InterstitialDisplayed += _ => Add("InterstitialDisplayed");
        Service.InterstitialClicked += _ => Add("InterstitialClicked");
        Service.InterstitialHidden += _ => Add("InterstitialHidden");
        Service.InterstitialFailedToDisplay += (_, _) => Add("InterstitialFailedToDisplay");
        Service.RewardedLoaded += _ => Add("RewardedLoaded");
        Service.RewardedLoadFailed += (_, _) => Add("RewardedLoadFailed");
        Service.RewardedDisplayed += _ => Add("RewardedDisplayed");
        Service.RewardedClicked += _ => Add("RewardedClicked");
        Service.RewardedReceivedReward += (_, _) => Add("RewardedReceivedReward");
        Service.RewardedHidden += _ => Add("RewardedHidden");
        Service.RewardedFailedToDisplay += (_, _) => Add("RewardedFailedToDisplay");
    }
}
