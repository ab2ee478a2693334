/*
 * Numbers the login outcomes that LoginCallBack carries as a plain int.
 */
namespace Zun.SDKArea;

public enum LOGIN_RESULT
{
    FAILED = -1,
    SUCCESS = 0,

    /// <summary>The player cancelled.</summary>
    CHANNEL = 1,
    RELOGIN = 2,
}
