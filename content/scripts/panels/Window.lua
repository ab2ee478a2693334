-- Panels made from templates/ui/window.node.json. While one is open, the other panels are put away.
-- Raises "WindowShown" with true as one opens, and with false as it closes.
--
--     local Bag = Window.define(520002)
--     function Bag:OnShow() ... end

local Window = {}

local function onOpen(self)
    self.view.Node:Get(CS.Canvas).Camera = CS.Stage.Find("Main/UIRoot/UICamera"):Get(CS.Camera)
    self:HideOthers()
    Events.raise("WindowShown", true)
    self:Keep(function() Events.raise("WindowShown", false) end)
    self:OnClick(self.close, self.Close)
    self:Listen("LeftLevel", self.Close)
    self:OnShow()
end

function Window.define(resourceId)
    local window = Panel.define(resourceId)
    window.OnOpen = onOpen
    return window
end

-- The named objects of a part, such as a list's item.
function Window.objectsOf(part)
    local objects = {}
    part:ToLuaTable(objects)
    return objects
end

return Window
