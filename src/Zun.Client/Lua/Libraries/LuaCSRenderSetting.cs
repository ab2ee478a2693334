/*
 * Lets scripts choose a render setting by its id, which goes unchanged to RenderSetting.
 */
using Zun.Resources;
using Zun.Scripting;

namespace Zun.Lua;

/// <summary>The scripts' library "csrender".</summary>
public static class LuaCSRenderSetting
{
    public static void Init(LuaEnvironment environment) => new LuaLibrary(CallForm.Colon)
        .Add("SetRenderSetting", (int id) => RenderSetting.Instance.SetRenderSetting(id))
        .Register(environment, "csrender");
}
