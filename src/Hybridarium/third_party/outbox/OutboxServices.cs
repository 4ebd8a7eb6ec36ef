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

    /// <summary>Adds a record and lets the uploader know; starts both on first use.</summary>
    public void Add(OutboxRecord record)
    {
        Uploader.Start();
        Outbox.Add(record);
        Uploader.Added();
    }

    public void Dispose()
    {
        Uploader.Dispose();
        Outbox.Dispose();
    }
}
