-- The Lua half of the binding: whatever has to raise an error or run a metamethod happens here, away from managed frames.

local FAILED = ...
local error, load, pcall, rawget, rawset, select, tostring, type = error, load, pcall, rawget, rawset, select, tostring, type
local setmetatable, traceback, concat = setmetatable, debug.traceback, table.concat
local getRawMetatable, setRawMetatable, xpcall = debug.getmetatable, debug.setmetatable, xpcall
local collectgarbage = collectgarbage

local prelude = {}

-- The message handler of every protected call. An error that has crossed managed code already has its traceback.
function prelude.describe(problem)
    local text = problem == nil and "Unknown Lua Error" or tostring(problem)
    return text:find("\nstack traceback:", 1, true) and text or traceback(text, 2)
end

function prelude.get(t, key)
    return t[key]
end

function prelude.set(t, key, value)
    t[key] = value
end

local function settle(...)
    if (...) == FAILED then
        error(select(2, ...), 2)
    end
    return ...
end

-- A callback of one result or none gives a second value only when it fails, and testing that costs the least.
local BODIES = {
    [-1] = "return settle(callback(ARGS))",
    [0] = "local _, problem = callback(ARGS) if problem then error(problem, 2) end",
    [1] = "local result, problem = callback(ARGS) if problem then error(problem, 2) end return result",
}
local wrappers = {}

-- A managed callback cannot raise an error, so it returns FAILED and a message, and its wrapper raises that. Variable
-- argument lists are slow, so there is a wrapper for each count of arguments and results; -1 stands for any count.
function prelude.wrap(callback, arguments, results)
    results = BODIES[results] and results or -1
    local shape = arguments .. ">" .. results
    if not wrappers[shape] then
        local names = { arguments < 0 and "..." or nil }
        for i = 1, arguments do
            names[i] = "a" .. i
        end
        local source = "local callback, FAILED, settle, error = ... return function(ARGS) " .. BODIES[results] .. " end"
        wrappers[shape] = load(source:gsub("ARGS", concat(names, ",")), "=[C#]")
    end
    return wrappers[shape](callback, FAILED, settle, error)
end

-- The metatable of a managed type. resolve(name) gives a member's constant value (a method is one), getter and setter,
-- and is asked once for each member; keys that name no member go to the indexer, if the type has one. Getters, setters
-- and the indexer are managed callbacks without wrappers: a failure comes back as FAILED and a message, raised here.
function prelude.metatable(name, resolve, getElement, setElement, hasGetters)
    local values, getters, setters = {}, {}, {}

    local function learn(key)
        if type(key) ~= "string" or getters[key] ~= nil then
            return false
        end
        local value, get, set = resolve(key)
        if value == nil and not get and not set then
            return false
        end
        -- Every member is noted among the getters, false for one without, so that reading it never misses a key there: a
        -- missing key costs more than one present.
        values[key], getters[key], setters[key] = value, get or false, set
        return true
    end

    -- Like the wrappers, these test for a second value, which a getter, setter or indexer gives only when it fails.
    -- Getters come first, so that a property, which also costs a call, is found with one lookup; a method takes two.
    local function index(self, key)
        local get = getters[key]
        if get then
            local result, problem = get(self)
            if problem then
                error(problem, 2)
            end
            return result
        end
        local value = values[key]
        if value then
            return value
        elseif value == false then
            return false
        elseif get == nil and learn(key) then
            return index(self, key)
        elseif getElement then
            local element, problem = getElement(self, key)
            if problem then
                error(problem, 2)
            end
            return element
        end
        return nil
    end

    local function assign(self, key, value)
        local set, failed, problem = setters[key] or learn(key) and setters[key], nil, nil
        if set then
            failed, problem = set(self, value)
        elseif setElement then
            failed, problem = setElement(self, key, value)
        else
            error(name .. "." .. tostring(key) .. " cannot be set", 2)
        end
        if problem then
            error(problem, 2)
        end
    end

    if hasGetters or getElement then
        return { __name = name, __index = index, __newindex = assign }
    end
    -- Without getters or an indexer, finding a member needs no object: a table keeps what was found, and looking up a
    -- known member never leaves the virtual machine.
    local found = setmetatable({}, {
        __index = function(found, key)
            learn(key)
            local value = values[key]
            if value ~= nil then
                found[key] = value
            end
            return value
        end,
    })
    return { __name = name, __index = found, __newindex = assign }
end

-- find(path) gives the class of that name, or true where the path is a namespace.
function prelude.namespace(find, prefix)
    return setmetatable({}, {
        __index = function(self, name)
            local path = prefix .. tostring(name)
            local found = find(path)
            self[name] = found == true and prelude.namespace(find, path .. ".") or found
            return rawget(self, name)
        end,
    })
end

-- One step of the stopped collector, as if this many kilobytes had been allocated; true if it ended a cycle.
function prelude.collect(kilobytes)
    return collectgarbage("step", kilobytes)
end

function prelude.addModule(name, module)
    package.loaded[name] = module
end

-- compile(name) gives the script's chunk, or nil. It is asked before the file system.
function prelude.addLoader(compile)
    table.insert(package.searchers, 2, function(name)
        return compile(name) or "\n\tno script '" .. name .. "'"
    end)
end

function prelude.redirect(write, logError)
    function print(...)
        local texts = { ... }
        for i = 1, select("#", ...) do
            texts[i] = tostring(texts[i])
        end
        write(concat(texts, "\t"))
    end

    -- Lua calls a finaliser with no message handler, so its error comes without a traceback. So Lua finalises no value
    -- that a script gives a metatable: a companion does, whose own finaliser logs the error with its traceback, and it
    -- calls the finaliser that the value's metatable has by then, which a script may have replaced in the meantime.
    local companions = setmetatable({}, { __mode = "k" })
    local companionMeta = {}

    function companionMeta.__gc(companion)
        local value = companion[1]
        companions[value] = nil
        local meta = getRawMetatable(value)
        local finalise = type(meta) == "table" and rawget(meta, "__gc")
        if type(finalise) == "function" then
            local ok, problem = xpcall(finalise, traceback, value)
            if not ok then
                pcall(logError, "error in __gc: " .. (type(problem) == "string" and problem or type(problem)))
            end
        end
    end

    local function adopt(set, value, meta)
        local finalise = type(meta) == "table" and rawget(meta, "__gc")
        local kind = type(value)
        if finalise == nil or finalise == false or kind ~= "table" and kind ~= "userdata" then
            return true, set(value, meta)
        end
        rawset(meta, "__gc", nil)
        local ok, result = pcall(set, value, meta)
        rawset(meta, "__gc", finalise)
        if ok and not companions[value] then
            companions[value] = setmetatable({ value }, companionMeta)
        end
        return ok, result
    end

    -- Each setter's errors are raised at its caller's line, as the plain setter's are.
    local function adopting(set)
        return function(value, meta)
            local ok, result = adopt(set, value, meta)
            if not ok then
                error(result, 2)
            end
            return result
        end
    end

    _G.setmetatable = adopting(setmetatable)
    debug.setmetatable = adopting(setRawMetatable)
end

return prelude
