-- Render quality and the two volumes. They are kept in the device's settings file, and applied again at each start.

local Window = require "panels/Window"

local Settings = Window.define(520003)

local SECTION = "Settings"

local file, render = CS.GlobalSettings.Instance, CS.RenderSetting.Instance

-- In the order of the drop-down.
local qualities = { "RenderSettingId_High", "RenderSettingId_Middle", "RenderSettingId_Low" }
local volumes = { music = CS.LuaSoundSettingType.BGM, effects = CS.LuaSoundSettingType.SOUND_FX }

local function quality()
    local stored = file:GetIntInSection(SECTION, "quality", 0)
    return qualities[stored + 1] and stored or 0
end

local function volume(name)
    return math.min(math.max(file:GetIntInSection(SECTION, name, 100), 0), 100)
end

local function apply()
    csrender:SetRenderSetting(render[qualities[quality() + 1]])
    for name, type in pairs(volumes) do
        CS.CommonInterface4Lua.SetSoundVolume(type, volume(name) / 100)
    end
end

local function set(name, value)
    file:SetIntInSection(SECTION, name, value)
    apply()
end

function Settings:OnShow()
    self.quality.Value = quality()
    self:OnWidget("DROPDOWN_CHANGED", self.quality, function(_, _, index)
        set("quality", index)
    end)

    for name in pairs(volumes) do
        local row = Window.objectsOf(self[name])
        row.slider.Value, row.share.Text = volume(name) / 100, volume(name) .. "%"
        self:OnWidget("SLIDER_CHANGED", row.slider, function(_, _, share)
            set(name, math.floor(share * 100 + 0.5))
            row.share.Text = volume(name) .. "%"
        end)
    end
end

Events.on("LoadingLevel", apply)

return Settings
