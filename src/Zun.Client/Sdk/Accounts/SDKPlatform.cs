/*
 * Implements the guest login and serves as the base whose defaults the other back-ends override.
 * Every finished login or logout goes through FinishLogin or FinishLogout, which set the state
 * first and then call back. The status belongs to each instance, while the channel name is static
 * and so shared by all back-ends. GetLoginJson gathers the identity, the analytics bridge's values
 * and the platform's configuration into one reused object and serializes it.
 */
using Zun.Config;
using Zun.Engine.Platform;
using static Zun.SDKArea.SDKCallBack;

namespace Zun.SDKArea;

/// <summary>The guest back-end, which logs in by the device's id and can't pay, and what all back-ends share.</summary>
public class SDKPlatform : ISDKPlatform
{
    public const string DEVICE_CHANNEL = "device";

    /// <summary>
    /// One object is refilled for each request. AccountPlatform puts the token in before it calls
    /// the base GetLoginJson, so the base must not replace or clear this object.
    /// </summary>
    internal readonly LoginJson _loginJson = new();

    /// <summary>The channel of the last login that finished, on any back-end.</summary>
    protected static string loginChanel = "";

    protected LOGIN_STATUS loginStatus;

    static SDKPlatform() => ProcessState.OnReset(() => loginChanel = "");

    public virtual void Init(InitCallBack? callBack, params object?[] args)
    {
        if (callBack is not null)
        {
            loginStatus = LOGIN_STATUS.NONE;
            callBack(true, TextAt(args, 0));
        }
    }

    /// <summary>
    /// A guest login needs no outside service: it succeeds at once, and the callback runs before
    /// this method returns.
    /// </summary>
    public virtual void Login(LoginCallBack? callBack, params object?[] args) =>
        FinishLogin(LOGIN_RESULT.SUCCESS, DEVICE_CHANNEL, callBack);

    public virtual string GetUserId(params object?[] args) => IsLoggedIn(nameof(GetUserId)) ? Device.InstallId : "";

    public virtual string GetToken(params object?[] args) => IsLoggedIn(nameof(GetToken)) ? Device.InstallId : "";

    public virtual LOGIN_STATUS LoginStatus(params object?[] args) => LOGIN_STATUS.NONE;

    public virtual void Logout(LogoutCallBack? callBack, params object?[] args)
    {
        if (callBack is not null)
        {
            FinishLogout(callBack);
        }
    }

    public virtual bool HasLogout() => false;

    public virtual void InitPay(params object?[] args) { }

    public virtual void Pay(PayCallBack? callBack, params object?[] args) { }

    /// <summary>
    /// Asking has a side effect: it starts a query for the product details, even though the guest
    /// can't pay.
    /// </summary>
    public virtual bool HasPay()
    {
        PayHandleData.Instance.Action_QuerySkuDetails();
        return false;
    }

    public virtual void Share(ShareCallBack? callBack, params object?[] args) { }

    public virtual bool HasShare() => false;

    public virtual string GetLoginJson(params object?[] args)
    {
        // GetUserId is virtual, so a derived back-end's own login check decides what stands here.
        // All fields must be set before the object is written out below.
        _loginJson.deviceCode = GetUserId();
        SetLoginJson();
        return SdkJson.Write(_loginJson);
    }

    public virtual void ShowExit(ExitCallBack? callBack, params object?[] args) { }

    public virtual bool HasExit() => false;

    public virtual string GetChannelType() => loginChanel;

    /// <summary>
    /// An index past the end gives null just as a null element does, so callers may leave out
    /// trailing arguments.
    /// </summary>
    protected static string? TextAt(object?[] args, int index) => args.ElementAtOrDefault(index)?.ToString();

    protected bool IsLoggedIn(string operation)
    {
        if (loginStatus != LOGIN_STATUS.LOGINED)
        {
            GLog.Log($"{operation} Failed: loginStatus isn't LOGINED!");
        }

        return loginStatus == LOGIN_STATUS.LOGINED;
    }

    /// <summary>
    /// Status and channel are set before the callback, so whoever it notifies already sees the new
    /// state. A failed or cancelled Google login, for instance, leaves LOGIN_FAILED here and
    /// "device" as the shared channel.
    /// </summary>
    protected void FinishLogin(LOGIN_RESULT result, string channel, LoginCallBack? callBack)
    {
        (loginStatus, loginChanel) =
            result == LOGIN_RESULT.SUCCESS ? (LOGIN_STATUS.LOGINED, channel) : (LOGIN_STATUS.LOGIN_FAILED, DEVICE_CHANNEL);
        callBack?.Invoke((int)result);
    }

    /// <summary>
    /// The shared channel name is left alone, because the Google login later reads it to tell
    /// whether its own logout came last.
    /// </summary>
    protected void FinishLogout(LogoutCallBack? callBack)
    {
        loginStatus = LOGIN_STATUS.LOGOUT;
        callBack?.Invoke(true);
    }

    private void SetLoginJson()
    {
        VornCSBI bridge = VornCSBI.Instance;
        PlatformData? data = GameConfig.Instance.GetPlatformData();
        _loginJson.net = bridge.GetNetWork();
        _loginJson.country = bridge.GetCountry();
        _loginJson.version = data?.GAME_VERSION ?? "";
        _loginJson.platform = data?.BI_PLATFORM ?? "";
        _loginJson.unionid = bridge.GetUnionid();
        _loginJson.android_id = bridge.GetAndroidId();
        _loginJson.channel_id = data?.CHANNEL_ID ?? "";
        _loginJson.istest = bridge.IsDebug ? 0 : 1;
    }
}
