/*
 * Calls the scene library from Lua, the way the game's scripts do, and compares the results as
 * text. RunLua joins several return values with commas and writes nil for a missing one. The
 * scripts of a test share one Lua state, so globals set by one call are used by later ones.
 */
using Zun.GameData;
using Zun.GameWorld;
using static Zun.Testing.TestScripts;

namespace Zun.EndToEnd.Scripts;

public sealed class SceneLibraryTests
{
    [Fact]
    public void Scripts_reach_the_level_the_services_and_the_views_and_wrong_arguments_do_nothing()
    {
        using var game = TestGame.InLevel();
        long guid = EntityManager.Instance.GetPlayerGuid();
        // Makes the player's id a Lua global for the scripts below.
        RunLua($"guid = {guid}");

        (string Script, string Result)[] calls =
        [
            ("csscene:StartLoadScene('1') return csscene:GetSceneStatus() == CS.SceneStatus.Ready", "true"),
            ("return csscene:GetCurrentSceneId(), csscene:GetLoadProcess(), csscene:GetResVersion()", "1,1.0,1"),
            ("return csscene:GetEntityManager():GetPlayerGuid() == guid, csscene:GetServerConfig() ~= nil", "true,true"),
            ("return csscene:GetEntityTransformById(guid).Layer, csscene:GetEntityTransformById(5)", $"{Layers.EntityUser},nil"),
            ("return csscene.GetEntityTransformById(1, guid) or csscene:GetEntityTransformById(guid + 0.0) or 'none'", "none"),
            ("return csscene:GetListenerTarget(guid) == csscene:GetUISelect()", "true"),
            ("return csscene:GetTarget(), csscene:GetInteractionTarget(), csscene:GetLocalSettings() ~= nil", "nil,nil,true"),
            ("store = csscene:GetEntityManager() return store:GetPlayerStamina()", "100,100"),
            ("return store:GetEntityFightRelation(guid), store:GetEntityFightRelation(guid, guid)", "0,0"),
            ("return store:GetEntity(guid):GetComponent(25):GetEquipments()[0]:GetId()", "101"),
            ("CS.EntityManager.Max_UnusedEntity = 7 return CS.EntityManager.Max_UnusedEntity", "7"),
            ("function f() end store:add_EntityUpdateCallback(f) return store:remove_EntityUpdateCallback(f)", ""),
            ("csscene:UnLoadScene() return csscene:GetCurrentSceneId()", "-1"),
        ];
        // The order of the calls matters. The one that sets store must come before those that use
        // it, and UnLoadScene comes last because the current scene is -1 from then on. The lookup
        // that ends in 'none' shows that both a wrong self and an id passed as a float find
        // nothing, rather than raise an error.
        Assert.All(calls, call => Assert.Equal(call.Result, RunLua(call.Script)));

        RunLua("csscene:CreateEntityCloneData(guid, 'UI', nil, function(view) clone = view end)");
        // The view is handed to a callback, so the game is stepped until the script has received
        // it.
        game.RunUntil(() => RunLua("return clone ~= nil") == "true");
        // The clone must be on the UI layer that the script named, not on the layer of the
        // player's own view.
        Assert.Equal(Layers.UI, WorldManager.Instance.GetEntityObjectClone(guid)!.Node.Layer);
        RunLua("csscene:RemoveSceneObjectClone(guid)");
        Assert.Null(WorldManager.Instance.GetEntityObjectClone(guid));
    }

    [Theory]
    [InlineData("'Open the page'", true)]
    [InlineData("nil", false)]
    public void The_update_dialog_has_its_link_only_if_the_script_names_one(string link, bool hasLink)
    {
        using var game = TestGame.InMain();

        RunLua($"csscene:ShowUpdateClientURL('Too old', 404, 'Fine', {link}, 'https://example.com')");

        Assert.True(game.Shows("Too old") && game.Shows("404"));
        // With nil for the link's text the dialog still opens, but without a Link node, even
        // though an address was given.
        Assert.Equal(hasLink, Stage.Find("Dialog/Panel/Body/Link") is not null);
    }
}
