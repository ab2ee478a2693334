/*
 * Registers what scripts call to load levels, find targets, handle entity clones and reach the
 * client's services. Most entries are thin lambdas that look up their singleton again when called,
 * so the library keeps no state of its own. Entries added with Guard or WithGuid also carry a test
 * of the Lua stack. Init puts the finished library into an environment under the name csscene.
 */
using Zun.Config;
using Zun.Engine.Platform;
using Zun.Game;
using Zun.GameData;
using Zun.GameScene;
using Zun.GameWorld;
using Zun.HUD;
using Zun.ObjectPool;
using Zun.Resources;
using Zun.Scripting;
using Zun.Tables;

namespace Zun.Lua;

/// <summary>The library <c>csscene</c>: levels, targets and clones, the client's services and the launcher's dialogs.</summary>
public static class LuaCSScene
{
    /// <summary>
    /// Scripts call with a colon, so argument 1 is the receiver and a lambda's first parameter is
    /// argument 2, the index that WithGuid tests. The explicit void on SetListenerTargetGuid
    /// matters: without it the assignment would make the lambda a function that returns the guid.
    /// </summary>
    private static readonly LuaLibrary Library = new LuaLibrary(CallForm.Colon)
        .Add("GetCurrentSceneId", () => Levels.GetCurrentSceneId())
        .Add("StartLoadScene", (int sceneId) => Levels.StartLoadScene(sceneId))
        .Add("UnLoadScene", () => Levels.UnLoadScene())
        .Add("GetSceneStatus", () => Levels.GetSceneStatus())
        .Add("GetLoadProcess", () => Levels.GetLoadProcess())
        .Add("CleanSceneEntityData", () => EntityManager.Instance.CleanGameEntityData())
        .Add("CleanSceneObjects", () => World.CleanSceneObjects())
        .Add("GetTarget", () => World.GetWorldTarget())
        .Add("GetInteractionTarget", () => World.GetInteractionTarget())
        .Add("UseMainSkill", () => World.UseMainSkill(), Guard)
        .Add("GetBuildHelper", () => Levels.GetBuildManager())
        .Add("CreateEntityCloneData", CreateEntityCloneData, WithGuid)
        .Add("RemoveSceneObjectClone", (long guid) => World.RemoveSceneObjectClone(guid), WithGuid)
        .Add("CleanSceneObjectsClone", () => World.CleanSceneObjectsClone())
        .Add("RefreshCloneEntityComponent", (long guid, short type) => World.RefreshCloneEntityComponent(guid, type), WithGuid)
        .Add("DisplayEntityCloneData", (long guid) => World.GetEntityObjectClone(guid)?.SetVisible(false), WithGuid)
        .Add("SetListenerTargetGuid", void (long guid) => World.LuaListenerTargetGuid = guid, WithGuid)
        .Add("GetListenerTarget", GetListenerTarget, WithGuid)
        .Add("GetServerTime", () => ServerTime.Instance.GetServerTime())
        .Add("GetGlobalSettings", () => GlobalSettings.Instance)
        .Add("GetLocalSettings", () => LocalSettings.Instance)
        .Add("GetGameConstants", () => GameConstants.Instance)
        .Add("GetEntityManager", () => EntityManager.Instance)
        .Add("GetHUDManager", () => HUDManager.Instance)
        .Add("GetUISelect", () => UISelectTarget.Instance)
        .Add("UnloadLancher", Lancher.CloseLancher)
        .Add("ShowErrorTip", ShowErrorTip, Guard)
        .Add("GetResVersion", () => ResourceUtil.GetResVersion())
        .Add("ShowUpdateClientURL", ShowUpdateClientURL, Guard)
        .Add("ExitGame", () => AppControl.Quit())
        .Add("GetServerConfig", () => GameConfig.Instance.GetServerConfigData())
        .Add("GetEntityTransformById", (long guid) => World.GetEntityObject(guid)?.Node, WithGuid);

    private static LevelManager Levels => LevelManager.Instance;

    private static WorldManager World => WorldManager.Instance;

    public static void Init(LuaEnvironment environment) => Library.Register(environment, "csscene");

    /// <summary>
    /// Passes when argument 1 is nil, a table or the LuaManager itself.
    /// </summary>
    private static bool Guard(LuaStack lua) => LuaManager.Instance.IsHostOrTable(lua);

    /// <summary>
    /// With the receiver at 1 and a guid of 42 at 2 the call passes. Called with a dot, 42 lands at
    /// index 1 and Guard refuses it.
    /// </summary>
    private static bool WithGuid(LuaStack lua) => Guard(lua) && lua.IsInteger(2);

    /// <summary>
    /// The callback's parameter is nullable, so the script has to expect nil instead of an avatar.
    /// </summary>
    private static void CreateEntityCloneData(long guid, string layerName, Node? parent, Action<AvatarObject?> callback) =>
        EntityManager.Instance.CreateEntityCloneData(guid, layerName, parent, callback);

    /// <summary>
    /// The update has to come before the return. The script gets the shared singleton, not a result
    /// of its own, so a later call with another guid acts on the object that an earlier caller
    /// still holds.
    /// </summary>
    private static UISelectTarget GetListenerTarget(long guid)
    {
        UISelectTarget.Instance.UpdateSelectTarget(guid);
        return UISelectTarget.Instance;
    }

    private static void ShowErrorTip(string tip, string content, string sure) =>
        Lancher.ShowErrorTip(tip, content, sure, Lancher_Error_Status.ONLY_TIP);

    private static void ShowUpdateClientURL(string tip, string content, string sure, string? openUrl, string url)
    {
        // Without an address to open, the dialog is the plain tip and url is ignored. An empty
        // openUrl is not null and takes the other branch.
        if (openUrl is null)
        {
            ShowErrorTip(tip, content, sure);
        }
        else
        {
            Lancher.ShowUpdateClientURL(tip, content, sure, openUrl, url);
        }
    }
}
