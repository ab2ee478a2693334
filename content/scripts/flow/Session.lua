-- Connects to the game server, logs in, and does both again whenever the connection was lost.
-- Raises "LoggedIn" with the role's guid, "LoggedOut", and "Notice" with a text for the player or with nil.

local Session = { roleGuid = nil }

local RETRY_SECONDS = 3

local Account = require "flow/Account"
local Status = CS.SessionStatus
local core = Events.core

local function connect()
    local host, port = CSLuaManager.LoadConfigFile(nil, "serverList.txt"):match("[^|]*|([^|]+)|(%d+)")
    if host then
        csnet:ConnectMainSession(host, tonumber(port))
    else
        Events.raise("Notice", "The server list names no server.")
    end
end

local function lose(text)
    Events.raise("Notice", text)
    if Session.roleGuid then
        Session.roleGuid = nil
        Events.raise("LoggedOut")
    end
end

-- Goes on to the next step if the server accepted this one. A slow answer is simply waited for.
local function after(answer, nextStep)
    Net.on(answer, function(message)
        if message.result == 0 then
            nextStep(message)
        else
            lose(("The server refused the login (%d). Trying again..."):format(message.result))
            csnet:DisConnectMainSession()
        end
    end)
end

-- Every connection, the first or a later one, is secured and then logs in from the start.
Events.on(core.SESSIONCONNECT_HANDLE, function()
    if Session.roleGuid then
        lose("Logging in again...")
    end
    Account.whenKnown(function()
        Net.send("AuthAccount", { loginType = Account.channel, deviceType = 0, json = cssdk:GetLoginJson() })
    end)
end)

after("AuthAccountResult", function()
    Net.send("AccountLogin", { channelType = Account.channel, account = "guest", token = "" })
end)

after("AccountLoginResult", function()
    Net.send("RoleLogin")
end)

after("RoleLoginResult", function(message)
    Session.roleGuid = message.roleGuid
    Events.raise("Notice", nil)
    Events.raise("LoggedIn", message.roleGuid)
end)

-- A server that stops answering is left, and the session connects anew by itself.
local LOSSES = {
    core.SESSIONRECONNECT_HANDLE, core.SESSIONDISCONNECT_HANDLE, core.SESSIONTIMEOUT_HANDLE, core.SESSIONCREATETIMEOUT_HANDLE,
}
for _, event in ipairs(LOSSES) do
    Events.on(event, function()
        lose("There is no connection to the server. Trying again...")
    end)
end

function Session.start()
    connect()

    -- The session reconnects by itself a few times. Once it has given up, this starts it afresh.
    Timers.every(RETRY_SECONDS, function()
        local status = csnet:GetMainSessionStatus()
        if status == Status.CLOSE or status == Status.TIME_OUT or status == Status.DISTROY then
            connect()
        end
    end)
end

return Session
