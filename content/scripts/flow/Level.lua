-- Takes the player from the login into the level that the server names.
-- Raises "LoadingLevel" with the Scene row's id, "EnteredLevel" once the player stands there, "LevelInView" once the
-- player's figure and the panels kept open in the level have come with their pictures, and "LeftLevel".

local Level = { isEntered = false }

local ROLE = 1
local ROLE_BYTES = 8

-- A figure that never comes is not waited for longer than this.
local PATIENCE_SECONDS = 10

local stopWaiting
local shown = {}

-- The panel that covers the screen while a level loads.
local cover

local function leave()
    if stopWaiting then
        stopWaiting()
    end
    if Level.isEntered then
        Level.isEntered = false
        Events.raise("LeftLevel")
    end
    csscene:CleanSceneObjectsClone()
    csscene:CleanSceneObjects()
    csscene:CleanSceneEntityData()
end

local function waitForLevel(sceneId)
    -- A load that fails leaves no current level. After one that succeeds, the server sends the player and all that is in view.
    stopWaiting = Timers.eachFrame(function()
        if csscene:GetCurrentSceneId() ~= sceneId then
            stopWaiting()
        elseif csscene:GetSceneStatus() == CS.SceneStatus.Ready then
            stopWaiting()
            Net.send("LoadSceneFinish", { serialNumber = 0 })
        end
    end)
end

-- The load takes the screen from the first one, in the frame in which the cover shows.
local function load(sceneId)
    CS.Lancher.CloseLancher()
    csscene:StartLoadScene(sceneId)
    Events.raise("LoadingLevel", sceneId)
    waitForLevel(sceneId)
end

local function enter(sceneId)
    leave()

    -- After a lost connection the level is still there.
    if csscene:GetCurrentSceneId() == sceneId then
        waitForLevel(sceneId)
    elseif not cover then
        load(sceneId)
    else
        cover:Open(sceneId)
        stopWaiting = Timers.eachFrame(function()
            if cover.view or not cover:IsOpen() then
                stopWaiting()
                load(sceneId)
            end
        end)
    end
end

-- The role's entity holds one field: a key, and the id of its level. One that can't be right leaves the player where they are.
Events.on(Events.core.CS_TO_LUA_ENTITY, function(_, entityType, stream)
    if entityType ~= ROLE then
        return
    elseif stream:readerableBytes() < ROLE_BYTES then
        Log.warning("The role's entity has %d bytes, too few to name a level.", stream:readerableBytes())
        return
    end
    stream:readInt()
    local sceneId = stream:readInt()
    if Tables.row("Scene", sceneId) then
        enter(sceneId)
    else
        Log.warning("The role's entity names the level %d, which doesn't exist.", sceneId)
    end
end)

local function isFigureDressed()
    local controller = CS.WorldManager.Instance:GetPlayerEntityController()
    local figure = controller and controller:GetMaster()
    if not (figure and figure.CheckBodySlot) then
        return figure ~= nil
    end
    local slot, hasPart = 0, false
    while figure:CheckBodySlot(slot) do
        local status = figure:GetBodyEquipStatus(slot)
        if status == CS.EquipStatus.ES_Loading then
            return false
        end
        hasPart = hasPart or status == CS.EquipStatus.ES_Ready
        slot = slot + 1
    end
    return hasPart
end

local function isInView()
    for _, panel in ipairs(shown) do
        if not panel:IsReady() then
            return false
        end
    end
    return isFigureDressed()
end

Events.on(Events.game.ON_PLAYER_CREATE, function()
    Level.isEntered = true
    Events.raise("EnteredLevel")

    local giveUpAt = CS.Time.Seconds + PATIENCE_SECONDS
    stopWaiting = Timers.eachFrame(function()
        if not Level.isEntered then
            stopWaiting()
        elseif isInView() or CS.Time.Seconds > giveUpAt then
            stopWaiting()
            Events.raise("LevelInView")
        end
    end)
end)

Events.on("LoggedOut", leave)

-- Opens a panel with the Scene row's id before a level loads, and loads only once it shows, so that no frame between
-- the first screen and the level is bare. Whoever listens to "LoadingLevel" and "LevelInView" closes it.
function Level.coverLoadsWith(panel)
    cover = panel
end

-- Keeps a panel open for as long as the player is in a level, and holds the level out of view until it is ready.
function Level.show(panel)
    shown[#shown + 1] = panel
    Events.on("EnteredLevel", function()
        panel:Open()
    end)
    Events.on("LeftLevel", function()
        panel:Close()
    end)
end

return Level
