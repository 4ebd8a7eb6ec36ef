/*
 * Checks how AdsWrapper repeats failed ad loads, for interstitial and rewarded ads alike. A test
 * makes the recording service report a failure, then runs frames until the same load call is
 * recorded again and measures the time between on the host's clock. The load call's name serves as
 * the test parameter, and Fail and Loaded translate it into the matching service event.
 */
using Hybridarium.ThirdParty;

namespace Hybridarium.Tests.ThirdParty;

/// <summary>Load retries on the engine clock; half-second frames make every one-second step land exactly.</summary>
public sealed class AdsWrapperRetryTests
{
    private const double Frame = 0.5;

    public static TheoryData<string> Formats => ["LoadInterstitial", "LoadRewardedAd"];

    [Theory]
    [MemberData(nameof(Formats))]
    public void Failed_loads_are_retried_after_delays_that_double_up_to_64_seconds(string load)
    {
        using var fixture = new AdsFixture(Frame);
        var delays = new List<double>();
        for (var attempt = 0; attempt < 8; attempt++)
        {
            // Counted before the failure, so that the wait ends at the retry and not at an older
            // load.
            var loads = fixture.Ads.Count(load);
            var failedAt = fixture.Now;
            Fail(fixture.Ads, load);
            // 200 frames of half a second are 100 seconds, enough for the longest delay of 64.
            fixture.Host.RunUntil(() => fixture.Ads.Count(load) > loads, maxFrames: 200);
            delays.Add(fixture.Now - failedAt);
        }

        // The delay is 2 to the power of the failures in a row, capped: the sixth gives 64, and
        // the seventh stays there instead of reaching 128.
        Assert.Equal([2, 4, 8, 16, 32, 64, 64, 64], delays);
    }

    [Theory]
    [MemberData(nameof(Formats))]
    public void A_successful_load_starts_the_delays_over(string load)
    {
        using var fixture = new AdsFixture(Frame);
        for (var attempt = 0; attempt < 3; attempt++)
        {
            var loads = fixture.Ads.Count(load);
            Fail(fixture.Ads, load);
            fixture.Host.RunUntil(() => fixture.Ads.Count(load) > loads, maxFrames: 200);
        }

        // After three failures the next delay would be 16 seconds; the success brings it back to
        // 2.
        Loaded(fixture.Ads, load);
        var before = fixture.Ads.Count(load);
        var failedAt = fixture.Now;
        Fail(fixture.Ads, load);
        fixture.Host.RunUntil(() => fixture.Ads.Count(load) > before, maxFrames: 200);

        Assert.Equal(2, fixture.Now - failedAt);
    }

    [Theory]
    [MemberData(nameof(Formats))]
    public void Destroying_the_wrapper_during_a_retry_ends_it_without_a_load(string load)
    {
        using var fixture = new AdsFixture(Frame);
        for (var attempt = 0; attempt < 3; attempt++)
        {
            var loads = fixture.Ads.Count(load);
            Fail(fixture.Ads, load);
            fixture.Host.RunUntil(() => fixture.Ads.Count(load) > loads, maxFrames: 200);
        }

        var before = fixture.Ads.Count(load);
        Fail(fixture.Ads, load);
        // The fourth failure waits 16 seconds, so after 3000 milliseconds the retry is still
        // pending.
        fixture.Host.Advance(3000);
        Assert.NotEqual(0, fixture.Host.Scheduler.PendingCount);

        AdsWrapper.Destroy();
        // One second is enough for the waiting retry to notice the end at its next one-second
        // step.
        fixture.Host.Advance(1000);
        Assert.Equal(0, fixture.Host.Scheduler.PendingCount);

        // Seventy seconds exceed the longest delay, so a retry that had survived would show up as
        // another load.
        fixture.Host.Advance(70_000);
        Assert.Equal(before, fixture.Ads.Count(load));
    }

    /// <summary>
    /// Any name other than LoadInterstitial is taken as the rewarded format, so a new entry in
    /// Formats needs its own branch here and in Loaded.
    /// </summary>
    private static void Fail(RecordingAdService ads, string load)
    {
        if (load == "LoadInterstitial")
        {
            ads.FailInterstitialLoad();
        }
        else
        {
            ads.FailRewardedLoad();
        }
    }

    private static void Loaded(RecordingAdService ads, string load)
    {
        if (load == "LoadInterstitial")
        {
            ads.LoadInterstitialOk();
        }
        else
        {
            ads.LoadRewardedOk();
        }
    }
}
