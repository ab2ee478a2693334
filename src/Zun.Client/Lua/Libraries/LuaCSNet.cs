/*
 * Passes the scripts' session calls straight to NetManager, through one shared library that Init
 * registers in the Lua state it is given.
 */
using Zun.GameNet;
using Zun.Scripting;

namespace Zun.Lua;

/// <summary>The library <c>csnet</c>: the game server's session.</summary>
public static class LuaCSNet
{
    /// <summary>
    /// The guard looks at arguments 2 and 3 because a colon call puts the table itself first.
    /// </summary>
    private static readonly LuaLibrary Library = new LuaLibrary(CallForm.Colon)
        .Add(
            "ConnectMainSession",
            (string host, int port) => NetManager.Instance.ConnectMainSession(host, port, isAutoReconnection: true),
            guard: lua => LuaCSString.IsString(lua, 2) && lua.IsNumber(3))
        .Add("DisConnectMainSession", () => NetManager.Instance.DisConnectMainSession())
        .Add("GetMainSessionStatus", () => NetManager.Instance.GetMainSessionStatus())
        .Add("SendLuaProtoToMainSession", (byte[] body, long packetId) =>
        {
            // The id comes as a long but the session takes a short, so it must fit in 16 bits.
            NetManager.Instance.SendLuaProtoToMainSession(body, (short)packetId);
        });

    public static void Init(LuaEnvironment environment) => Library.Register(environment, "csnet");
}
