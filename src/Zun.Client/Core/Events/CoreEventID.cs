namespace Zun.Core;

/// <summary>The ids of <see cref="CoreEvent"/>, with their arguments. Scripts depend on the numbers.</summary>
public static class CoreEventID
{
    public const int BEGIN_CS_EVENT = 0;
    public const int LUA_TO_CS_EVENT = 1; // game event id, then its arguments

    // From here on, events reach the scripts.
    public const int BEGIN_LUA_EVENT = 200000;
    public const int CS_TO_LUA_EVENT = 200001; // game event id, then its arguments
    public const int CS_TO_LUA_PROTO = 200002; // message id, bytes, length
    public const int CS_TO_LUA_ENTITY = 200003; // entity id, entity type, byte buffer
    public const int CS_ON_TIMER = 200004; // timer id, whether it is a server timer
    public const int CS_REMOVE_TIMER = 200005; // timer id, whether it is a server timer
    public const int SESSIONCONNECT_HANDLE = 200006;
    public const int SESSIONRECONNECT_HANDLE = 200007;
    public const int SESSIONDISCONNECT_HANDLE = 200008;
    public const int SESSIONTIMEOUT_HANDLE = 200010;
    public const int SESSIONCREATETIMEOUT_HANDLE = 200011;
    public const int CHANGEUSER = 200012;
    public const int POP_MSG = 200014; // text
    public const int CHANG_TEST_MODEL = 200016;
    public const int BI_SHOOT_SAVE = 200017;
    public const int SESSION_RECONNECT_SUCCESS_HANDLE = 200018;
    public const int LANCHER_ERROR_TIP = 200019;
}
