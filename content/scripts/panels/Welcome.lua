-- Greets the player after the first login, until it is clicked away.

local Welcome = Panel.define(510002)

function Welcome:OnOpen(guid)
    self.label.Text = ("You are logged in as player %d."):format(guid)
    self:OnClick(self.close, self.Close)
end

Events.on("LoggedIn", function(guid)
    Welcome:Open(guid)
end)

return Welcome
