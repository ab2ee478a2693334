-- The base of every panel:
--
--     local Bag = Panel.define(510010)            -- the resource id of a template with a UIBase
--     function Bag:OnOpen(...)                    -- the template's named objects are fields of self by now
--         self:OnClick(self.close, self.Close)
--     end
--     Bag:Open(...)
--
-- Whatever a panel listens to through its own methods ends when it closes.

local Panel = {}
Panel.__index = Panel

local root = CS.Node("Panels")
CS.Stage.KeepAcrossLoads(root)

local open = {}

-- By panel: how many of its pictures are still loading.
local loadingSprites = {}

function Panel.define(resourceId)
    return setmetatable({ resourceId = resourceId }, Panel)
end

function Panel:OnOpen() end

function Panel:OnClose() end

-- True from the call of Open on. Its objects are there a few frames later, once self.view is.
function Panel:IsOpen()
    return open[self] ~= nil
end

function Panel:Open(...)
    if self:IsOpen() then
        return
    end

    local arguments, cleanUps = table.pack(...), {}
    open[self] = cleanUps
    CSLuaManager.LoadUIObject(nil, self.resourceId, function(view)
        if open[self] ~= cleanUps then
            CSLuaManager.RecycleUIObject(nil, view)
        elseif not view then
            open[self] = nil
            Log.error("The panel %d could not be loaded.", self.resourceId)
        else
            self.view = view
            view.Node:SetParent(root, false)
            view:Init(self)
            self:OnOpen(table.unpack(arguments, 1, arguments.n))
        end
    end)
end

function Panel:Close()
    local view, cleanUps = self.view, open[self]
    open[self] = nil
    if not view then
        return
    end

    for _, cleanUp in ipairs(cleanUps) do
        cleanUp()
    end
    self.view, loadingSprites[self] = nil, nil
    if view.IsAlive then
        self:OnClose()
        view:Release()
        CSLuaManager.RecycleUIObject(nil, view)
    end
end

-- Whether its objects are there, and the pictures that it asked for in ShowSprite have come.
function Panel:IsReady()
    return self.view ~= nil and not loadingSprites[self]
end

-- Shows a sprite of the atlases in one of the panel's pictures, once it has loaded.
function Panel:ShowSprite(picture, name)
    local opened = open[self]
    loadingSprites[self] = (loadingSprites[self] or 0) + 1
    CSLuaManager.LoadSprite(nil, name, function(sprite)
        if open[self] == opened then
            picture.Sprite = sprite
            loadingSprites[self] = loadingSprites[self] > 1 and loadingSprites[self] - 1 or nil
        end
    end)
end

function Panel:Toggle(...)
    if self:IsOpen() then
        self:Close()
    else
        self:Open(...)
    end
end

-- Runs a function when the panel closes: self:Keep(Timers.every(1, tick)).
function Panel:Keep(cleanUp)
    table.insert(open[self], cleanUp)
end

-- Puts the other open panels away, with their keys, until this one closes. One that sets staysVisible is spared.
function Panel:HideOthers()
    for other in pairs(open) do
        local view = other.view
        if other ~= self and view and view.Node.IsActive and not other.staysVisible then
            view.Node.IsActive = false
            self:Keep(function()
                if other.view == view and view.IsAlive then
                    view.Node.IsActive = true
                end
            end)
        end
    end
end

-- The method gets self, then the event's arguments.
function Panel:Listen(event, method)
    self:Keep(Events.on(event, function(...)
        if self.view then
            method(self, ...)
        end
    end))
end

-- The event is a name in CS.UIEventType. The method gets self, the widget, the event's argument if any, and the data.
function Panel:OnWidget(event, widget, method, data)
    self.view:AddUIEvent(CS.UIEventType[event], widget, self, method, data)
end

function Panel:OnClick(button, method, data)
    self:OnWidget("BUTTON_CLICK", button, method, data)
end

Events.on("Reset", function()
    for panel in pairs(open) do
        panel:Close()
    end
    if root.IsAlive then
        root:Destroy()
    end
end)

return Panel
