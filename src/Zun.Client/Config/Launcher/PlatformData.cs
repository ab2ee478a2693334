namespace Zun.Config;

/// <summary>
/// The content of "platform.txt": the addresses and switches of this build. A switch is on when it is exactly "true".
/// </summary>
public sealed class PlatformData
{
    /// <summary>Up to and including the start of the query: "cmd=" follows it directly.</summary>
    public string? SERVER_CONFIG_URL;

    public string? GAME_VERSION;
    public string? IS_OPEN_LOG;
    public string? OPEN_GM_CONSLOE;

    // For each level, the names of its flags separated by bars, such as "FLAG_TO_CONSOLE|FLAG_TO_FILE".
    public string? LOG_DEBUG;
    public string? LOG_INFO;
    public string? LOG_WARNING;
    public string? LOG_ERROR;
    public string? LOG_EXCEPTION;
    public string? LOG_ASSERT;

    public string? FRAME_RATE;
    public string? NEED_UPDATE;
    public string? CHANNEL_ID;
    public int PLATFORM_ID;
    public string? TEST_MODEL;

    // Attribution and analytics. The key must never be logged.
    public string? APPSFLYER_DEV_KEY;
    public string? APPSFLYER_APP_ID;
    public string? BI_PROJECT_ID;
    public int BI_PROJECT_DEBUG;
    public string? BI_PLATFORM;
    public string? BI_USER_AGENT;

    /// <summary>Where analytics records are posted. It may be relative to <see cref="SERVER_CONFIG_URL"/>.</summary>
    public string? BI_URL;

    // Customer service and chat. The key must never be logged.
    public string? AIHELP_APP_KEY;
    public string? AIHELP_DOMAIN;
    public string? AIHELP_APP_ID;
    public string? CHAT_APP_ID;
    public string? CHAT_HEAD_URL;
}
