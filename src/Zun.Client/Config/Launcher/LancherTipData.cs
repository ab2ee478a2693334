namespace Zun.Config;

/// <summary>The content of "lancher_tip_en.txt": the launcher's texts, and two of its settings.</summary>
public sealed partial class LancherTipData
{
    /// <summary>Seconds; at least 5 are used.</summary>
    public int HttpTimeout;

    /// <summary>1 asks for the player's consent.</summary>
    public int PRIVACY;

    // The privacy dialog. Its two buttons also serve the repair and download-size dialogs.
    public string? PRIVACY_URL;
    public string? PRIVACY_URL_SHOW;
    public string? TTP_PRIVACY_TITLE;
    public string? TIP_PRIVACY_CONFIRMED;
    public string? TIP_PRIVACY_SURE;
    public string? TIP_PRIVACY_CHANNEL;

    // The other dialogs.
    public string? TTP_TITLE;
    public string? TIP_LOAD_PLATFORM_ERROR;
    public string? TIP_LOAD_SERVER_CONFIG_ERROR;
    public string? TIP_UPDATE_SERVER_LIST_ERROR;
    public string? TIP_GET_UPDATE_RESOURCE_CONFIG_ERROR;
    public string? TIP_UPDATE_RESOURCE_ERROR;
    public string? TIP_START_ERROR;

    /// <summary>Where "{0}" stands, the damaged files are named.</summary>
    public string? TIP_DAMAGED_FILES;
    public string? TIP_NETWORK_EXCEPTION;
    public string? TIP_REPAIR_CLIENT;
    public string? TIP_RESOURCE_UPDATE_SIZE;
    public string? VERSIONS_ERROR;
    public string? TIP_EXITGAME;
    public string? TIP_TRYAGAIN;
    public string? DOWNLOAD;

    // The notices above the progress bar.
    public string? LOAD_LOCAL_CONFIG;
    public string? LOAD_SERVER_CONFIG;
    public string? LOAD_SERVER_LIST;
    public string? CHECK_RESOURCE_VERSION;
    public string? UPDATE_RESOURCE;
    public string? PRELOADED_RESOURCE;
    public string? ENTER_GAME;
}
