namespace Zun.SDKArea;

/// <summary>The ways in which a back-end answers the router.</summary>
public static class SDKCallBack
{
    public delegate void InitCallBack(bool success, string? channel);

    /// <param name="result">A <see cref="LOGIN_RESULT"/>.</param>
    public delegate void LoginCallBack(int result);

    public delegate void LogoutCallBack(bool success);

    public delegate void PayCallBack(int result);

    public delegate void ShareCallBack(bool success);

    public delegate void ExitCallBack();
}
