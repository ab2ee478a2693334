-- The build panel: pick a piece, turn it and place it; or look at a placed piece, and remove it.

local House = require "building/House"
local Pieces = require "building/Pieces"

local Tools = Panel.define(550002)

local game, states = Events.game, CS.BuildState

local fitting, loose, selected = CS.Color(0.3, 1, 0.45, 1), CS.Color(1, 0.3, 0.25, 1), CS.Color(1, 0.78, 0.34, 1)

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

    local unit = not self.piece and self.manager:GetInteractBuildUnit() or nil
    self:ShowSelection(unit)
    if self.piece then
        self.hint.Text = ("<b>%s</b>%s"):format(self.piece.name, fits and "" or "   Look at a place where it fits")
    else
        self.hint.Text = "<b>Select</b>" .. (unit and "" or "   Look at a piece")
    end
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
