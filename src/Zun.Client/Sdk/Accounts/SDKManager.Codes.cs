namespace Zun.SDKArea;

// Scripts and the phone's side depend on these numbers.
public sealed partial class SDKManager
{
    /// <summary>The ways to log in. The game centre and the fast login have no back-end.</summary>
    public enum CHANNEL_SDK
    {
        DEVICE = 1,
        GOOGLE = 2,
        GAME_CENTER = 3,
        FACE_BOOK = 4,
        FAST_LOGIN = 5,
    }

    /// <summary>The client itself gives only success, no good and failed consume; any other code is the store's.</summary>
    public enum PAY_RESULT_STATUS
    {
        FAILED = -1,
        SUCCESS = 0,
        CANCEL = 1,
        REPEAT = 2,
        NO_GOOD = 3,
        SUCCESS_CONSUME = 4,
        FAILED_CONSUME = 5,
    }

    /// <summary>Whether the scripts are ready to hear of purchases.</summary>
    public enum PAY_CONNECT_STATUS
    {
        DISCONNECT = -1,
        CONNECT = 0,
    }
}
