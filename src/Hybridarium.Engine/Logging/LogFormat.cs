/*
 * Renders a log entry as text, with the caller choosing the time format.
 */
using System.Globalization;

namespace Hybridarium.Engine.Logging;

internal static class LogFormat
{
    /// <summary>
    /// Undefined level values also fall through to "error" instead of throwing.
    /// </summary>
    public static string Tag(LogLevel level) => level switch
    {
        LogLevel.Information => "info",
        LogLevel.Warning => "warn",
        _ => "error",
    };

    public static string Line(LogEntry entry, string timeFormat) =>
        $"{entry.Time.ToString(timeFormat, CultureInfo.InvariantCulture)} [{Tag(entry.Level)}] {entry.Message}";
}
