namespace Zun.Plugins.KitChatSDK;

// The kit depends on these numbers.
public sealed partial class KitChatSDK
{
    public enum ChannelType
    {
        CHANNELLIST = -1,
        DEFAULT = 0,
        COUNTRY = 1,
        ALLIANCE = 2,
        GLOBAL = 3,
        LOCAL = 4,
        CARD_COUNTRY = 501,
        CARD_ALLIANCE = 502,
        SINGLE = 1000,
        NORMALGROUP = 2000,
    }

    public enum MessageShowType
    {
        DEFAULT = 0,
        TEXT = 1,
        REDENVELOPE = 2,
        GAMESHARE = 3,
        CARD = 100,
    }

    public enum ChatTab
    {
        COUNTRY,
        ALLIANCE,
        MATE,
        CUSTOM,
        LOCAL,
        GLOBAL,
    }

    /// <summary>The game's own kinds of message travel as plain numbers.</summary>
    public enum GameType;
}
