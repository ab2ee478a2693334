/*
 * Ranks messages by gravity, and PlatformLog.Write relies on the order: it captures a stack trace
 * from Error upwards.
 */
namespace Zun.Engine.Platform;

public enum LogKind
{
    Plain,
    Warning,
    Error,
    Assert,
    Exception,
}
