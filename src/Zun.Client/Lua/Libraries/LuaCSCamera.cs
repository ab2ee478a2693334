/*
 * Lets scripts change the camera's status or switch it on and off, through CameraManager.
 */
using Zun.Game;
using Zun.GameWorld;
using Zun.Scripting;

namespace Zun.Lua;

/// <summary>The scripts' library "cscamera".</summary>
public static class LuaCSCamera
{
    /// <summary>
    /// ChangeStatus fixes isInit at false, so scripts have no say in it.
    /// </summary>
    public static void Init(LuaEnvironment environment) => new LuaLibrary(CallForm.Colon)
        .Add("ChangeStatus", (CameraStatus status) => CameraManager.Instance.ChangeStatus(status, isInit: false))
        .Add("SetActive", (bool flag) => CameraManager.Instance.SetActive(flag))
        .Register(environment, "cscamera");
}
