/*
 * Runs short Lua scripts against the camera and render setting libraries and reads from the game
 * objects what the calls changed.
 */
using Zun.Lua;
using Zun.Resources;
using Zun.Scripting;

namespace Zun.Client.Tests.World;

public sealed class ViewLibraryTests
{
    /// <summary>
    /// A colon passes the library itself as the first argument. With a dot, 2 takes its place and
    /// the real argument is missing, so the call is ignored and the camera keeps its distance of
    /// 1.99. The same goes for arguments of another type: 0 is not taken for a boolean.
    /// </summary>
    [Theory]
    [InlineData("cscamera:ChangeStatus(2); cscamera:SetActive(false)", 4f, false)]
    [InlineData("cscamera.ChangeStatus(2); cscamera.SetActive(false)", 1.99f, true)]
    [InlineData("cscamera:ChangeStatus({}); cscamera:SetActive(nil); cscamera:SetActive(0)", 1.99f, true)]
    public void Scripts_switch_the_camera_and_wrong_calls_do_nothing(string script, float distance, bool isActive)
    {
        using var game = new Playground();
        using var lua = new LuaEnvironment();
        LuaCSCamera.Init(lua);

        lua.Run(script);

        Assert.Equal(distance, game.Orbit.GetDistance());
        Assert.Equal(isActive, game.Orbit.Node.IsActive);
    }

    [Fact]
    public void Scripts_choose_a_row_of_render_settings()
    {
        using var engine = new TestEngine();
        using var lua = new LuaEnvironment();
        new TestTables().Add("RenderSettingData", new { id = 1 }, new { id = 2 }).Open();
        LuaCSRenderSetting.Init(lua);

        // The second call uses a dot and must not switch back to row 1.
        lua.Run("csrender:SetRenderSetting(2); csrender.SetRenderSetting(1)");

        Assert.Equal(2, RenderSetting.Instance.GetRenderSettingId());
    }
}
