/*
 * Registers the SDK functions that scripts can call, most of them one-line passes to the login,
 * payment, analytics or attribution singleton. Those singletons are looked up when a script calls,
 * not while Init registers the functions. Several yes-or-no values cross as numbers, and a few
 * loosely typed arguments are checked or turned into text before they reach the SDK.
 */
using Zun.Scripting;
using Zun.SDKArea;

namespace Zun.Lua;

/// <summary>The library <c>cssdk</c>: login, purchases, analytics and attribution. Their outcomes come as game events.</summary>
public static class LuaCSSDK
{
    private static SDKManager Router => SDKManager.Instance;

    private static VornCSBI Analytics => VornCSBI.Instance;

    public static void Init(LuaEnvironment environment)
    {
        var library = new LuaLibrary(CallForm.Colon);
        Add("Login", (LuaInteger channel) => Router.Login((int)channel));
        Add("GetLoginJson", () => Router.GetLoginJson());
        Add("Logout", () => Router.Logout());
        Add("GetDeviceCode", () => Router.GetDeviceCode());
        // Anything but a string, nil included, is passed on as an empty type.
        Add("InitPay", (object? type = null) => Router.InitPay(type as string ?? ""));
        Add("Pay", (string productId) => Router.Pay(productId));
        // 0 stands for true here and 1 for false, the reverse of BIIsDebug.
        Add("HasPay", () => Router.HasPay() ? 0 : 1);
        Add("ConsumeOrd", ConsumeOrd);
        Add("SetPayConnectStatus", SetPayConnectStatus);
        Add("GetGoodId", (string productId) => PayHandleData.Instance.GetGoodId(productId));
        Add("BIIsDebug", () => Analytics.IsDebug ? 1 : 0);
        Add("BIUpdateGameBiInfo", (string pairs) => Analytics.UpdateGameBiInfo(pairs));
        Add("BISendMsg", (string action, string triples) => Analytics.SendMsg(action, triples));
        Add("BISendTeamMsg", (string action, string triples) => Analytics.SendTeamMsg(action, triples));
        Add("BISetQueueListMerge", (LuaInteger flag) => Analytics.SetQueueListMerge(flag != 0));
        Add("BIGetCountry", () => Analytics.GetCountry());
        Add("BIGetUnionid", () => Analytics.GetUnionid());
        Add("BITest", PostTestPurchase);
        Add("GetGpsAdid", () => Analytics.GpsAdid);
        Add("GetAndroidId", () => Analytics.GetAndroidId());
        Add("TrackPay", (string pairs) => AppsFlyerManager.Instance.TrackPay(pairs));
        Add("TrackCommonMsg", (string action, string pairs) => AppsFlyerManager.Instance.TrackCommonMsg(action, pairs));
        library.Register(environment, "cssdk");

        // Puts the same guard on each function. It comes from LuaManager.Instance, which must
        // therefore exist when Init runs.
        void Add(string name, Delegate function) => library.Add(name, function, LuaManager.Instance.IsHostOrTable);
    }

    private static void ConsumeOrd(object? order = null)
    {
        GLog.Log("ConsumeOrd");
        // Nil, a boolean or any other kind of value stops here, with only the first log line to
        // show for it.
        if (order is string or long or double)
        {
            // Scripts may give the order as a number; invariant formatting turns 1.5 into "1.5"
            // whatever the device's language.
            string orderId = FormattableString.Invariant($"{order}");
            GLog.Log($"ConsumeOrd: {orderId}");
            Router.ConsumeOrd(orderId);
        }
    }

    private static void SetPayConnectStatus(LuaInteger status)
    {
        GLog.Log($"SetPayConnectStatus: {status.Value}");
        Router.SetPayConnectStatus((int)status);
    }

    /// <summary>A failed purchase that never happened, for trying the scripts' handling of one.</summary>
    private static void PostTestPurchase() => GameEvent.Dispatcher.PushEvent(
        GameEventID.SDK_CB_PAY,
        new PayResult((int)SDKManager.PAY_RESULT_STATUS.FAILED) { PayDatas = { new PayData("12", "1", "12312") } });
}
