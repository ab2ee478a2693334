-- The view through a scope, which is open while the player is in the sniping mode.

local Scope = Panel.define(530002)

local SHOOTING, SNIPING = 1, 4

local client = CS.CommonInterface4Lua

function Scope:OnOpen()
    self.canvas.Camera = csscene:GetHUDManager().m_UICamera
end

-- The client's own switch would wait for the gun to be lowered after a shot.
function Scope.switch()
    if client.GetModeId() == SHOOTING then
        client.ChangeIdleMode(SNIPING)
    else
        Events.post(Events.game.SNIPINGMODE_CHANGE)
    end
end

Events.on(Events.game.ON_BASE_MODE_CHANGE, function()
    if client.GetModeId() == SNIPING then
        Scope:Open()
    else
        Scope:Close()
    end
end)

Events.on("LeftLevel", function()
    Scope:Close()
end)

return Scope
