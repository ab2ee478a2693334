/*
 * Stands in for six phone services at once, as the default that PhoneServices hands out. It keeps
 * no state, so one instance can serve them all. Calls either do nothing, log a warning, answer
 * their callback with a failure or throw, and the text for the last three comes from Missing.
 */
namespace Zun.Engine.Platform;

/// <summary>
/// The phone's services where there is no phone. Those that the game starts unasked say nothing until they are used.
/// </summary>
internal sealed class NoPhone : IBroadcastBridge, IGameAccount, ISocialAccount, IAttribution, ICustomerService, IChatKit
{
    public bool IsSignedIn => false;

    public bool IsStarted => false;

    public bool IsLoggedIn => false;

    public string IdToken => "";

    public string AccessToken => "";

    /// <summary>
    /// False is the interface's answer for a class that doesn't exist, so a caller learns here that
    /// Call has nobody to reach.
    /// </summary>
    public bool Connect(string className, string factoryMethod) => false;

    public int Call(string method, string action, string? message) => throw Missing("The store");

    public void Start(bool requestsIdToken, bool writesDebugLog) { }

    /// <summary>
    /// The answer comes before this method returns, so the caller's state must be ready for it
    /// beforehand.
    /// </summary>
    public void SignIn(Action<bool> answer)
    {
        Warn("The game services' sign-in");
        answer(false);
    }

    public void SignOut() { }

    /// <summary>
    /// Neither callback is ever invoked and IsStarted stays false, so nothing may wait for the
    /// start to finish.
    /// </summary>
    public void Start(Action started, Action<bool> gameShown) { }

    public void ReportActivation() { }

    /// <summary>
    /// Answers at once with a filled-in error and IsCancelled false, which tells this apart from a
    /// player who backed out.
    /// </summary>
    public void LogIn(string[] readPermissions, Action<SocialResult?> answer) =>
        answer(new SocialResult(Missing("Social login").Message));

    public void LogOut() { }

    public void ShareLink(Uri? content, string title, string description, Uri? photo, Action<SocialResult?> answer) =>
        answer(new SocialResult(Missing("Sharing").Message));

    public void Start(string key, string appId, string callbackNode) => throw Missing("Attribution");

    public void Report(string eventName, IReadOnlyDictionary<string, string> values) => Warn("Attribution");

    public void Start(string appKey, string domain, string appId, string callbackNode, string callbackMethod) { }

    public void ShowRobot(string playerName, string playerId, string serverId, string offersPeople) => Warn("Customer service");

    public void ShowQuestion(string id) => Warn("Customer service");

    public IDisposable CurrentActivity() => throw Missing("Chat");

    public string? Call(string className, string method, params object?[] arguments) => throw Missing("Chat");

    /// <summary>
    /// Only builds the exception: some callers throw it, others just take its message, such as
    /// "Chat is not available on this platform."
    /// </summary>
    private static PlatformNotSupportedException Missing(string service) => new($"{service} is not available on this platform.");

    private static void Warn(string service) => PlatformLog.Warning(Missing(service).Message);
}
