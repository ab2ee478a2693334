-- Messages to and from the game server, by their names in messages.proto.

local Net = {}

-- The names of the messages that somebody listens for, by id. No other is decoded.
local wanted = {}

local function idOf(name)
    return pb.id(name) or error("there is no message " .. tostring(name), 3)
end

function Net.send(name, fields)
    csnet:SendLuaProtoToMainSession(pb.encode(name, fields), idOf(name))
end

-- The listener gets the message as a table. Returns a function that stops the listening.
function Net.on(name, listener)
    wanted[idOf(name)] = name
    return Events.on(name, listener)
end

Events.on(Events.core.CS_TO_LUA_PROTO, function(id, bytes)
    if wanted[id] then
        Events.raise(wanted[id], pb.decode(id, bytes))
    end
end)

return Net
