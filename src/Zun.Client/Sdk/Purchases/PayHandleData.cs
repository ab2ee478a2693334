/*
 * Sends purchase requests to the phone's store as an action with a text, and keeps the PayGoods
 * rows by product id. SetBroadcastHelper must come before any request, since Send throws without a
 * helper. The rows are loaded on first need by InitGoods, which the product query and the queued
 * callbacks call themselves. Answers arrive later through the Action callbacks, not as return
 * values.
 */
using Zun.Config;
using Zun.Engine.Platform;
using Zun.GameData;
using Zun.Tables;

namespace Zun.SDKArea;

/// <summary>Relays purchases: asks the phone's store for them, and has the game server, which alone checks them, told.</summary>
public sealed partial class PayHandleData : Singleton<PayHandleData>
{
    public const string JAVA_ACTION_PAY = "ActionPay";
    public const string JAVA_ACTION_CONSUME = "ActionConsume";
    public const string JAVA_ACTION_REGISTERSKUTYPE = "ActionRegisterSkuType";
    public const string JAVA_ACTION_QUERYPURCHASES = "ActionQueryPurchases";
    public const string JAVA_ACTION_QUERYSKUDETAILS = "ActionQuerySkuDetails";

    public const char TAG_DATA = ',';
    public const string INAPP = "inapp";
    public const string LAST_PAY = "LAST_PAY";
    public const string LAST_PAY_PLAYER_ID = "LAST_PAY_PLAYER";

    /// <summary>
    /// Rows by store product id. Filled once by InitGoods, together with productIdStr, which lists
    /// the same keys.
    /// </summary>
    private readonly Dictionary<string, Table_PayGoods> goods = [];
    private BroadcastHelper? broadcastHelper;
    private string productIdStr = "";

    public void SetBroadcastHelper(BroadcastHelper helper) => broadcastHelper = helper;

    public void Action_Pay(string? productId)
    {
        if (productId is null)
        {
            PlatformLog.Error("Action_Pay Failed productId is null!");
            return;
        }

        Send(JAVA_ACTION_PAY, productId);
        // Reached only if Send did not throw, so a request made without a helper leaves the stored
        // player as it was.
        GlobalSettings.Instance.SetLongInSection(LAST_PAY, LAST_PAY_PLAYER_ID, EntityManager.Instance.GetPlayerGuid());
    }

    public void Action_Consume(string? orderId) => Send(JAVA_ACTION_CONSUME, orderId);

    public void Action_RegisterSkuType(string? type) => Send(JAVA_ACTION_REGISTERSKUTYPE, type ?? INAPP);

    public void Action_QueryPurchases(string? type) => Send(JAVA_ACTION_QUERYPURCHASES, type ?? INAPP);

    public void Action_QuerySkuDetails()
    {
        // Without this the id list would still be empty on the first query. With products a and b
        // the text sent is "inapp,a,b".
        InitGoods();
        Send(JAVA_ACTION_QUERYSKUDETAILS, $"{INAPP}{TAG_DATA}{productIdStr}");
    }

    /// <summary>The product's row in PayGoods; 0 for an unknown one, and for all before the first query or callback.</summary>
    public int GetGoodId(string productId) => goods.GetValueOrDefault(productId)?.id ?? 0;

    public void InitGoods()
    {
        // Tests for rows, not for a past attempt, so a load that found no products is tried again
        // on the next call.
        if (goods.Count > 0)
        {
            return;
        }

        foreach (int id in TableManager.GetTableIDs(nameof(Table_PayGoods)) ?? [])
        {
            if (TableManager.GetTablePayGoods(id) is not { } row)
            {
                GLog.LogError($"[PayHandleData] InitGoods: row {id} is missing");
            }
            else if (row.googlePlayProductId is { Length: > 0 } productId && !goods.TryAdd(productId, row))
            {
                GLog.LogError($"[PayHandleData] InitGoods: row {id} repeats the product id {productId}");
            }
        }

        // The comma also separates the fields of the messages, so a product id must not contain
        // one.
        productIdStr = string.Join(TAG_DATA, goods.Keys);
    }

    private void Send(string action, string? text) =>
        (broadcastHelper ?? throw new InvalidOperationException("No BroadcastHelper has started."))
            .SendBroadcastMessage(action, text);
}
