namespace Zun.Core;

/// <summary>The levels of the log.</summary>
public enum LogFlag
{
    LOG_DEBUG,
    LOG_INFO,
    LOG_WARNING,
    LOG_ERROR,
    LOG_EXCEPTION,
    LOG_ASSERT,

    /// <summary>The number of levels.</summary>
    LOG_SIZE,
}
