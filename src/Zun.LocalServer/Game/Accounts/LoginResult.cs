namespace Zun.LocalServer.Game;

/// <summary>The <c>result</c> of the three login answers.</summary>
public static class LoginResult
{
    public const int Accepted = 0;
    public const int OutOfOrder = 1;
    public const int UnknownRole = 2;
    public const int BadAccount = 3;
}
