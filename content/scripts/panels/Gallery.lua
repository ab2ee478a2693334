-- Every widget that the bag and the settings leave out, page by page behind a two-level menu.

local pages = require "panels/GalleryPages"
local Window = require "panels/Window"

local Gallery = Window.define(520004)

-- Each page is a node's name, and its entry's text.
local topics = {
    { title = "Lists", { "Rows", "10,000 rows" }, { "Models", "Clipped models" } },
    { title = "Controls", { "Timers", "Timers" }, { "Dials", "Dials" }, { "Links", "Link text" } },
    { title = "Motion", { "Tweens", "Tweens" }, { "Curves", "Curves" } },
}

local function fillEntry(entry, topic, page)
    entry:GetObject("label").Text = page == 0 and topics[topic + 1].title or topics[topic + 1][page][2]
end

function Gallery:OnShow()
    self.onTurn = {}
    for name, setUp in pairs(pages) do
        self.onTurn[name] = setUp(self, Window.objectsOf(self.pages:Find(name):Get(CS.UIObjDefine)))
    end

    self.menu:InitForLua(nil, fillEntry, function(_, isOn, topic, page)
        if isOn and page > 0 then
            self:Turn(topics[topic + 1][page][1])
        end
    end)

    -- A panel that comes out of the pool has its entries already.
    if self.menu:getCurrentIndex(0, 0) < 0 then
        self.menu:Refresh(#topics)
        for index, topic in ipairs(topics) do
            self.menu:Refresh(index - 1, #topic)
        end
        self.menu:GetItemByIndex(0, 0).Node:Get(CS.Toggle).IsOn = true
    end
end

function Gallery:Turn(name)
    for other in pairs(pages) do
        self.pages:Find(other).IsActive = other == name
    end
    if self.onTurn[name] then
        self.onTurn[name]()
    end
end

return Gallery
