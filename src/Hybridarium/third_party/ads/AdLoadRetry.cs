using Hybridarium.Engine.Async;

namespace Hybridarium.ThirdParty.Ads;

/// <summary>
/// The load retries of one full-screen ad kind: each failed load waits twice as long as the one
/// before (2, 4, ... up to 64 seconds), a loaded ad starts the delays over, and a wait ends without a
/// load at its next one-second tick once the ads are turned off.
/// </summary>
internal sealed class AdLoadRetry(Action load)
{
    private const int MaxRetryExponent = 6;

    private int _attempt;

    public void Reset() => _attempt = 0;

    public void Failed()
    {
        _attempt++;
        LoadAfter(Math.Pow(2, Math.Min(MaxRetryExponent, _attempt))).Forget();
    }

    private async Task LoadAfter(double seconds)
    {
        do
        {
            await Frame.Delay(1000);
            seconds -= 1;
        }
        while (seconds > 0 && AdsWrapper.IsStarted);

        if (AdsWrapper.IsStarted)
        {
            load();
        }
    }
}
