namespace Zun.GameNet;

/// <summary>The receive queues, in the order in which they are drained.</summary>
public enum NetQueue_Level
{
    NL_HIGH = 0,
    NL_LOW = 1,
    NL_MAX = 2,
}
