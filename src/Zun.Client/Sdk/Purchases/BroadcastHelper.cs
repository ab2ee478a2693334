/*
 * Carries text messages both ways between the client and the phone's side. OnStart registers the
 * handlers of PayHandleData and VornCSBI, then connects the bridge. An incoming JSON message is
 * routed by its class name and action to one handler, while an outgoing one goes straight through
 * the connected bridge.
 */
using System.Globalization;
using Zun.Engine.Platform;

namespace Zun.SDKArea;

/// <summary>The client's end of the bridge of text messages to the phone's side.</summary>
public sealed class BroadcastHelper : Behaviour
{
    public const string KEY_LISTENER = "{0}.{1}";
    public const string JAVA_BROADCAST_OBJECT = "com.vorn.zun.broadcast.BroadcastHelper";
    public const string JAVA_BROADCAST_INSTATNCE_FUNCTION = "getInstance";
    public const string JAVA_BROADCAST_FUNCTION = "ReceiveBroadcastMessage";

    /// <summary>
    /// Keyed by class name and action, such as "PayHandleData.PayCallBack"; see KeyOf.
    /// </summary>
    private readonly Dictionary<string, Action<string>> listeners = [];
    private IBroadcastBridge? javaBroadcast;

    /// <summary>Gives the far side's answer, or -1 where there is no far side.</summary>
    public int SendBroadcastMessage(string action, string? message)
    {
        // Null until OnStart has run, and afterwards if Connect failed.
        if (javaBroadcast is null)
        {
            return -1;
        }

        PlatformLog.Error($"SendBroadcastMessage: {action}");
        return javaBroadcast.Call(JAVA_BROADCAST_FUNCTION, action, message);
    }

    /// <summary>What the phone's side calls, with a <see cref="BroadcastData"/> as JSON.</summary>
    public void ReceiveBroadcastMessage(string message)
    {
        (string clazzName, string action, string? data) = SdkJson.Read<BroadcastData>(message);
        GLog.LogError($"ReceiveBroadcastMessage: {clazzName}, {action}");
        if (listeners.TryGetValue(KeyOf(clazzName, action), out Action<string>? handle))
        {
            // Handlers take a text that is not null, so a null in the JSON reaches them as an
            // empty one.
            handle(data ?? "");
            GLog.LogError($"ReceiveBroadcastMessage ActionFunc: {clazzName}, {action} over");
        }
        else
        {
            GLog.LogError($"ReceiveBroadcastMessage Error: {clazzName}, {action}");
        }
    }

    protected override void OnStart() => RegisterListener();

    private static string KeyOf(string className, string action) =>
        string.Format(CultureInfo.InvariantCulture, KEY_LISTENER, className, action);

    private void RegisterListener()
    {
        (PayHandleData purchases, VornCSBI analytics) = (PayHandleData.Instance, VornCSBI.Instance);
        purchases.SetBroadcastHelper(this);
        // The keys must match the incoming clazzName and action exactly, case included. As nameof
        // supplies the first half, renaming either class changes the keys that the phone's side
        // has to send.
        listeners[KeyOf(nameof(PayHandleData), "PayCallBack")] = purchases.Action_PayCallback;
        listeners[KeyOf(nameof(PayHandleData), "ConsumeCallBack")] = purchases.Action_ConsumeCallback;
        listeners[KeyOf(nameof(PayHandleData), "QuerySkuDetailsCallBack")] = purchases.Action_QuerySkuDetailsCallBack;
        listeners[KeyOf(nameof(VornCSBI), "ReceiveAdid")] = analytics.ReceiveAdid;
        listeners[KeyOf(nameof(VornCSBI), "ReceiveCountry")] = analytics.ReceiveCountry;
        listeners[KeyOf(nameof(VornCSBI), "ReceiveCountryId")] = analytics.ReceiveCountryId;

        // Connecting comes last, so a message that arrives once the bridge is up finds its handler
        // registered.
        IBroadcastBridge bridge = PhoneServices.Current.Broadcast;
        javaBroadcast = bridge.Connect(JAVA_BROADCAST_OBJECT, JAVA_BROADCAST_INSTATNCE_FUNCTION) ? bridge : null;
    }
}
