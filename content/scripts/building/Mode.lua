-- Offers building while the player stands on the plot, and enters and leaves it as the server answers.
-- Raises "Building" with true and false.

local Tools = require "building/Tools"

local Offer = Panel.define(550001)

local function isOnPlot()
    local manager = csscene:GetBuildHelper()
    return require("flow/Level").isEntered and manager and manager:IsInBuildArea()
end

local function refresh()
    if isOnPlot() and not Tools:IsOpen() then
        Offer:Open()
    else
        Offer:Close()
    end
    if Tools:IsOpen() and not isOnPlot() then
        Net.send("leaveBuilder")
    end
end

local function switch(isBuilding)
    if isBuilding ~= Tools:IsOpen() then
        Tools:Toggle()
        cscamera:ChangeStatus(isBuilding and CS.CameraStatus.CS_BUILDER or CS.CameraStatus.CS_PLAYER)
        CS.CommonInterface4Lua.ChangeIdleMode(isBuilding and CS.EmIdleMode.Building or CS.EmIdleMode.Normal)
        Events.raise("Building", isBuilding)
    end
    refresh()
end

function Offer:OnOpen()
    self:OnClick(self.build, function() Net.send("intoBuilder") end)
end

Net.on("intoBuilderResult", function(answer)
    switch(answer.result == 0)
end)

Net.on("leaveBuilderResult", function()
    switch(false)
end)

Events.on(Events.game.BUILD_AREA_CHANGE, refresh)

Events.on("LeftLevel", function()
    Tools:Close()
    Offer:Close()
end)
