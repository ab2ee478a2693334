/*
 * Plays the store's side of a purchase in memory. Call takes an action and, where there is
 * something to tell, replies through Answer, which delivers a serialized message to the
 * BroadcastHelper before Call returns. A purchase stays in the dictionary from payment until it is
 * consumed.
 */
using System.Text.Json;
using Zun.Engine.Platform;
using Zun.SDKArea;
using static Zun.SDKArea.PayHandleData;

namespace Zun.App;

/// <summary>A store that sells anything for nothing. Like a real one, it keeps each purchase until that is consumed.</summary>
public sealed class DemoStore : IBroadcastBridge
{
    private readonly Dictionary<string, string> _purchasesByOrder = [];
    private int _orders;

    public IReadOnlyCollection<string> UnconsumedOrders => _purchasesByOrder.Keys;

    public bool Connect(string className, string factoryMethod) => true;

    public int Call(string method, string action, string? message)
    {
        switch (action)
        {
            case JAVA_ACTION_PAY:
                string order = $"DEMO-{++_orders}";
                // For a first payment with message "gem" this keeps
                // "gem,demo-purchase-token-1,DEMO-1"; the answer puts "0," before it.
                _purchasesByOrder[order] = $"{message},demo-purchase-token-{_orders},{order}";
                Answer("PayCallBack", $"0,{_purchasesByOrder[order]}");
                break;
            case JAVA_ACTION_CONSUME:
                // The message is the order's key here; an unknown or null one removes nothing.
                _purchasesByOrder.Remove(message ?? "");
                break;
            // With nothing left to consume, the query gets no answer at all.
            case JAVA_ACTION_QUERYPURCHASES when _purchasesByOrder.Count > 0:
                Answer("ConsumeCallBack", $"0,{_purchasesByOrder.Count},{string.Join(',', _purchasesByOrder.Values)}");
                break;
            case JAVA_ACTION_QUERYSKUDETAILS:
                Answer("QuerySkuDetailsCallBack", "1");
                break;
        }

        return 0;
    }

    private static void Answer(string action, string data) => Stage.Deliver(
        nameof(BroadcastHelper),
        nameof(BroadcastHelper.ReceiveBroadcastMessage),
        JsonSerializer.Serialize(new BroadcastData(nameof(PayHandleData), action, data)));
}
