/*
 * Wraps the phone's game account as a back-end. Init starts the service and reports success at
 * once, Login signs in asynchronously, and the id token is given out only while loginStatus is
 * LOGINED.
 */
using Zun.Engine.Platform;
using static Zun.SDKArea.SDKCallBack;

namespace Zun.SDKArea;

/// <summary>Logs in through the phone's game services.</summary>
public sealed class SDKPlatform_GOOGLE : AccountPlatform
{
    public const string GOOGLE_CHANNEL = "googleplay";

    private static IGameAccount Account => PhoneServices.Current.GameAccount;

    public override void Init(InitCallBack? callBack, params object?[] args)
    {
        loginStatus = LOGIN_STATUS.NONE;
        Account.Start(requestsIdToken: true, writesDebugLog: true);
        base.Init(callBack, args);
    }

    public override void Login(LoginCallBack? callBack, params object?[] args)
    {
        // LOGOUT survives only if Google was the last channel to log in and this back-end has
        // logged out since; otherwise the status restarts at NONE.
        if (loginChanel != GOOGLE_CHANNEL || loginStatus != LOGIN_STATUS.LOGOUT)
        {
            loginStatus = LOGIN_STATUS.NONE;
        }

        WaitForSignOut(() => Account.IsSignedIn, "Google Login Wait time out");
        Account.SignIn(success =>
        {
            GLog.Log($"Google Login: {success}, authenticated: {Account.IsSignedIn}");
            // Without a callback FinishLogin is skipped, so the status never becomes LOGINED and
            // GetToken won't give the token.
            if (callBack is null)
            {
                GLog.LogError("Google Login callBack is null!");
                return;
            }

            FinishLogin(success ? LOGIN_RESULT.SUCCESS : LOGIN_RESULT.FAILED, GOOGLE_CHANNEL, callBack);
        });
    }

    public override string GetToken(params object?[] args) => IsLoggedIn(nameof(GetToken)) ? Account.IdToken : "";

    public override void Logout(LogoutCallBack? callBack, params object?[] args)
    {
        // The service is signed out only after a finished login, but the status and callback
        // follow in either case.
        if (loginStatus == LOGIN_STATUS.LOGINED)
        {
            Account.SignOut();
        }

        FinishLogout(callBack);
    }
}
