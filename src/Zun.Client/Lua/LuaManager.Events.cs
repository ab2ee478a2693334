/*
 * Carries core events between the C# dispatcher and the Lua scripts. SendEventToCS builds an event
 * from the Lua stack and pushes it, while SendEventToLua, attached to the dispatcher between Init
 * and Reset, calls the main script's handler with the event's arguments.
 */
using Zun.Scripting;
using static Zun.Core.EventValueType;

namespace Zun.Lua;

// Core events, to the scripts and from them.
public sealed partial class LuaManager
{
    private static void SendEventToCS(LuaStack lua)
    {
        const int FirstArgument = 4;
        if (!lua.IsNumber(2) || !lua.IsBoolean(3))
        {
            return;
        }

        // Arguments 1 to 3 are the receiver, the id and the immediate flag. A top of 6 gives 6 - 4
        // + 1 = 3 event arguments; a top of 3 gives none.
        var evt = new EventDispatcher.Event((int)lua.ToInteger(2), lua.Top - FirstArgument + 1);
        for (int i = 0; i < evt.narg; i++)
        {
            EventValue.SetAny(ref evt.args[i], lua.ToObject(FirstArgument + i));
        }

        CoreEvent.Dispatcher.PushEvent(evt, immediately: lua.ToBoolean(3));
    }

    private static void Push(LuaCall call, in EventValue value)
    {
        switch (value.type)
        {
            case OBJECT: call.Push(value.o); break;
            case INTPTR: call.Push(value.p); break;
            case BOOL: call.Push(value.bo); break;
            case FLOAT or DOUBLE: call.Push(value.d); break;
            case VECTOR2: call.Push(value.v2); break;
            case VECTOR3: call.Push(value.v3); break;
            case VECTOR4: call.Push(value.v4); break;
            case BYTE or SBYTE or CHAR or SHORT or INT or LONG or USHORT or UINT or ULONG: call.Push(value.l); break;
        }
    }

    private void SendEventToLua(EventDispatcher.Event evt)
    {
        // Ids up to and including BEGIN_LUA_EVENT stay in C#.
        if (evt.eventID <= CoreEventID.BEGIN_LUA_EVENT || m_luaMainSendEvent is not { IsAlive: true })
        {
            return;
        }

        using LuaCall call = m_luaMainSendEvent.Begin();
        // The main table goes first because the handler takes it as self.
        call.Push(m_luaMain);
        call.Push(evt.eventID);
        for (int i = 0; i < evt.narg; i++)
        {
            // A message's array is pooled, and longer than the message.
            if (evt.eventID == CoreEventID.CS_TO_LUA_PROTO && i == 1 && evt.narg == 3 && evt.GetObject(i) is byte[] bytes)
            {
                // Argument 2 holds the message's length: of a 1024-byte array with length 100, the
                // script gets 100 bytes.
                call.Stack.PushBytes(bytes.AsSpan(0, evt.GetInt(2)));
            }
            else
            {
                Push(call, evt.args[i]);
            }
        }

        call.Run();
    }
}
