namespace Hybridarium.Engine.Logging;

/// <summary>
/// Appends log lines to a file (the desktop uses "hybridarium.log" in the data directory), flushed
/// line by line so a crash keeps them. Safe to call from any thread; after disposal, and when the
/// disk refuses a line, lines are dropped instead of breaking the caller.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string DefaultFileName = "hybridarium.log";

    private readonly StreamWriter _writer;
    private readonly Lock _gate = new();
    private bool _disposed;

    public FileLogSink(string path)
    {
        Path = System.IO.Path.GetFullPath(path);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
        _writer = new StreamWriter(new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete))
        {
            AutoFlush = true,
        };
    }

    public string Path { get; }

    public void Write(LogEntry entry)
    {
        lock (_gate)
        {
            if (_disposed)
            {
                return;
            }

            try
            {
                _writer.WriteLine(LogFormat.Line(entry, "yyyy-MM-dd HH:mm:ss.fff"));
            }
            catch (IOException)
            {
                // A full or vanished disk must not take the game down with it.
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed)
            {
                return;
            }

            _disposed = true;
            try
            {
                _writer.Dispose();
            }
            catch (IOException)
            {
            }
        }
    }
}
