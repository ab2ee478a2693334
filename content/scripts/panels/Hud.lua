-- The joystick, the look pad and the line that names the keys.
--
-- A feature brings its own buttons, as a panel made from templates/ui/hud-canvas.node.json:
--
--     require("flow/Level").show(Buttons)
--     require("panels/Hud").nameKey("F", "gather")

local Hud = Panel.define(510003)

local keys = {}

-- Call it while the scripts load.
function Hud.nameKey(key, action)
    keys[#keys + 1] = ("<color=#FFC857>%s</color> %s"):format(key, action)
end

function Hud:OnOpen()
    self.keys.Text = table.concat(keys, "     ")
end

Hud.nameKey("WASD", "walk")
Hud.nameKey("Shift", "run")
Hud.nameKey("Stick far up", "auto-run")
Hud.nameKey("Drag", "look")

require("flow/Level").show(Hud)

return Hud
