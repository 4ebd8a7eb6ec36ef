using Hybridarium.Engine.Logging;
using Hybridarium.Engine.Platform;
using Hybridarium.Engine.Storage;

namespace Hybridarium.Tests.Game;

/// <summary>A fresh in-memory store, a 1080 x 1920 screen and a captured log for each storage test.</summary>
public abstract class StoreFixture : IDisposable
{
    protected StoreFixture()
    {
        StoredSettings.Use(Store);
        Screen.Set(1080, 1920, 96);
        Log = Engine.Logging.Log.Capture();
    }

    protected MemorySettings Store { get; } = new();

    protected LogCapture Log { get; }

    public void Dispose()
    {
        Log.Dispose();
        Screen.Set(1080, 1920, 96);
        StoredSettings.Use(new MemorySettings());
        GC.SuppressFinalize(this);
    }

    protected static string Blob(Action<BinaryWriter> write)
    {
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream))
        {
            write(writer);
        }

        return Convert.ToBase64String(stream.ToArray());
    }

    protected byte[] Stored(string key) => Convert.FromBase64String(Store.GetString(key));
}
