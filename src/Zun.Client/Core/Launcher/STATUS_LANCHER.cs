namespace Zun.Core;

/// <summary>The step that the launcher is at. A step that fails leaves it there, so that a retry resumes.</summary>
public enum STATUS_LANCHER
{
    LANCHER_TIP,
    PLATFORM,
    PRIVACY,
    PRIVACY_WAIT,
    SERVER_CONFIG,
    SERVER_LIST_UPDATE,
    RESOUCRE_UPDATE,
    LANCHER_UPDATE_FINISH,
    RESOUCRE_PRELOAD,

    /// <summary>The steps are over: the game has begun, or this client is too old for it.</summary>
    GAME,
}
