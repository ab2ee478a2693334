-- The build panel: pick a piece, turn it and place it; or look at a placed piece, and remove it.

local House = require "building/House"
local Pieces = require "building/Pieces"

local Tools = Panel.define(550002)

local game, states = Events.game, CS.BuildState

local fitting, loose, selected = CS.Color(0.3, 1, 0.45, 1), CS.Color(1, 0.3, 0.25, 1), CS.Color(1, 0.78, 0.34, 1)

-- Metres above the ground beyond which a ghost has met none: the line of sight passes over it within reach.
local HOVERING = 0.5
local ground = CS.LayerSet(1 << CS.Layers.Terrain)

-- Seconds between two looks at why a ghost fits nowhere, since the player may be looking about.
local HINT_INTERVAL = 0.2

local up = CS.Vector3(0, 1, 0)

function Tools:OnOpen()
    self.manager, self.cells = csscene:GetBuildHelper(), {}

    -- The cell after the last piece picks none, which is how the player gets to select.
    for index = 1, self.pieces.Children.Count do
        local cell = { node = self.pieces.Children[index - 1], piece = Pieces.all[index] }
        cell.node:Get(CS.UIObjDefine):ToLuaTable(cell)
        cell.node.IsActive = index <= #Pieces.all + 1
        cell.key.Text = tostring(index)
        CSLuaManager.LoadSprite(nil, cell.piece and cell.piece.icon or "piece-select", function(sprite)
            cell.icon.Sprite = sprite
        end)
        self.cells[index] = cell
        self:OnClick(cell.node, function() self:Pick(cell.piece) end)
    end

    self:OnClick(self.place, function() House.place(self.manager:GetPreBuildUnit()) end)
    self:OnClick(self.remove, function() House.remove(self.manager:GetInteractBuildUnit()) end)
    self:OnClick(self.turn, self.Turn)
    self:OnClick(self.done, function() Net.send("leaveBuilder") end)
    for _, event in ipairs { game.ON_CREATE_BUILDER, game.ON_CREATE_REFRESH, game.ON_SELECT_BUILDER } do
        self:Listen(event, self.Refresh)
    end
    self:Keep(Timers.every(HINT_INTERVAL, function() self:ShowHint() end))
    self:Pick(Pieces.all[1])
end

function Tools:OnClose()
    if self.manager.IsAlive then
        self:EmptyHands()
    end
    csscene:GetHUDManager():HideBuildHead()
end

function Tools:EmptyHands()
    self.manager:RemovePreBuildUnit()
    self.manager:ChangeInteractOperator(nil)
end

function Tools:Pick(piece)
    self.piece = piece
    self:EmptyHands()
    if piece then
        self.manager:CreatePreBuildUnit(piece.resource, piece.id, piece.type, 0)
    end
    for _, cell in ipairs(self.cells) do
        cell.chosen.IsActive = cell.piece == piece
    end
    self:Refresh()
end

function Tools:Turn()
    local ghost = self.manager:GetPreBuildUnit()
    ghost:SetDirection(ghost:GetDirection() + 1)
end

function Tools:Refresh()
    local ghost = self.manager:GetPreBuildUnit()
    local fits = ghost ~= nil and ghost.buildState == states.BS_Fixed
    if ghost then
        ghost:SetColor(fits and fitting or loose)
    end
    self.place.IsActive = fits
    self.turn.IsActive = fits and self.piece.turns

    self:ShowSelection(not self.piece and self.manager:GetInteractBuildUnit() or nil)
    self:ShowHint()
end

function Tools:ShowHint()
    local ghost = self.manager:GetPreBuildUnit()
    if self.piece then
        local fits = ghost ~= nil and ghost.buildState == states.BS_Fixed
        self.hint.Text = ("<b>%s</b>%s"):format(self.piece.name, fits and "" or "   " .. self:WhyNot(ghost))
    else
        self.hint.Text = "<b>Select</b>" .. (self.manager:GetInteractBuildUnit() and "" or "   Look at a piece")
    end
end

-- What keeps the ghost from a place, as far as the plot under it tells.
function Tools:WhyNot(ghost)
    if not ghost then
        return "Look at a place where it fits"
    end

    -- Where the line of sight meets no ground within reach, the ghost hangs at its end.
    local at = ghost.Node.Position
    if not CS.Collisions.CastRay(CS.Ray(at + up * 0.1, -up), HOVERING, ground) then
        return "Look lower, at the ground"
    end

    local cells = self.manager:CalCellIndex(at)
    local cell = cells.Length > 0 and self.manager:CalCellIndex(cells[0]) or nil
    if not cell then
        return "Look at the plot"
    end

    local slot = cell.slot
    if slot and slot:HasConnect() and slot:AcceptsType(ghost.buildUnitType) then
        -- Met from below, so that what stands on the piece doesn't answer for it.
        local inTheWay = self.manager:RaycastBuildUnitRay(CS.Ray(cell:GetCellPosition() - up, up), 2)
        local piece = inTheWay and Pieces.find(inTheWay.buildType, inTheWay.tableId)
        return ("The %s there is in the way"):format(piece and piece.name:lower() or "piece")
    end
    return "Look at a place where it fits"
end

function Tools:ShowSelection(unit)
    local hud = csscene:GetHUDManager()
    self.remove.IsActive = unit ~= nil
    if unit then
        unit:SetColor(selected)
        hud:ShowBuildHead(unit.guid, unit.buildType):SetContent(Pieces.find(unit.buildType, unit.tableId).name)
    else
        hud:HideBuildHead()
    end
end

return Tools
