/*
 * Gives storage tests the host's settings, log and clock, and converts between bytes and the
 * base64 text kept in the store: Blob packs what a callback writes, and Stored unpacks the value
 * under a key.
 */
using Hybridarium.Engine.Hosting;
using Hybridarium.Engine.Logging;
using Hybridarium.Engine.Storage;
using Hybridarium.Engine.Timing;

namespace Hybridarium.Tests.Game;

/// <summary>A headless game with an in-memory store on a 1080 x 1920 screen, for each storage test.</summary>
public abstract class StoreFixture : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessHostOptions { Width = 1080, Height = 1920, FileSettings = false });

    /// <summary>
    /// The cast relies on the host being created with FileSettings off.
    /// </summary>
    protected MemorySettings Store => (MemorySettings)_host.Settings;

    protected LogCapture Log => _host.Log;

    protected TestClock Clock => _host.Clock;

    public virtual void Dispose()
    {
        _host.Dispose();
        GC.SuppressFinalize(this);
    }

    protected static string Blob(Action<BinaryWriter> write)
    {
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream))
        {
            write(writer);
        }

        // Read after the writer is disposed, so that everything it wrote is in the stream; ToArray
        // still works on a closed MemoryStream.
        return Convert.ToBase64String(stream.ToArray());
    }

    protected byte[] Stored(string key) => Convert.FromBase64String(Store.GetString(key));
}
