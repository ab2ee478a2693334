-- Callbacks on the client's clock, and in every frame. Each function returns one that cancels.

local Timers = {}

local callbacks = {}
local frameListeners = 0

local function add(seconds, times, callback)
    local id = GameTimer.AddTimer(math.floor(seconds * 1000), times, false)
    callbacks[id] = callback
    return function()
        if callbacks[id] then
            GameTimer.RemoveTimer(id, false)
        end
    end
end

function Timers.after(seconds, callback)
    return add(seconds, 1, callback)
end

function Timers.every(seconds, callback)
    return add(seconds, -1, callback)
end

function Timers.eachFrame(callback)
    local stop = Events.on("Frame", callback)
    frameListeners = frameListeners + 1
    CSLuaManager.MarkUpdate(CSLuaManager._instance)
    return function()
        if stop then
            stop()
            stop, frameListeners = nil, frameListeners - 1
        end
    end
end

-- The client calls the scripts only in the frames that they ask for.
function Timers.runFrame()
    Events.raise("Frame")
    if frameListeners > 0 then
        CSLuaManager.MarkUpdate(CSLuaManager._instance)
    end
end

Events.on(Events.core.CS_ON_TIMER, function(id, isServer)
    if not isServer and callbacks[id] then
        callbacks[id]()
    end
end)

Events.on(Events.core.CS_REMOVE_TIMER, function(id, isServer)
    if not isServer then
        callbacks[id] = nil
    end
end)

Events.on("Reset", function()
    for id in pairs(callbacks) do
        GameTimer.RemoveTimer(id, false)
    end
end)

return Timers
