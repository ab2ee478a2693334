-- Takes the player from the login into the level that the server names.
-- Raises "LoadingLevel" with the Scene row's id, "EnteredLevel" once the player stands there, and "LeftLevel".

local Level = { isEntered = false }

local ROLE = 1

local stopWaiting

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

local function enter(sceneId)
    leave()

    -- After a lost connection the level is still there.
    if csscene:GetCurrentSceneId() ~= sceneId then
        csscene:StartLoadScene(sceneId)
        Events.raise("LoadingLevel", sceneId)
    end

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

-- The role's entity holds one field: a key, and the id of its level.
Events.on(Events.core.CS_TO_LUA_ENTITY, function(_, entityType, stream)
    if entityType == ROLE then
        stream:readInt()
        enter(stream:readInt())
    end
end)

Events.on(Events.game.ON_PLAYER_CREATE, function()
    Level.isEntered = true
    Events.raise("EnteredLevel")
end)

Events.on("LoggedOut", leave)

-- Keeps a panel open for as long as the player is in a level.
function Level.show(panel)
    Events.on("EnteredLevel", function()
        panel:Open()
    end)
    Events.on("LeftLevel", function()
        panel:Close()
    end)
end

return Level
