/*
 * Severity that LogEntry stores beside each captured message, lowest first.
 */
namespace Roadguard.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
