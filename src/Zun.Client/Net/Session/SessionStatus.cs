namespace Zun.GameNet;

/// <summary>The state of a session. The scripts see these numbers.</summary>
public enum SessionStatus
{
    START_INIT = 0,
    CONNECTIONING = 1,
    CONNECTION = 2,
    START_RECONNECTION = 3,
    RECONNECTIONING = 4,
    CLOSE = 5,
    DISTROY = 6,
    TIME_OUT = 7,
}
