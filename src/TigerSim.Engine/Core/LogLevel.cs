/*
 * Ranks log entries by severity, rising from Debug to Error.
 */
namespace TigerSim.Engine.Core;

public enum LogLevel
{
    Debug,
    Info,
    Warning,
    Error,
}
