-- The crosshair, the player's life and weapons, and the buttons to fight and to use things with.

local Arsenal = require "combat/Arsenal"
local Scope = require "combat/Scope"

local Controls = Panel.define(530001)

local game, client = Events.game, CS.CommonInterface4Lua

-- The row of the Condition table: something is in reach, and the player is not looking through a scope.
local CAN_USE = 1

-- By interaction type: what the button says, and what the player is told afterwards; "unhurt" if the player had no
-- wound to heal, with the thing's name.
local uses = {
    { verb = "Talk to", answer = "\"Brutes roam up north. Borrow my spare robe whenever you like.\"" },
    { verb = "Eat", answer = "You feel as good as new.", unhurt = "You eat the %s. Your life was full already." },
}

-- What the player last used, and whether they have been hurt since they began to.
local used = { name = "", isHurt = false }

local plain, hostile = CS.Color(1, 1, 1, 1), CS.Color(1, 0.85, 0.25, 1)

local store = csscene:GetEntityManager()

local function isInView(node)
    local camera = CS.Camera.Main
    local point = camera and node and node.IsAlive and camera:ToViewport(node.Position)
    return point ~= nil and point.z > 0 and point.x >= 0 and point.x <= 1 and point.y >= 0 and point.y <= 1
end

function Controls:OnOpen()
    self.held, self.cells, self.canUse, self.useAt = nil, {}, false, nil
    self.hitMark.Opacity = 0
    self:EndProgress()

    self:OnWidget("ET_POINTER_DOWN", self.fire, function() client.SetAutoUseSkill(true) end)
    self:OnWidget("ET_POINTER_UP", self.fire, function() client.SetAutoUseSkill(false) end)
    self:OnClick(self.reload, function() Net.send("C2SLoadBullets", { userClick = 1 }) end)
    self:OnClick(self.scope, Scope.switch)
    self:OnClick(self.use, self.Use)
    for index = 1, self.weapons.Children.Count do
        local cell = { node = self.weapons.Children[index - 1] }
        cell.node:Get(CS.UIObjDefine):ToLuaTable(cell)
        cell.key.Text = tostring(index)
        self.cells[index] = cell
        self:OnClick(cell.node, function() Arsenal.take(cell.weapon) end)
    end

    csscene:SetListenerTargetGuid(store:GetPlayerGuid())
    self:Listen(game.TARGET_ENTITY_DATA_CHANGE, self.ShowPlayer)
    self:Listen(game.TARGET_RAY_LEAVE, self.ShowAim)
    self:Listen(game.ON_BASE_MODE_CHANGE, self.ShowAim)
    self:Listen(game.INTERACTION_TARGET_CHANGE, self.ShowUse)
    self:Listen(game.SKILL_BEGIN, function() self.kick:Play("kick") end)
    self:Listen(game.USER_HIT_TARGET, self.MarkHit)
    self:Listen(game.SKILL_LOADING_START, self.StartProgress)
    self:Listen(game.SKILL_LOADING_BREAK, self.EndProgress)
    self:Keep(Timers.eachFrame(function() self:FollowUse() end))
    self:ShowPlayer()
    self:ShowAim()
end

function Controls:OnClose()
    self:EndProgress()
end

function Controls:ShowPlayer()
    local player = store:GetPlayerGuid()
    local life, most = store:GetEntityHp(player), store:GetEntityMaxHp(player)
    self.life.Value = life / math.max(most, 1)
    self.lifeText.Text = ("Life  <b>%d</b> <color=#B4C0D4>/ %d</color>"):format(life, most)
    if life == 0 and not self.isFallen then
        Events.raise("Notice", "You have fallen. You will wake where you started.")
    elseif life > 0 and self.isFallen then
        Events.raise("Notice", nil)
    end
    self.isFallen = life == 0
    used.isHurt = used.isHurt or life < most

    local held, rounds = Arsenal.inHand()
    local count = rounds and ("   <b><color=%s>%d</color></b> / %d"):format(
        rounds * 4 > held.magazine and "#FFFFFF" or "#FF7A66", rounds, held.magazine)
    self.weaponName.Text = held.name .. (count or "")
    if held ~= self.held then
        self.held = held
        self:ShowWeapons()
    end
    self:ShowUse()
