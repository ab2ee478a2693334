-- The road of a purchase: the store sells, the client tells the game server, and on its answer the order is consumed.
-- Raises "Purchase" with a line that says how far it has come.

local Store = {}

local Status = CS.SDKManager.PAY_CONNECT_STATUS

local CAN_PAY = 0

function Store.buy(goodsId)
    if cssdk:HasPay() == CAN_PAY then
        cssdk:Pay(Tables.row("PayGoods", goodsId).googlePlayProductId)
    else
        Events.raise("Purchase", "A guest can't pay. Log in first.")
    end
end

Events.on(Events.game.SDK_CB_PAY, function(result)
    local code = type(result) == "number" and result or result.Result
    Events.raise("Purchase", code == 0 and "Paid. Waiting for the server..." or ("The purchase failed (%d)."):format(code))
end)

Net.on("B2CPurchaseConsume", function(purchase)
    cssdk:ConsumeOrd(purchase.orderId)
    Events.raise("Purchase", ("Order %s is complete."):format(purchase.orderId))
end)

-- Asks the store for what was paid and never consumed.
Events.on("AccountChanged", function()
    cssdk:InitPay()
end)

-- Outside a level, the client holds the store's answers back.
Events.on("EnteredLevel", function()
    cssdk:SetPayConnectStatus(Status.CONNECT)
end)

Events.on("LeftLevel", function()
    cssdk:SetPayConnectStatus(Status.DISCONNECT)
end)

return Store
