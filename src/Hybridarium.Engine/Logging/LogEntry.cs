/*
 * Carries one message's severity, text and time to a log sink.
 */
namespace Hybridarium.Engine.Logging;

public sealed record LogEntry(LogLevel Level, string Message, DateTime Time);
