-- One bus for the scripts. An event is a core or a game event's id, or any name that scripts agree on.

local Events = { core = CS.CoreEventID, game = CS.GameEventID }

-- A list is replaced and never changed, so that a listener may add and remove listeners.
local listeners = {}
local none = {}

-- Returns a function that stops the listening.
function Events.on(event, listener)
    local added = { table.unpack(listeners[event] or none) }
    added[#added + 1] = listener
    listeners[event] = added

    return function()
        local kept = {}
        for _, other in ipairs(listeners[event]) do
            kept[#kept + 1] = other ~= listener and other or nil
        end
        listeners[event] = kept
    end
end

-- An error in one listener is logged, and the others still hear the event.
function Events.raise(event, ...)
    for _, listener in ipairs(listeners[event] or none) do
        local ok, problem = xpcall(listener, debug.traceback, ...)
        if not ok then
            CS.PlatformLog.Write(CS.LogKind.Exception, tostring(problem))
        end
    end
end

-- Posts a game event to the client.
function Events.post(id, ...)
    CSLuaManager.SendEventToCS(nil, Events.core.LUA_TO_CS_EVENT, true, id, ...)
end

-- Game events arrive wrapped in one core event.
Events.on(Events.core.CS_TO_LUA_EVENT, Events.raise)

return Events
