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
        Uploader.OpenFailed = e => Broke(e, Engine.Timing.Time.Now);
    }

    public string DataDirectory { get; }

    public EventOutbox Outbox { get; }

    public OutboxUploader Uploader { get; }

    public InstallId InstallId { get; }

    /// <summary>The longest pause after a failed write before the outbox tries the disk again.</summary>
    public const double MaxPauseSeconds = 300;

    private double _pausedUntil;
    private double _pause;

    /// <summary>Whether the outbox file could not be used the last time; records are not kept while it pauses.</summary>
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

    // A data folder that cannot be written must not stop the game: the events are given up, loudly,
    // and the disk is tried again after a pause that grows while it keeps refusing.
    private void Guard(Action action)
    {
        var now = Engine.Timing.Time.Now;
        if (IsBroken && now < _pausedUntil)
        {
            return;
        }

        try
        {
            action();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Broke(e, now);
            return;
        }

        if (IsBroken)
        {
            IsBroken = false;
            _pause = 0;
            Log.Information($"The outbox in '{DataDirectory}' is written again.");
        }
    }

    private void Broke(Exception e, double now)
    {
        if (!IsBroken)
        {
            Log.Error($"The outbox in '{DataDirectory}' cannot be written ({e.Message}); analytics and attribution keep nothing until it can.");
        }

        IsBroken = true;
        _pause = Math.Min(MaxPauseSeconds, Math.Max(5, _pause * 2));
        _pausedUntil = now + _pause;
    }

    public void Dispose()
    {
        Uploader.Dispose();
        Outbox.Dispose();
    }
}
