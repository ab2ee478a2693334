namespace Zun.Engine.Platform;

/// <summary>A social network's login and link sharing. It answers on the main thread, possibly with no result.</summary>
public interface ISocialAccount
{
    bool IsStarted { get; }

    bool IsLoggedIn { get; }

    string AccessToken { get; }

    /// <param name="gameShown">Told when the network's own screens hide the game, and when they show it again.</param>
    void Start(Action started, Action<bool> gameShown);

    void ReportActivation();

    void LogIn(string[] readPermissions, Action<SocialResult?> answer);

    void LogOut();

    void ShareLink(Uri? content, string title, string description, Uri? photo, Action<SocialResult?> answer);
}
