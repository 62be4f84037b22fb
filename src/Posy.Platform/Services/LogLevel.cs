/*
 * Severity stored in each log entry, so recorded messages can be told apart.
 */
namespace Posy.Platform.Services;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
