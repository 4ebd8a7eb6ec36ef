using Hybridarium.Engine.Logging;

namespace Hybridarium.ThirdParty.Outbox;

/// <summary>What the desktop's analytics and attribution share: the outbox file, its uploader and the install id.</summary>
public sealed class OutboxServices : IDisposable
{
    public OutboxServices(string dataDirectory, HttpClient? client = null)
    {
        DataDirectory = dataDirectory;
        Outbox = new EventOutbox(dataDirectory);
        Uploader = new OutboxUploader(Outbox, client);
        InstallId = new InstallId(dataDirectory);
    }

    public string DataDirectory { get; }

    public EventOutbox Outbox { get; }

    public OutboxUploader Uploader { get; }

    public InstallId InstallId { get; }

    /// <summary>Whether the outbox file could not be used; the services then keep and send nothing more.</summary>
    public bool IsBroken { get; private set; }

    /// <summary>Opens the outbox and starts sending what it holds; later calls do nothing.</summary>
    public void Start() => Guard(Uploader.Start);

    /// <summary>Adds a record and lets the uploader know; starts both on first use.</summary>
    public void Add(OutboxRecord record) => Guard(() =>
    {
        Uploader.Start();
        Outbox.Add(record);
        Uploader.Added();
    });

    // A data folder that cannot be written must not stop the game: the events are given up, loudly, once.
    private void Guard(Action action)
    {
        if (IsBroken)
        {
            return;
        }

        try
        {
            action();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            IsBroken = true;
            Log.Error($"The outbox in '{DataDirectory}' cannot be written ({e.Message}); analytics and attribution keep nothing from now on.");
        }
    }

    public void Dispose()
    {
        Uploader.Dispose();
        Outbox.Dispose();
    }
}
