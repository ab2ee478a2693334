-- A line at the top of the screen for the event "Notice". It stays until the event comes with nil, or for its seconds.

local Notice = Panel.define(510001)
Notice.staysVisible = true

local text, cancelClosing

function Notice:OnOpen()
    self.label.Text = text
end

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
