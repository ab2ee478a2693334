namespace Zun.Core;

/// <summary>
/// The game's own bus, with the ids of <see cref="GameEventID"/>. Its events travel to and from the scripts wrapped in core
/// events, whose first argument is the game event's id.
/// </summary>
public sealed class GameEvent : EventManager<GameEvent>
{
    public GameEvent() => m_dispatcher.defaultHandle = EventHandle;

    public override bool Init(GameModuleType moduleType)
    {
        CoreEvent.Dispatcher.AddReceiver(CoreEventID.LUA_TO_CS_EVENT, OnLuaEvent);
        return base.Init(moduleType);
    }

    public override void Reset(GameModuleType moduleType)
    {
        base.Reset(moduleType);
        CoreEvent.Dispatcher.RemoveReceiver(CoreEventID.LUA_TO_CS_EVENT, OnLuaEvent);
    }

    private static void EventHandle(EventDispatcher.Event evt)
    {
        if (evt.eventID > GameEventID.BEGIN_CS_LUA_EVENT)
        {
            var wrapped = new EventDispatcher.Event(CoreEventID.CS_TO_LUA_EVENT, evt.narg + 1).With(0, evt.eventID);
            wrapped.CopyArgs(evt, 0, 1, evt.narg);
            CoreEvent.Dispatcher.PushEvent(wrapped, immediately: true);
        }
    }

    private void OnLuaEvent(EventDispatcher.Event coreEvt)
    {
        if (coreEvt.GetInt(0) is > 0 and var id)
        {
            var evt = new EventDispatcher.Event(id, coreEvt.narg - 1);
            evt.CopyArgs(coreEvt, 1, 0, evt.narg);
            m_dispatcher.PushEvent(evt, immediately: true);
        }
    }
}
