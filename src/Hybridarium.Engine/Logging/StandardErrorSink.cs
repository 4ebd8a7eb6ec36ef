namespace Hybridarium.Engine.Logging;

public sealed class StandardErrorSink : ILogSink
{
    public void Write(LogEntry entry) =>
        Console.Error.WriteLine($"{entry.Time:HH:mm:ss.fff} [{LogFormat.Tag(entry.Level)}] {entry.Message}");
}
