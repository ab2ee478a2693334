/*
 * Lets scripts start and stop timers on the client's or the server's clock. AddTimer returns the
 * timer's id, and GameTimer later calls OnTimer or OnRemove, which push a core event with that id
 * and the clock flag. No Lua function is kept here.
 */
using Zun.Scripting;

namespace Zun.Lua;

/// <summary>The library <c>GameTimer</c>: timers on either clock, which reach the scripts as core events.</summary>
public static class LuaGameTimer
{
    private static readonly LuaLibrary Library = new LuaLibrary()
        .Add("AddTimer", lua => lua.PushInteger(AddTimer(lua)))
        .Add("RemoveTimer", RemoveTimer);

    public static void Init(LuaEnvironment environment) => Library.Register(environment, nameof(GameTimer));

    // A timer's user data is whether it runs on the server's clock.
    private static void OnTimer(int timerID, object? isServer) =>
        CoreEvent.Dispatcher.PushEvent(CoreEventID.CS_ON_TIMER, timerID, isServer is true, immediately: true);

    private static void OnRemove(int timerID, object? isServer) =>
        CoreEvent.Dispatcher.PushEvent(CoreEventID.CS_REMOVE_TIMER, timerID, isServer is true, immediately: true);

    private static int AddTimer(LuaStack lua)
    {
        // The argument count picks the form: time and flag, or time, repeat and flag. Index -1 is
        // the flag in both.
        bool repeats = lua.Top == 3;
        if (lua.Top is not (2 or 3) || !lua.IsNumber(1) || (repeats && !lua.IsNumber(2)) || !lua.IsBoolean(-1))
        {
            GLog.LogError("[LuaGameTimer] AddTimer, invalidate params.");
            return 0;
        }

        (GameTimer timers, long time, int repeat) = (GameTimer.Instance, lua.ToInteger(1), (int)lua.ToInteger(2));
        // Arguments 5000, 3, true give AddServerTimer(5000, 3, ...). With two arguments, repeat
        // was read from the flag's place, but those arms do not use it. The last argument is the
        // user data that the handlers get back.
        return (isServer: lua.ToBoolean(-1), repeats) switch
        {
            (false, false) => timers.AddTimer(time, OnTimer, OnRemove, false),
            (false, true) => timers.AddTimer(time, repeat, OnTimer, OnRemove, false),
            (true, false) => timers.AddServerTimer(time, OnTimer, OnRemove, true),
            (true, true) => timers.AddServerTimer(time, repeat, OnTimer, OnRemove, true),
        };
    }

    private static void RemoveTimer(LuaStack lua)
    {
        // The flag chooses the clock to remove from, so it must be the one given to AddTimer.
        if (lua.Top != 2 || !lua.IsNumber(1) || !lua.IsBoolean(2))
        {
            GLog.LogError("[LuaGameTimer] RemoveTimer, invalidate params.");
        }
        else if (lua.ToBoolean(2))
        {
            GameTimer.Instance.RemoveServerTimer((int)lua.ToInteger(1));
        }
        else
        {
            GameTimer.Instance.RemoveTimer((int)lua.ToInteger(1));
        }
    }
}
