/*
 * Sets the contract through which the router drives an account back-end: Init once at creation,
 * Login when a script picks the channel, then the other calls. The router asks HasLogout, HasShare
 * and HasExit before the matching operation, and hears outcomes through callbacks that may be
 * null.
 */
using static Zun.SDKArea.SDKCallBack;

namespace Zun.SDKArea;

/// <summary>An account back-end. The loosely typed arguments are the scripts' own, passed through.</summary>
public interface ISDKPlatform
{
    void Init(InitCallBack? callBack, params object?[] args);

    void Login(LoginCallBack? callBack, params object?[] args);

    string GetUserId(params object?[] args);

    string GetToken(params object?[] args);

    LOGIN_STATUS LoginStatus(params object?[] args);

    void Logout(LogoutCallBack? callBack, params object?[] args);

    bool HasLogout();

    void InitPay(params object?[] args);

    void Pay(PayCallBack? callBack, params object?[] args);

    bool HasPay();

    void Share(ShareCallBack? callBack, params object?[] args);

    bool HasShare();

    string GetLoginJson(params object?[] args);

    void ShowExit(ExitCallBack? callBack, params object?[] args);

    bool HasExit();

    string GetChannelType();
}
