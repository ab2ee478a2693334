using Zun.Engine.Platform;

namespace Zun.App;

/// <summary>An account that always signs in, with a token that proves nothing.</summary>
public sealed class DemoAccount : IGameAccount
{
    public bool IsSignedIn { get; private set; }

    public string IdToken => "demo-account-token";

    public void Start(bool requestsIdToken, bool writesDebugLog) =>
        PlatformLog.Info("[Demo] A demo account stands in for the phone's.");

    public void SignIn(Action<bool> answer) => answer(IsSignedIn = true);

    public void SignOut() => IsSignedIn = false;
}
