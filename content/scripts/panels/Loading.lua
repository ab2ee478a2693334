-- Shows how far the level has loaded.

local Loading = Panel.define(510002)

function Loading:OnOpen(sceneId)
    local name = Tables.row("Scene", sceneId).sceneName

    local function refresh()
        local progress = csscene:GetLoadProcess()
        self.bar.Value = progress
        self.label.Text = ("On the way to the %s... %.0f%%"):format(name, progress * 100)
    end

    refresh()
    self:Keep(Timers.eachFrame(refresh))
end

Events.on("LoadingLevel", function(sceneId)
    Loading:Close()
    Loading:Open(sceneId)
end)

Events.on("EnteredLevel", function()
    Loading:Close()
end)

return Loading
