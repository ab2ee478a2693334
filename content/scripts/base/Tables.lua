-- Tables.row("Item", 7).name: rows of the data tables, whose columns are read as they are asked for.

local layouts = require "TableLayouts"

local Tables = {}

-- Texts and arrays come as managed values; arrays count from 0.
local function plain(value, reader)
    if reader == "parseString" then
        return tostring(value)
    elseif type(value) ~= "userdata" then
        return value
    end

    local items = {}
    for i = 1, value.Length do
        items[i] = value[i - 1]
    end
    return items
end

-- Gives nil if the table has no such row.
function Tables.row(name, id)
    local layout = layouts[name]
    local row = cstable.getTable(layout.version, layout.hash, id)
    return row and setmetatable({}, {
        __index = function(_, key)
            local column = layout.columns[key] or error(("table %s has no column %s"):format(name, key), 2)
            return plain(cstable[column.reader](row, column.offset), column.reader)
        end,
    })
end

function Tables.ids(name)
    return plain(cstable.getTableIDs(layouts[name].hash)) or {}
end

return Tables
