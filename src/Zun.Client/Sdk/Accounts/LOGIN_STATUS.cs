/*
 * Tells how a back-end's login stands; a fresh field starts at NONE, which is zero.
 */
namespace Zun.SDKArea;

public enum LOGIN_STATUS
{
    LOGIN_FAILED = -1,
    NONE = 0,
    LOGINED = 1,
    LOGOUT = 2,
}
