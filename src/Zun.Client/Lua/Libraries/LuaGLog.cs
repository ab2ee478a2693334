/*
 * Lets scripts write to the client's log, ask whether it is enabled and assert conditions.
 */
using Zun.Scripting;

namespace Zun.Lua;

/// <summary>The library <c>GLog</c>: the client's log.</summary>
public static class LuaGLog
{
    /// <summary>
    /// Assert holds for the boolean true alone: a number or a table, though truthy in Lua, counts
    /// as failed. An empty message is passed as null.
    /// </summary>
    private static readonly LuaLibrary Library = new LuaLibrary()
        .Add("IsEnabled", () => GLog.Instance.enabled)
        .Add("Log", Log)
        .Add("Assert", lua => lua.PushBoolean(
            GLog.Assert(lua.IsBoolean(1) && lua.ToBoolean(1), LuaCSString.TextAt(lua, 2) is { Length: > 0 } text ? text : null)));

    public static void Init(LuaEnvironment environment) => Library.Register(environment, nameof(GLog));

    private static void Log(LuaStack lua)
    {
        if (lua.Top < 2 || !lua.IsNumber(1))
        {
            return;
        }

        // Level 1 and unlisted numbers are logged as info.
        LogFlag level = lua.ToInteger(1) switch
        {
            0 => LogFlag.LOG_DEBUG,
            2 => LogFlag.LOG_WARNING,
            3 => LogFlag.LOG_ERROR,
            _ => LogFlag.LOG_INFO,
        };
        GLog.Instance.Log(level, LuaCSString.LuaValueToString(lua, 2));
    }
}
