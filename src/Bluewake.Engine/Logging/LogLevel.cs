/*
 * Selects a log line's prefix and console stream: Info to standard output, others to standard
 * error.
 */
namespace Bluewake.Engine.Logging;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
