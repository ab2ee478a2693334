/*
 * Works through the store's answers in two steps. The callbacks for payments and unconsumed
 * purchases just queue their texts; Action_ExcuteTasks later takes them out, payments first, and
 * splits them at commas. A purchase of a known product goes to the game server through
 * Acknowledge, and outcomes are pushed as SDK_CB_PAY events. The answer to a product query skips
 * the queues and raises its event at once.
 */
using System.Globalization;
using Zun.Engine.Platform;
using Zun.GameNet;
using Zun.Protocol;
using static Zun.SDKArea.SDKManager.PAY_RESULT_STATUS;

namespace Zun.SDKArea;

// The store's answers. They carry tokens, so their texts are never logged, and they wait until the game is fully online.
public sealed partial class PayHandleData
{
    /// <summary>A purchase is three fields: product id, token, order id.</summary>
    private const int PurchaseFields = 3;

    private readonly Queue<string> queuePayTasks = [];
    private readonly Queue<string> queueQueryTasks = [];
    /// <summary>
    /// Reused for each purchase; Acknowledge overwrites all three fields, so nothing of the
    /// previous purchase is carried over.
    /// </summary>
    private readonly C2BPurchaseAcknowledge clientPurchaseConfirm = new();

    /// <summary>A result code, then purchases.</summary>
    public void Action_PayCallback(string data)
    {
        PlatformLog.Error("ReceiveBroadcastMessage Action_PayCallback: ");
        queuePayTasks.Enqueue(data);
    }

    /// <summary>"0", a count, then that many purchases that have not been consumed yet.</summary>
    public void Action_ConsumeCallback(string data)
    {
        PlatformLog.Error("ReceiveBroadcastMessage Action_ConsumeCallback: ");
        queueQueryTasks.Enqueue(data);
    }

    public void Action_QuerySkuDetailsCallBack(string data)
    {
        PlatformLog.Error($"ReceiveBroadcastMessage Action_QuerySkuDetailsCallBack: {data}");
        if (data.Length > 0)
        {
            // Any code but 0 is passed on as 1; an empty text raises no event.
            GameEvent.Dispatcher.PushEvent(GameEventID.SDK_CB_QUERYSKUDETAILS, Number(data) != 0 ? 1 : 0);
        }
    }

    /// <summary>A malformed text is lost, and leaves those behind it for the next call.</summary>
    public void Action_ExcuteTasks()
    {
        try
        {
            ExcutePayCallbackTasks();
            ExcuteConsumeCallbackTasks();
        }
        catch (Exception error)
        {
            GLog.LogError($"[PayHandleData] Action_ExcuteTasks[{error.Message}]");
        }
    }

    // The library's own message would quote the field, which may be a token.
    private static int Number(string field) => int.TryParse(field, CultureInfo.InvariantCulture, out int number)
        ? number
        : throw new FormatException("A field is not an integer.");

    private static void Tell(PayResult result) => GameEvent.Dispatcher.PushEvent(GameEventID.SDK_CB_PAY, result);

    /// <summary>
    /// Needs a code, then three fields for each purchase: in "code,p,t,o" the purchase sits at
    /// indexes 1 to 3. A missing field throws, which ends the run in the catch of
    /// Action_ExcuteTasks before Tell is reached.
    /// </summary>
    private void ExcutePayCallbackTasks()
    {
        while (queuePayTasks.TryDequeue(out string? text))
        {
            // The lookups in goods below need the table loaded; after the first successful load
            // this returns at once.
            InitGoods();
            if (text.Length == 0)
            {
                // The event carries a bare status number in this case, not a PayResult as in Tell.
                // The return leaves later payments queued for the next call, but the consume queue
                // is still worked through in this one.
                GameEvent.Dispatcher.PushEvent(GameEventID.SDK_CB_PAY, (int)NO_GOOD);
                return;
            }

            string[] fields = text.Split(TAG_DATA);
            var result = new PayResult(Number(fields[0]));
            if (result.Result != (int)SUCCESS)
            {
                GLog.Log("Action_PayCallback Failed!");
                ListKnownProducts(result, fields[1..]);
            }
            else if (goods.ContainsKey(fields[1]))
            {
                Acknowledge(fields.AsSpan(1, PurchaseFields));
            }
            else
            {
                GLog.LogError($"Action_PayCallback have not good! {fields[1]}");
                result.Result = (int)NO_GOOD;
            }

            Tell(result);
        }
    }

    private void ListKnownProducts(PayResult result, string[] purchases)
    {
        // Chunk may end with a shorter group, which the pattern rejects: four fields give one
        // purchase of three and a leftover of one that is skipped. The token is dropped, so it
        // does not reach the event.
        foreach (string[] purchase in purchases.Chunk(PurchaseFields))
        {
            if (purchase is [var productId, _, var orderId] && goods.ContainsKey(productId))
            {
                result.AddPayData(productId, GetGoodId(productId).ToString(CultureInfo.InvariantCulture), orderId);
            }
        }
    }

    private void ExcuteConsumeCallbackTasks()
    {
        const int Head = 2;
        while (queueQueryTasks.TryDequeue(out string? text))
        {
            InitGoods();
            PlatformLog.Error("ExcuteConsumeCallbackTasks Action_ConsumeCallback: ");
            string[] fields = text.Split(TAG_DATA);
            // In "0,2,a,t,o,b,u,p" there are 8 fields, and (8 - 2) % 3 is 0, so it passes. An
            // empty text splits into one field, and (1 - 2) % 3 is -1, so it is refused before
            // Number could throw on it. A refused text is dropped, and those behind it wait for
            // the next call.
            if ((fields.Length - Head) % PurchaseFields != 0 || Number(fields[0]) != 0)
            {
                return;
            }

            for (int i = 0; i < Number(fields[1]); i++)
            {
                // With the example above the slices start at 2 and 5. A count larger than the
                // purchases present makes AsSpan throw, after the earlier ones have been
                // acknowledged.
                Consume(fields.AsSpan(Head + (i * PurchaseFields), PurchaseFields));
            }
        }
    }

    private void Consume(ReadOnlySpan<string> purchase)
    {
        if (goods.ContainsKey(purchase[0]))
        {
            PlatformLog.Error("ExcuteConsumeCallbackTasks SendProtoToMainSession!");
            Acknowledge(purchase);
        }
        else
        {
            GLog.LogError($"ExcuteConsumeCallbackTasks have not good! {purchase[0]}");
            // The table id is empty because the product has no row. The braces add to the result's
            // existing list, which has no setter.
            Tell(new PayResult((int)FAILED_CONSUME) { PayDatas = { new PayData(purchase[0], "", purchase[2]) } });
        }
    }

    private void Acknowledge(ReadOnlySpan<string> purchase)
    {
        clientPurchaseConfirm.ProductId = purchase[0];
        clientPurchaseConfirm.Token = purchase[1];
        clientPurchaseConfirm.OrderId = purchase[2];
        NetManager.Instance.SendProtoToMainSession(clientPurchaseConfirm);
    }
}
