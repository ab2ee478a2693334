namespace Zun.LocalServer.Game;

/// <summary>How far a client has come, in order.</summary>
public enum ClientStage
{
    Connected,
    Secured,
    Authenticated,
    AccountChosen,
    Playing,
}
