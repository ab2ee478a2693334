/*
 * Starts the attribution service from the platform data and forwards the scripts' events to it.
 * Init must have found a developer key before TrackPay or TrackCommonMsg can deliver anything,
 * since both end in Track, which drops events while isInit is false. TrackPay also depends on the
 * debug flag of the analytics singleton.
 */
using Zun.Config;
using Zun.Engine.Platform;

namespace Zun.SDKArea;

/// <summary>Reports purchases and other events that the scripts name to the attribution service.</summary>
public sealed class AppsFlyerManager : Singleton<AppsFlyerManager>
{
    private const string DefaultAppId = "com.vorn.zun";
    private const string CallbackNode = "AppsFlyerTrackerCallbacks";
    private const string PurchaseEvent = "af_purchase";

    private bool isInit;

    private static IAttribution Service => PhoneServices.Current.Attribution;

    public void Init()
    {
        if (isInit)
        {
            return;
        }

        // Missing platform data and an empty key both end here with isInit still false, so a later
        // Init tries again.
        if (GameConfig.Instance.GetPlatformData() is not { APPSFLYER_DEV_KEY: { Length: > 0 } key } data)
        {
            GLog.LogError("AppsFlyerManager Init devKey is null!");
            return;
        }

        try
        {
            Service.Start(key, data.APPSFLYER_APP_ID is { Length: > 0 } appId ? appId : DefaultAppId, CallbackNode);
        }
        catch (Exception error)
        {
            PlatformLog.Error(error.Message);
        }

        PlatformLog.Info("AppsFlyer.init() Over!");
        isInit = true;
    }

    /// <summary>Takes "key|value|key|value". Purchases made in the analytics' debug mode are not reported.</summary>
    public void TrackPay(string data)
    {
        // IsDebug starts as true, and VornCSBI.Init turns it off when BI_PROJECT_DEBUG is 0 or
        // less. Purchases tracked before that are dropped, not queued.
        if (!VornCSBI.Instance.IsDebug)
        {
            Track(nameof(TrackPay), PurchaseEvent, data);
        }
    }

    public void TrackCommonMsg(string action, string data) => Track(nameof(TrackCommonMsg), action, data);

    /// <summary>A made-up purchase, for checking the service's set-up.</summary>
    public void Test() => Service.Report(PurchaseEvent, new Dictionary<string, string>
    {
        ["af_revenue"] = "300",
        ["af_content_type"] = "category_a",
        ["af_content_id"] = "1234567",
        ["af_currency"] = "USD",
    });

    private void Track(string operation, string eventName, string data)
    {
        if (isInit && ScriptFields.Pairs(operation, data) is { } pairs)
        {
            Service.Report(eventName, pairs.ToDictionary());
        }
    }
}
