using static Zun.SDKArea.SDKCallBack;

namespace Zun.SDKArea;

/// <summary>What the back-ends with an outside account share: a token, a logout, and paying through the store.</summary>
public abstract class AccountPlatform : SDKPlatform
{
    private const int PauseMilliseconds = 100;
    private const int PatienceMilliseconds = 5000;

    public override LOGIN_STATUS LoginStatus(params object?[] args) => loginStatus;

    public override bool HasLogout() => true;

    public override void InitPay(params object?[] args)
    {
        PayHandleData.Instance.Action_RegisterSkuType(TextAt(args, 0));
        PayHandleData.Instance.Action_QueryPurchases(TextAt(args, 0));
    }

    public override void Pay(PayCallBack? callBack, params object?[] args) => PayHandleData.Instance.Action_Pay(TextAt(args, 0));

    public override bool HasPay()
    {
        PayHandleData.Instance.Action_QuerySkuDetails();
        return true;
    }

    public override string GetLoginJson(params object?[] args)
    {
        _loginJson.token = GetToken();
        return base.GetLoginJson(args);
    }

    /// <summary>A sign-out takes the outside service a while. This blocks the main thread for up to five seconds.</summary>
    protected static void WaitForSignOut(Func<bool> isSignedIn, string timeOutLine)
    {
        for (int waited = 0; isSignedIn(); waited += PauseMilliseconds)
        {
            if (waited > PatienceMilliseconds)
            {
                GLog.LogError(timeOutLine);
                return;
            }

            Thread.Sleep(PauseMilliseconds);
        }
    }
}
