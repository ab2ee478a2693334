-- The view through a scope, which is open while the player is in the sniping mode.

local Scope = Panel.define(530002)

local SNIPING = 4

function Scope:OnOpen()
    self.canvas.Camera = csscene:GetHUDManager().m_UICamera
end

Events.on(Events.game.ON_BASE_MODE_CHANGE, function()
    if CS.CommonInterface4Lua.GetModeId() == SNIPING then
        Scope:Open()
    else
        Scope:Close()
    end
end)

Events.on("LeftLevel", function()
    Scope:Close()
end)

return Scope
