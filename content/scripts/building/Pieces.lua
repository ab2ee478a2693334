-- What can be built, out of the Building and Furniture tables. A piece is { id, type, name, icon, resource, turns }.

local Pieces = { all = {} }

local kinds = CS.BuildType

local function add(type, row, nameId, resource)
    table.insert(Pieces.all, {
        id = row.id,
        type = type,
        name = Tables.row("Language", nameId).content,
        icon = row.icon,
        resource = resource,
        turns = row.rotateType == 1,
    })
end

for _, id in ipairs(Tables.ids("Building")) do
    local row = Tables.row("Building", id)
    add(kinds.Building, row, row.nameDicId, row.buildUnitRes)
end
for _, id in ipairs(Tables.ids("Furniture")) do
    local row = Tables.row("Furniture", id)
    add(kinds.Furniture, row, row.nameId, Tables.row("Entity", row.entityTableId).rootRes)
end

function Pieces.find(type, id)
    for _, piece in ipairs(Pieces.all) do
        if piece.type == type and piece.id == id then
            return piece
        end
    end
end

return Pieces
