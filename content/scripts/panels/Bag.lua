-- The backpack as a grid, the slots that its weapons are dragged onto, and the player's double to look at.

local Arsenal = require "combat/Arsenal"
local Window = require "panels/Window"

local Bag = Window.define(520002)

local CELLS, BODY_PARTS, FIRST_BODY_SLOT = 60, 3, 4
local HINT = "<color=#93A1B8>Drag a weapon onto a slot. Click a slot to take it in hand.</color>"

local filled, empty = CS.Color(0.16, 0.21, 0.28, 1), CS.Color(0.1, 0.13, 0.18, 1)

-- What each tab lists.
local filters = {
    function(weapon) return weapon.place end,
    function(weapon) return weapon.magazine end,
    function(weapon) return weapon.place and not weapon.magazine end,
}

local function showIcon(picture, weapon)
    picture.Enabled = false
    if weapon then
        CSLuaManager.LoadSprite(nil, weapon.icon, function(sprite)
            picture.Sprite, picture.Enabled = sprite, true
        end)
    end
end

local function showCell(view, weapon)
    local cell = Window.objectsOf(view)
    cell.back.Color, cell.name.Text = weapon and filled or empty, weapon and weapon.name or ""
    showIcon(cell.icon, weapon)
end

function Bag:OnShow()
    self.carrier.Node.IsActive = false
    self.portrait:ResetRotation()
    self.portrait:SetObject(self.stand)
    self.figure:InitBones()
    for part = 0, BODY_PARTS - 1 do
        self.figure:CombinBodyObject(Arsenal.wornIn(FIRST_BODY_SLOT + part), part, true)
    end

    self.grid:Init4Lua(
        function(view, index) self:FillCell(view, index) end,
        function(_, index) self:Describe(self.weapons[index + 1]) end,
        function(_, index) return self.weapons[index + 1] ~= nil end)
    for index = 0, self.tabs.Node.Children.Count - 1 do
        self:OnWidget("EXTAB_CHANGED", self.tabs.Node.Children[index], function(_, _, isOn)
            if isOn then
                self:List(filters[index + 1])
            end
        end)
    end
    self:List(filters[self.tabs:GetTabIndex() + 1])

    for slot = 0, self.slots.Children.Count - 1 do
        self:OnWidget("ET_POINTER_UP", self.slots.Children[slot], self.DropOn, slot)
        self:OnClick(self.slots.Children[slot], function() Arsenal.switchTo(slot) end)
    end
    self:Listen(Events.game.TARGET_ENTITY_DATA_CHANGE, self.ShowSlots)
    self:ShowSlots()
end

function Bag:List(filter)
    self.weapons = {}
    for _, weapon in ipairs(Arsenal.all()) do
        self.weapons[#self.weapons + 1] = filter(weapon) and weapon or nil
    end
    self:Describe(nil)
    self.grid:FlushAllItems(CELLS, self.weapons[1] and 0 or -1)
end

function Bag:Describe(weapon)
    local row = weapon and Tables.row("Equipment", weapon.id)
    local facts = row and ("<b><color=#FFC857>%s</color></b>\nDamage %d     Range %d m%s\n"):format(
        weapon.name, row.physicalAttack, row.shootRange // 10000, weapon.magazine and "     Magazine " .. weapon.magazine or "")
    self.details.Text = (facts or "") .. HINT
end

function Bag:FillCell(view, index)
    local weapon, carrier = self.weapons[index + 1], self.carrier
    showCell(view, weapon)

    -- A weapon comes along at once, and an empty cell scrolls the grid.
    self:OnWidget("ET_POINTER_DOWN", view, function(_, _, pointer)
        carrier:TriggerDragInit(pointer, view.Node:Find("Icon").Position, not weapon and self.grid.Node or nil)
    end)
    self:OnWidget("ET_BEGINDRAG", view, function(_, _, pointer)
        if carrier:TriggerDragBegin(pointer, view.Node.Position, weapon ~= nil) then
            self.carried = weapon
            self.grid:SelectDataIndex(index, false, false)
            showIcon(carrier.Node:Get(CS.Picture), weapon)
        end
    end)
    self:OnWidget("ET_DRAG", view, function(_, _, pointer)
        carrier:TriggerDrag(pointer)
    end)
    self:OnWidget("ET_ENDDRAG", view, function(_, _, pointer)
        carrier:TriggerDragOver(pointer, view.Node)
        self.carried = nil
    end)
end

function Bag:DropOn(_, _, slot)
    if self.carried and not Arsenal.put(self.carried, slot) then
        Events.raise("Notice", "A gun fits only the first two slots.", 3)
    end
end

function Bag:OnClose()
    self.carried = nil
end

function Bag:ShowSlots()
    for slot = 0, self.slots.Children.Count - 1 do
        local node, weapon, isInHand = self.slots.Children[slot], Arsenal.inSlot(slot)
        showCell(node:Get(CS.UIObjDefine), weapon)
        node:Find("InHand").IsActive = isInHand
    end

    local held, grip = Arsenal.inHand(), self.figure.boneRoot:Find("Spine/Chest/RightArm/RightForearm/RightHand/Grip")
    for index = 0, grip.Children.Count - 1 do
        grip.Children[index].IsActive = grip.Children[index].Name == tostring(held.id)
    end
    self.figure.Node:Get(CS.ClipPlayer):Play(held.magazine and "gun_idle" or "fist_idle")
end

return Bag
