-- The level's quiet tune, from the player's arrival to their leaving. The settings' Music slider sets how loud it is.

local TUNE = 560001

local playing

Events.on("LevelInView", function()
    -- The tune that plays already goes on, and is not asked for twice.
    local started = CS.SoundManager.Instance:PlayBgSound(TUNE)
    playing = started > 0 and started or playing
end)

Events.on("LeftLevel", function()
    if playing then
        CS.SoundManager.Instance:StopSound(playing)
        playing = nil
    end
end)
