-- The client's way into the scripts.

local LuaMain = {}

-- Each feature sets itself up as it is loaded, by listening for events.
local features = {
    "panels/Notice",
    "flow/Level",
    "panels/Loading",
    "flow/Music",
    "panels/Hud",
    "panels/Services",
    "panels/Openers",
    "combat/Controls",
    "combat/Plates",
    "building/Mode",
}

function LuaMain:Init()
    for _, name in ipairs(features) do
        require(name)
    end
    require("flow/Session").start()
end

function LuaMain:Reset()
    Events.raise("Reset")
end

function LuaMain:Update()
    Timers.runFrame()
end

function LuaMain:SendEventToLua(id, ...)
    Events.raise(id, ...)
end

return LuaMain
