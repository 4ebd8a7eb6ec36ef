namespace Hybridarium.Engine.Logging;

/// <summary>Somewhere log lines go: standard error, a file, a test's capture.</summary>
public interface ILogSink
{
    void Write(LogEntry entry);
}
