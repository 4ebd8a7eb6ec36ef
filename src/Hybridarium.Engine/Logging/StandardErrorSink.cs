namespace Hybridarium.Engine.Logging;

/// <summary>Writes log lines to standard error, which is synchronized and unbuffered.</summary>
public sealed class StandardErrorSink : ILogSink
{
    public void Write(LogEntry entry)
    {
        try
        {
            Console.Error.WriteLine(LogFormat.Line(entry, "HH:mm:ss.fff"));
        }
        catch (IOException)
        {
            // A closed terminal is no reason to stop the game.
        }
    }
}
