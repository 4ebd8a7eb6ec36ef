using System.Diagnostics;
using Hybridarium.Engine.Hosting;
using Hybridarium.ThirdParty.Outbox;

namespace Hybridarium.Tests.ThirdParty;

/// <summary>Runs headless frames while real uploads travel to a local server.</summary>
internal static class UploadWait
{
    /// <summary>
    /// Runs frames until <paramref name="condition"/> holds. While a request is out, the test waits for
    /// its outcome to be posted back before the next frame; the guard only stops a test that hangs.
    /// </summary>
    public static void RunUntil(HeadlessHost host, OutboxUploader uploader, Func<bool> condition, int maxFrames = 20_000)
    {
        using var posted = new SemaphoreSlim(0);
        host.Scheduler.Wake = () => posted.Release();
        var guard = Stopwatch.StartNew();
        try
        {
            for (var frames = 0; !condition(); frames++)
            {
                if (frames >= maxFrames || guard.Elapsed > TimeSpan.FromSeconds(30))
                {
                    throw new TimeoutException($"Nothing settled within {frames} frames.");
                }

                host.RunFrame();
                if (uploader.IsSending)
                {
                    posted.Wait(TimeSpan.FromSeconds(1));
                }
            }
        }
        finally
        {
            host.Scheduler.Wake = null;
        }
    }
}
