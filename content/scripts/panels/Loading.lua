-- Shows how far the level has loaded, or that it could not be.

local Loading = Panel.define(510002)

local UNDER_WAY = "On the way to the %s... %.0f%%"
local OVERDUE = "The %s is slow to come. If it never does, the log says why."
local FAILED = "<color=#FFC857>The %s could not be loaded.</color> The log says why."
local PATIENCE_SECONDS = 15

function Loading:OnOpen(sceneId)
    local row = Tables.row("Scene", sceneId)
    local name = row and row.sceneName or "level"
    local waiting = UNDER_WAY

    -- It opens a moment before the load begins.
    local hasBegun = false
    self:Listen("LoadingLevel", function()
        hasBegun = true
    end)

    local function refresh()
        local progress = hasBegun and csscene:GetLoadProcess() or 0
        local hasFailed = hasBegun and csscene:GetCurrentSceneId() ~= sceneId
        self.bar.Value = progress
        self.bar.Node.IsActive, self.quit.IsActive = not hasFailed, hasFailed
        self.label.Text = (hasFailed and FAILED or waiting):format(name, self.bar.Fraction * 100)
    end

    self:OnClick(self.quit, function() csscene:ExitGame() end)
    refresh()
    self:Keep(Timers.eachFrame(refresh))

    -- Nothing tells of a player whose figure could not be loaded.
    self:Keep(Timers.after(PATIENCE_SECONDS, function() waiting = OVERDUE end))
end

require("flow/Level").coverLoadsWith(Loading)

for _, event in ipairs { "LevelInView", "LeftLevel", "LoggedOut" } do
    Events.on(event, function()
        Loading:Close()
    end)
end

return Loading
