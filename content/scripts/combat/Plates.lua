-- Decides who has a head plate, and floats the damage over whoever is hit.

local game, EntityType = Events.game, CS.EntityType

local nameColors = {
    [EntityType.ENTITY_TYPE_SCENE_PLAYER] = CS.Color(0.62, 0.82, 1, 1),
    [EntityType.ENTITY_TYPE_SCENE_MONSTER] = CS.Color(1, 0.72, 0.66, 1),
    [EntityType.ENTITY_TYPE_SCENENPC] = CS.Color(1, 0.78, 0.34, 1),
}

local store = csscene:GetEntityManager()

local function add(guid)
    local hud = csscene:GetHUDManager()
    local plate = not hud:ContainsEntity(guid) and hud:AddEntity(guid)
    if plate then
        plate:SetName()
        plate:SetNameColor(nameColors[hud:GetEntityType(guid)])
        plate:SetHpbarVisable(store:GetEntityMaxHp(guid) > 0)
    end
end

local function remove(guid)
    csscene:GetHUDManager():RemoveEntity(guid)
end

-- An NPC always has its plate, and a monster while it is hurt or hunts the player.
local function review(guid)
    local type, life = csscene:GetHUDManager():GetEntityType(guid), store:GetEntityHp(guid)
    if type == EntityType.ENTITY_TYPE_SCENENPC then
        add(guid)
    elseif type == EntityType.ENTITY_TYPE_SCENE_MONSTER then
        local isFighting = life < store:GetEntityMaxHp(guid) or store:GetEntityInitiativeHatred(guid) == store:GetPlayerGuid()
        if life > 0 and isFighting then
            add(guid)
        else
            remove(guid)
        end
    end
end

Events.on(game.CREATE_ENTITY, review)
Events.on(game.HEAD_HATRE_CHANGE, review)
Events.on(game.CREATE_PLAYER_HEAD, add)
Events.on(game.REMOVE_ENTITY, remove)
Events.on(game.HEAD_HP_ZERO, remove)

Net.on("fightMessage", function(blow)
    CS.WorldManager.Instance:ShowHitMessage(blow.beAttackGuid, blow.hurtHp)
    review(blow.beAttackGuid)
end)