end

function Controls:ShowWeapons()
    local scope = self.held.scope or 0
    Events.post(game.SNIPING_EQUIP_MODULE_CHANGE, scope)
    self.scope.IsActive = scope > 0
    self.reload.IsActive = self.held.magazine ~= nil

    local weapons = Arsenal.all()
    for index, cell in ipairs(self.cells) do
        cell.weapon = weapons[index]
        cell.node.IsActive = cell.weapon ~= nil
        cell.chosen.IsActive = cell.weapon == self.held
        if cell.weapon then
            self:ShowSprite(cell.icon, cell.weapon.icon)
        end
    end
end

function Controls:ShowAim()
    self.crosshair.Enabled = not Scope:IsOpen()
    self.crosshair.Color = csscene:GetTarget() and hostile or plain
end

function Controls:MarkHit()
    self.hitMark.Opacity = 1
    self.hitMark:FadeTo(0, 0.3)
end

function Controls:ShowUse()
    local row = CS.TableManager.GetTableCondition(CAN_USE)
    self.canUse = CS.ConditionManager.Instance:checkCondition(row, store:GetPlayerGuid())
    if self.canUse then
        local target = csscene:GetInteractionTarget()
        local verb = (uses[target:GetInteractionType()] or {}).verb or "Use"
        self.useText.Text = ("<b><color=#FFC857>F</color></b>   %s %s"):format(verb, target:GetName())
        self:HoldUseOver(target.Node, target:GetEntityId())
    end
    self:FollowUse()
end

-- Points of the interface from the top of the thing in reach to the button's middle: just clear, or clear of its plate.
local ABOVE_TOP, ABOVE_PLATE = 26, 58

-- The button stands over the top of the thing in reach, where its plate would, and shows only while that is in view.
function Controls:HoldUseOver(node, guid)
    local binding = node:Get(CS.EntityBinding)
    self.useAt = binding and binding:GetHitTextTrans() or node
    self.useOver.offset = { x = 0, y = csscene:GetHUDManager():ContainsEntity(guid) and ABOVE_PLATE or ABOVE_TOP }
    self.useOver:SetBindTransform(self.useAt)
    self.useOver:Place()
end

function Controls:FollowUse()
    local isShown = self.canUse and isInView(self.useAt)
    if isShown ~= self.use.IsActive then
        self.use.IsActive = isShown
        if isShown then
            self.useOver:Place()
        end
    end
end

function Controls:Use()
    local target = csscene:GetInteractionTarget()
    if target then
        local player = store:GetPlayerGuid()
        used.name, used.isHurt = target:GetName(), store:GetEntityHp(player) < store:GetEntityMaxHp(player)
        Net.send("reqInteractEntity", { guid = target:GetEntityId(), serialNumber = 0 })
    end
end

-- A ring round the crosshair fills while a skill, such as reloading, takes its time.
function Controls:StartProgress(_, milliseconds)
    self:EndProgress()
    local start = csscene:GetServerTime()
    self.stopProgress = Timers.eachFrame(function()
        self.progress.FillAmount = (csscene:GetServerTime() - start) / math.max(milliseconds, 1)
        if self.progress.FillAmount >= 1 then
            self:EndProgress()
        end
    end)
end

function Controls:EndProgress()
    if self.stopProgress then
        self.stopProgress()
    end
    self.stopProgress, self.progress.FillAmount = nil, 0
end

Net.on("resInteractEntity", function(done)
    local use = uses[done.opcode]
    if use then
        local answer = use.unhurt and not used.isHurt and use.unhurt:format(used.name:lower()) or use.answer
        Events.raise("Notice", answer, 4)
    end
end)

-- The build panel takes the same places and keys.
Events.on("Building", function(isBuilding)
    if isBuilding then
        client.SetAutoUseSkill(false)
        Controls:Close()
    else
        Controls:Open()
    end
end)

require("flow/Level").show(Controls)

return Controls
