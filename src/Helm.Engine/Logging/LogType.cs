/*
 * Log picks each line's prefix and console stream by this kind.
 */
namespace Helm.Engine;

public enum LogType
{
    Info,
    Warning,
    Error,
    Exception,
}
