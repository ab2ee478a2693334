-- Keeps the structures on the plot in step with the server's house, and asks the server to change them.
-- Furniture needs no such care: it comes and goes as any entity does.

local Pieces = require "building/Pieces"

local House = {}

local UNITS_PER_METRE = 10000

-- A slot, three coordinates and a piece, each of 4 bytes, and a direction of one.
local ELEMENT_BYTES = 21

local refusals = {
    "You can only build on the plot.",
    "That piece is gone.",
    "That doesn't fit there.",
    "Something else rests on that. Take it down first.",
}

-- The stream holds single elements of the house. An element's slot serves as its unit's guid.
Events.on(Events.core.CS_TO_LUA_ENTITY, function(_, entityType, stream)
    local manager = entityType == CS.EntityType.ENTITY_TYPE_SCENEHOUSE and csscene:GetBuildHelper()
    while manager and stream:readerableBytes() > 0 do
        if stream:readerableBytes() < ELEMENT_BYTES then
            Log.warning("The house's entity ends in %d bytes that are no whole piece.", stream:readerableBytes())
            return
        end
        local slot = stream:readInt() & 0x1FF
        local position = CS.Vector3(stream:readInt(), stream:readInt(), stream:readInt()) / UNITS_PER_METRE
        local piece, direction = Pieces.find(CS.BuildType.Building, stream:readInt()), stream:readByte()
        if piece then
            manager:CreateBuildUnit(piece.resource, slot, piece.id, position, direction)
        else
            manager:RemoveBuildUnit(slot)
        end
    end
end)

Events.on("LeftLevel", function()
    local manager = csscene:GetBuildHelper()
    if manager then
        manager:Reset()
    end
end)

local function isFurniture(unit)
    return unit.buildType == CS.BuildType.Furniture
end

local function toUnits(metres)
    return math.floor(metres * UNITS_PER_METRE + 0.5)
end

function House.place(ghost)
    local at = ghost:GetPosition()
    Net.send(isFurniture(ghost) and "CreateFurniture" or "CreateBuilder", {
        tableId = ghost.tableId,
        position = { x = toUnits(at.x), y = toUnits(at.y), z = toUnits(at.z) },
        dir = ghost:GetDirection(),
        serialNumber = 0,
    })
end

function House.remove(unit)
    if isFurniture(unit) then
        Net.send("RemoveFurniture", { guid = unit.guid })
    else
        Net.send("RemoveBuilder", { slotIndex = unit.guid })
    end
end

for _, request in ipairs { "intoBuilder", "CreateBuilder", "CreateFurniture", "RemoveBuilder", "RemoveFurniture" } do
    Net.on(request .. "Result", function(answer)
        if answer.result ~= 0 then
            Events.raise("Notice", refusals[answer.result] or "That didn't work.", 3)
        end
    end)
end

return House
