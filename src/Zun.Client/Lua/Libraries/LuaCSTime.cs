using Zun.Scripting;

namespace Zun.Lua;

/// <summary>The library <c>LuaCSTime</c>: the two clocks and the calendar, in milliseconds since 0001-01-01.</summary>
public static class LuaCSTime
{
    public const long UnixEpochMS = TimeUtils.UnixEpochMS;

    private static readonly LuaLibrary Library = new LuaLibrary()
        .Add("GetClientTime", () => TimeManager.clientTime)
        .Add("GetServerTime", () => TimeManager.serverTime)
        .Add("IsServerTimeValid", () => TimeManager.isServerTimeValid)
        .Add("GetYear", DatePart("GetYear", TimeUtils.GetYear))
        .Add("GetMonth", DatePart("GetMonth", TimeUtils.GetMonth))
        .Add("GetDay", DatePart("GetDay", TimeUtils.GetDay))
        .Add("AddMonths", lua => lua.PushInteger(lua.Top == 2 && lua.IsNumber(1) && lua.IsNumber(2)
            ? TimeUtils.AddMonths(lua.ToInteger(1), (int)lua.ToInteger(2))
            : Refuse("AddMonths")))
        .AddValue(nameof(UnixEpochMS), UnixEpochMS);

    public static void Init(LuaEnvironment environment) => Library.Register(environment, nameof(LuaCSTime));

    private static LuaCallback DatePart(string name, Func<long, int> part) =>
        lua => lua.PushInteger(lua.IsNumber(1) ? part(lua.ToInteger(1)) : Refuse(name));

    private static int Refuse(string function)
    {
        GLog.LogError($"[LuaTime] {function}, invalidate params.");
        return 0;
    }
}
