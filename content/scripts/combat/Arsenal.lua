-- The player's weapons: which there are, which is in hand, and taking another.

local Arsenal = {}

local ComponentType = CS.ComponentType

local BACKPACK, EQUIPMENT = 0, 0
local WEAPON = 0
local WEAPON_SLOTS, GUN_SLOTS = 4, 2
local GUN_TYPES = 81

local fists = { id = 0, name = "Fists", icon = "weapon-fists" }
local known = { [0] = fists }

local function component(type)
    local store = csscene:GetEntityManager()
    return store:GetEntityComponent(store:GetPlayerGuid(), type)
end

local function isGun(subtype)
    local types = csscene:GetGameConstants():GetIntArray(GUN_TYPES)
    for i = 0, types.Length - 1 do
        if types[i] == subtype then
            return true
        end
    end
    return false
end

-- Gives nil for an item that is no weapon.
local function weapon(id)
    local row = not known[id] and Tables.row("Equipment", id)
    if row and row.type == WEAPON then
        local item = Tables.row("Item", id)
        known[id] = {
            id = id,
            name = Tables.row("Language", item.nameId).content,
            icon = item.iconId,
            magazine = isGun(row.subtype) and row.magazineCapacity or nil,
            scope = row.defaultModuleIds[1],
        }

        -- A shot's timeline is so short that the first would be over before it had been read.
        local skill = Tables.row("Skill", row.mainSkill)
        if skill then
            CSLuaManager.LoadAsset(nil, skill.actionId, 0, function() end)
        end
    end
    return known[id]
end

-- The server's word is turned away where it can't be right, and the player goes on with the fists.
local function itemCount(pack)
    local count, places = pack and pack.packItemSize or 0, pack and pack.backPackItemList.Length or 0
    if count <= places then
        return count
    end
    Log.warning("The backpack claims %d items in its %d places, so its weapons are left out.", count, places)
    return 0
end

local function slotInHand(equipment)
    local slot, slots = equipment and equipment.mainWeaponSlot or -1, equipment and equipment.equipments.Length or 0
    if slot < slots then
        return slot
    end
    Log.warning("The equipment has slot %d in hand, of %d slots, so the fists stand in.", slot, slots)
    return -1
end

-- Those in the backpack, each with its place there, and last the fists.
function Arsenal.all()
    local all, pack = {}, component(ComponentType.BackPackComponent)
    for place = 0, itemCount(pack) - 1 do
        local found = weapon(pack.backPackItemList[place].id)
        if found and found ~= fists then
            found.place = place
            all[#all + 1] = found
        end
    end
    all[#all + 1] = fists
    return all
end

-- The weapon, and for a gun the rounds in its magazine.
function Arsenal.inHand()
    local equipment = component(ComponentType.EntityEquipmentComponent)
    local slot = slotInHand(equipment)
    local held = slot >= 0 and weapon(equipment.equipments[slot].id) or fists
    return held, held.magazine and slot < GUN_SLOTS and equipment.bullets[slot].count or nil
end

-- The weapon in a slot, if any, and whether that slot is the one in hand.
function Arsenal.inSlot(slot)
    local equipment = component(ComponentType.EntityEquipmentComponent)
    local found = equipment and weapon(equipment.equipments[slot].id)
    return found ~= fists and found or nil, equipment ~= nil and equipment.mainWeaponSlot == slot
end

-- The resource of the body part worn in a slot; 0 for the player's own.
function Arsenal.wornIn(slot)
    local equipment = component(ComponentType.EntityEquipmentComponent)
    local row = equipment and Tables.row("Equipment", equipment.equipments[slot].id)
    return row and Tables.row("ActorEquipment", row.actorEquipmentId).resId or 0
end

function Arsenal.switchTo(slot)
    Net.send("C2SSwitchWeapon", { slot = slot })
end

-- Puts a weapon of the backpack into a slot. False for a gun that would not work there.
function Arsenal.put(wanted, slot)
    local fits = not wanted.magazine or slot < GUN_SLOTS
    if fits then
        Net.send("C2SEquipItem", { srcType = BACKPACK, srcIndex = wanted.place, desType = EQUIPMENT, desIndex = slot })
    end
    return fits
end

function Arsenal.take(wanted)
    local equipment = component(ComponentType.EntityEquipmentComponent)
    for slot = 0, WEAPON_SLOTS - 1 do
        if equipment.equipments[slot].id == wanted.id then
            return Arsenal.switchTo(slot)
        end
    end

    -- Guns work only in the first two slots. The second is the one that is shared.
    if wanted.place then
        local slot = wanted.magazine and GUN_SLOTS - 1 or GUN_SLOTS
        Arsenal.put(wanted, slot)
        Arsenal.switchTo(slot)
    end
end

Net.on("S2CBulletsEmpty", function()
    CS.CommonInterface4Lua.AutoLoadBullets()
end)

return Arsenal
