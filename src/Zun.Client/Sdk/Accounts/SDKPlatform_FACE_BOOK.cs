/*
 * Wraps the phone's social account as a back-end. Init starts the kit, and Login refuses to run
 * until it has started. Whether there is a user is read from the kit itself, not from loginStatus,
 * so identity and token follow the kit's state even when no login has finished here. Results of
 * logging in and sharing pass through HasFailed, which logs whatever went wrong.
 */
using Zun.Engine.Platform;
using static Zun.SDKArea.SDKCallBack;

namespace Zun.SDKArea;

/// <summary>Logs in, and shares links, through the social network.</summary>
public sealed class SDKPlatform_FACE_BOOK : AccountPlatform
{
    public const string FACEBOOK_CHANNEL = "facebook";

    private static ISocialAccount Account => PhoneServices.Current.SocialAccount;

    private static bool HasUser => Account is { IsStarted: true, IsLoggedIn: true };

    public override void Init(InitCallBack? callBack, params object?[] args)
    {
        loginStatus = LOGIN_STATUS.NONE;
        // When the kit already runs, only the activation is reported; the callback isn't called.
        if (Account.IsStarted)
        {
            Account.ReportActivation();
            return;
        }

        Account.Start(() => callBack?.Invoke(true, TextAt(args, 0)), isGameShown =>
        {
            GLog.LogError($"FB Init Hide: {isGameShown}");
            callBack?.Invoke(false, TextAt(args, 0));
        });
    }

    public override void Login(LoginCallBack? callBack, params object?[] args)
    {
        if (!Account.IsStarted)
        {
            GLog.LogError("FB Login: FB isn't Init!");
            callBack?.Invoke((int)LOGIN_RESULT.FAILED);
            return;
        }

        // This waits for an earlier sign-out to take effect but signs nobody out itself. After a
        // time-out it logs, and the login goes ahead all the same.
        WaitForSignOut(() => Account.IsLoggedIn, "FB Login Wait time out");
        GLog.Log($"FB login: {Account.IsLoggedIn}");
        loginStatus = LOGIN_STATUS.NONE;
        Account.LogIn(["public_profile", "email", "user_friends"], result =>
        {
            bool hasFailed = HasFailed(result, "Login");
            if (callBack is not null)
            {
                // Cancelling is tested first, so it wins over an error in the same result. A null
                // result isn't cancelled and counts as failed, which gives FAILED.
                LOGIN_RESULT code = result?.IsCancelled == true ? LOGIN_RESULT.CHANNEL
                    : hasFailed ? LOGIN_RESULT.FAILED
                    : LOGIN_RESULT.SUCCESS;
                FinishLogin(code, FACEBOOK_CHANNEL, callBack);
            }
        });
    }

    public override string GetUserId(params object?[] args)
    {
        if (!HasUser)
        {
            GLog.LogError("GetUserId Failed: loginStatus isn't LOGINED!");
        }

        // The id is the device's install id, not the social network's user id; the kit's login
        // only decides whether it is given out.
        return HasUser ? Device.InstallId : "";
    }

    public override string GetToken(params object?[] args) => HasUser ? Account.AccessToken : "";

    /// <summary>
    /// The kit may still be signing out when the status turns to LOGOUT, which is why Login waits.
    /// </summary>
    public override void Logout(LogoutCallBack? callBack, params object?[] args)
    {
        Account.LogOut();
        FinishLogout(callBack);
    }

    /// <summary>Takes the content's address, a title, a description and a photo's address.</summary>
    public override void Share(ShareCallBack? callBack, params object?[] args)
    {
        // All four places must exist, though each may hold null. With fewer, the callback is never
        // called.
        if (args.Length < 4)
        {
            GLog.LogError("FB Share exception! args is null!");
            return;
        }

        Account.ShareLink(AddressAt(0), TextAt(args, 1) ?? "", TextAt(args, 2) ?? "", AddressAt(3), result =>
        {
            bool hasFailed = HasFailed(result, "Share");
            // A null result has been logged by HasFailed but reaches no callback.
            if (result is not null)
            {
                callBack?.Invoke(!hasFailed && !result.IsCancelled);
            }
        });

        // A null argument becomes a null address, but a text that isn't an absolute address makes
        // the Uri constructor throw.
        Uri? AddressAt(int index) => TextAt(args, index) is { } address ? new Uri(address) : null;
    }

    public override bool HasShare() => true;

    private static bool HasFailed(SocialResult? result, string operation)
    {
        if (result is { Error: "" })
        {
            return false;
        }

        GLog.LogError(result is null ? $"FB {operation} exception! result is null!" : $"{operation}Error: {result.Error}");
        return true;
    }
}
