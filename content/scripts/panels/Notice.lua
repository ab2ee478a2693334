-- A line at the top of the screen for the event "Notice". It stays until the event comes with nil, or for its seconds.

local Notice = Panel.define(510001)
Notice.staysVisible = true

-- The banner's top, below the screen's top edge: in the open, or in the strip that a window leaves above its title.
local IN_THE_OPEN, OVER_A_WINDOW = -72, -8

local text, cancelClosing
local windows = 0

function Notice:OnOpen()
    self.label.Text = text
    self:Place()
end

function Notice:Place()
    self.banner.AnchoredPosition = { x = 0, y = windows > 0 and OVER_A_WINDOW or IN_THE_OPEN }
end

Events.on("WindowShown", function(isShown)
    windows = windows + (isShown and 1 or -1)
    if Notice.view then
        Notice:Place()
    end
end)

Events.on("Notice", function(newText, seconds)
    if cancelClosing then
        cancelClosing()
    end
    cancelClosing = seconds and Timers.after(seconds, function()
        Notice:Close()
    end)

    text = newText
    if not text then
        Notice:Close()
    elseif Notice.view then
        Notice.label.Text = text
    else
        Notice:Open()
    end
end)

Events.on(Events.core.POP_MSG, function(message)
    Events.raise("Notice", tostring(message), 3)
end)

return Notice
