/*
 * Gives scripts the client's and the server's time, and calendar arithmetic on millisecond times.
 * The clock entries read TimeManager at the moment of the call, while the date functions are
 * wrapped by Calendar, which tests the arguments and traps times out of range.
 */
using Zun.Scripting;

namespace Zun.Lua;

/// <summary>The library <c>LuaCSTime</c>: the two clocks and the calendar, in milliseconds since 0001-01-01.</summary>
public static class LuaCSTime
{
    public const long UnixEpochMS = TimeUtils.UnixEpochMS;

    /// <summary>
    /// AddMonths demands exactly two arguments; the date parts test argument 1 and ignore further
    /// ones.
    /// </summary>
    private static readonly LuaLibrary Library = new LuaLibrary()
        .Add("GetClientTime", () => TimeManager.clientTime)
        .Add("GetServerTime", () => TimeManager.serverTime)
        .Add("IsServerTimeValid", () => TimeManager.isServerTimeValid)
        .Add("GetYear", DatePart("GetYear", TimeUtils.GetYear))
        .Add("GetMonth", DatePart("GetMonth", TimeUtils.GetMonth))
        .Add("GetDay", DatePart("GetDay", TimeUtils.GetDay))
        .Add("AddMonths", Calendar(
            "AddMonths",
            lua => lua.Top == 2 && lua.IsNumber(1) && lua.IsNumber(2),
            lua => TimeUtils.AddMonths(lua.ToInteger(1), (int)lua.ToInteger(2))))
        .AddValue(nameof(UnixEpochMS), UnixEpochMS);

    public static void Init(LuaEnvironment environment) => Library.Register(environment, nameof(LuaCSTime));

    private static LuaCallback DatePart(string name, Func<long, int> part) =>
        Calendar(name, lua => lua.IsNumber(1), lua => part(lua.ToInteger(1)));

    /// <summary>Wrong arguments, and a time outside the calendar, are logged and give 0.</summary>
    private static LuaCallback Calendar(string name, Func<LuaStack, bool> accepts, Func<LuaStack, long> compute) => lua =>
    {
        try
        {
            // The value is computed before it is pushed, so a throwing computation leaves nothing
            // on the stack and the handler's 0 is the single result.
            lua.PushInteger(accepts(lua) ? compute(lua) : Refuse(name));
        }
        catch (Exception exception) when (exception is ArgumentOutOfRangeException or OverflowException)
        {
            lua.PushInteger(Refuse(name));
        }
    };

    /// <summary>
    /// Returns the 0 itself so that it can stand as a branch of the conditional in Calendar.
    /// </summary>
    private static int Refuse(string function)
    {
        GLog.LogError($"[LuaTime] {function}, invalidate params.");
        return 0;
    }
}
