-- Log.info("joined as %s", name): the client's log, with string.format's placeholders.

local function writer(level)
    return function(format, ...)
        GLog.Log(level, format:format(...))
    end
end

return { info = writer(1), warning = writer(2), error = writer(3) }
