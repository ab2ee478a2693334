-- Who the player is to the phone's account services: a guest, until another login has worked.
-- Raises "AccountChanged" with whether the login that was asked for worked.

local Channel = CS.SDKManager.CHANNEL_SDK

local Account = { GUEST = Channel.DEVICE, STORE_ACCOUNT = Channel.GOOGLE, channel = nil }

local SUCCESS = CS.LOGIN_RESULT.SUCCESS

local wanted, hasFailed, onKnown

function Account.logIn(channel)
    wanted = channel
    cssdk:Login(channel)
end

function Account.logOut()
    cssdk:Logout()
    Account.logIn(Account.GUEST)
end

-- Calls back at once if some account is logged in, and else after a guest's login.
function Account.whenKnown(callback)
    if Account.channel then
        callback()
    else
        onKnown = callback
        Account.logIn(Account.GUEST)
    end
end

Events.on(Events.game.SDK_CB_LOGIN, function(result)
    -- A back-end that failed stays the active one, so the guest's has to be chosen again.
    if result ~= SUCCESS and wanted ~= Account.GUEST then
        hasFailed = true
        return Account.logIn(Account.GUEST)
    end

    local worked, callback = not hasFailed, onKnown
    Account.channel, hasFailed, onKnown = wanted, false, nil
    Events.raise("AccountChanged", worked)
    if callback then
        callback()
    end
end)

return Account
