-- The buttons that open the bag, the gallery and the settings.

local Openers = Panel.define(520001)

local windows = { bag = require "panels/Bag", gallery = require "panels/Gallery", settings = require "panels/Settings" }

local function open(_, _, wanted)
    for _, window in pairs(windows) do
        window:Close()
    end
    windows[wanted]:Open()
end

function Openers:OnOpen()
    for name in pairs(windows) do
        self:OnClick(self[name], open, name)
    end
end

require("flow/Level").show(Openers)

return Openers
