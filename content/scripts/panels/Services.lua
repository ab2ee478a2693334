-- The page of the phone's services: login, a purchase, support and chat. The key P opens it.

local Account = require "flow/Account"
local Level = require "flow/Level"
local Session = require "flow/Session"
local Store = require "flow/Store"

local Services = Panel.define(540001)
local Opener = Panel.define(540002)

local GOODS = 1

function Services:Say(text)
    self.status.Text = text
end

function Services:ShowAccount(worked)
    local isGuest = Account.channel == Account.GUEST
    self.logIn.IsInteractable, self.logOut.IsInteractable = isGuest, not isGuest
    self:Say(not worked and "That login is not available on this platform." or isGuest and "Playing as a guest." or "Logged in.")
end

function Services:OpenSupport()
    CS.AiHelpManger.InitAihelp(false)
    CS.AiHelpManger.openRobot("Guest", tostring(Session.roleGuid), "1")
    if not CS.AiHelpManger.isAIHelpInited then
        self:Say("Support is not available on this platform.")
    end
end

function Services:OpenChat()
    if pcall(CS.ChatManger.InitSdk, tostring(Session.roleGuid), "Guest") then
        CS.ChatManger.OpenSdk()
    else
        self:Say("Chat is not available on this platform.")
    end
end

function Services:OnOpen()
    local label = CS.PhoneServices.Current.Label
    self.note.Text = label ~= "" and label or "Run with --demo-services to try a login and a purchase."
    self:ShowAccount(true)

    self:OnClick(self.logIn, function()
        Account.logIn(Account.STORE_ACCOUNT)
    end)
    self:OnClick(self.logOut, Account.logOut)
    self:OnClick(self.buy, function()
        Store.buy(GOODS)
    end)
    self:OnClick(self.support, self.OpenSupport)
    self:OnClick(self.chat, self.OpenChat)
    self:OnClick(self.close, self.Close)
    self:Listen("AccountChanged", self.ShowAccount)
    self:Listen("Purchase", self.Say)
    self:Listen("LeftLevel", self.Close)
end

function Opener:OnOpen()
    self:OnClick(self.button, function()
        Services:Toggle()
    end)
end

Level.show(Opener)

return Services
