namespace Zun.Engine.Platform;

/// <summary>The sign-in of the phone's game services. It answers on the main thread.</summary>
public interface IGameAccount
{
    bool IsSignedIn { get; }

    string IdToken { get; }

    /// <summary>Also makes it the phone's active social service.</summary>
    void Start(bool requestsIdToken, bool writesDebugLog);

    void SignIn(Action<bool> answer);

    void SignOut();
}
