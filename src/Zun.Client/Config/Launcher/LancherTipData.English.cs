/*
 * Supplies built-in English for the launcher's texts and looks a text up by the name of its field.
 * TextOf works by reflection on whichever instance it is called on, so the same name can be asked
 * of the loaded file and then of English. Renaming a field therefore breaks callers that pass its
 * name as a string, without any compile error.
 */
namespace Zun.Config;

// The texts that stand in for any that the launcher's file lacks, so that no player ever reads a key.
public sealed partial class LancherTipData
{
    /// <summary>
    /// Sets each text except PRIVACY_URL, which stays null, and leaves HttpTimeout and PRIVACY at
    /// 0. A text field added to the class needs an entry here too, or TextOf gives null for it. The
    /// "{0}" in TIP_DAMAGED_FILES must survive rewording. The instance is shared and its fields
    /// stay writable, so a change to one is seen by all its readers.
    /// </summary>
    public static readonly LancherTipData English = new()
    {
        PRIVACY_URL_SHOW = "Read the privacy policy",
        TTP_PRIVACY_TITLE = "Your privacy",
        TIP_PRIVACY_CONFIRMED = "The game sends a device id and play statistics to its servers. Do you agree?",
        TIP_PRIVACY_SURE = "OK",
        TIP_PRIVACY_CHANNEL = "Cancel",
        TTP_TITLE = "Notice",
        TIP_LOAD_PLATFORM_ERROR = "The game's configuration could not be read from platform.txt. Please install the game again.",
        TIP_LOAD_SERVER_CONFIG_ERROR = "The server could not be reached. Check your connection and try again.",
        TIP_UPDATE_SERVER_LIST_ERROR = "The list of servers could not be fetched.",
        TIP_GET_UPDATE_RESOURCE_CONFIG_ERROR = "The update service could not be reached.",
        TIP_UPDATE_RESOURCE_ERROR = "The update could not be downloaded.",
        TIP_START_ERROR = "The game could not start, because one of its files is damaged. The log says which.",
        TIP_DAMAGED_FILES = "Some of the game's files are damaged: {0}. Please install the game again.",
        TIP_NETWORK_EXCEPTION = "The connection was lost.",
        TIP_REPAIR_CLIENT = "Repairing deletes the downloaded files and fetches them again. Go on?",
        TIP_RESOURCE_UPDATE_SIZE = "This update is large, and you are on mobile data. Download it now?",
        VERSIONS_ERROR = "This version of the game is too old. Please download the new one.",
        TIP_EXITGAME = "Quit",
        TIP_TRYAGAIN = "Try again",
        DOWNLOAD = "Download",
        LOAD_LOCAL_CONFIG = "Reading the configuration...",
        LOAD_SERVER_CONFIG = "Contacting the server...",
        LOAD_SERVER_LIST = "Fetching the list of servers...",
        CHECK_RESOURCE_VERSION = "Checking for updates...",
        UPDATE_RESOURCE = "Updating...",
        PRELOADED_RESOURCE = "Loading...",
        ENTER_GAME = "Entering the game...",
    };

    /// <summary>The text of a member, by its name; null for a name that is no text of this file.</summary>
    public string? TextOf(string member) => typeof(LancherTipData).GetField(member)?.GetValue(this) as string;
}
