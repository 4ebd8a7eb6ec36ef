/*
 * Grades a log entry's severity, which LogFormat.Tag turns into text.
 */
namespace Hybridarium.Engine.Logging;

public enum LogLevel
{
    Information,
    Warning,
    Error,
}
