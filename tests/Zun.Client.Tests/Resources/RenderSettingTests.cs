/*
 * Checks which row of render settings is applied at each level, for a device found by name and for
 * devices judged by graphics memory. The tables are filled and opened before Init, which chooses
 * the starting row from them; each level is then set in turn and read back through
 * Quality.Current.
 */
using Zun.Engine.Platform;
using Zun.Engine.Rendering;
using Zun.Resources;
using static Zun.Resources.RenderSetting;

namespace Zun.Client.Tests.Resources;

public sealed class RenderSettingTests
{
    [Theory]
    [InlineData(600, false, new[] { 1, 3, 5 })]
    [InlineData(300, false, new[] { 4, 6, 6 })]
    [InlineData(0, false, new[] { 6, 6, 6 })]
    [InlineData(0, true, new[] { 2, 3, 3 })]
    public void Each_level_applies_the_row_for_this_device(int graphicsMemory, bool isListedByName, int[] expected)
    {
        using var engine = new TestEngine();
        GraphicsFacts.Current = new GraphicsFacts(MemoryMegabytes: graphicsMemory);
        IEnumerable<int> ids = Enumerable.Range(1, 6);
        string deviceName = isListedByName ? Device.Name : "another";
        // No settings row has id 99, so the low level leaves the distance of row 3 in force.
        var device = new { id = 1, deviceName, renderSetting_high = 2, renderSetting_middle = 3, renderSetting_low = 99 };
        // Rows 1 to 6 ask for 600 down to 100 MB, and the shadow distance equals the row's id, so
        // it tells which row was applied. With 300 MB the start is row 4, and the lower levels
        // stop at 6, the last row.
        new TestTables()
            .Add("DeviceConfig", device)
            .Add("DefaultRenderSettingConfig", [.. ids.Select(id => new { id, GraphicsMemorySize = 700 - (100 * id) })])
            .Add("RenderSettingData", [.. ids.Select(id => new { id, shadowDistance = id })])
            .Open();

        RenderSetting.Instance.Init(GameModuleType.SYSTEM);

        Assert.Equal(expected[0], RenderSetting.Instance.GetRenderSettingId());
        Assert.Equal(expected, Enum.GetValues<RenderLevel>().Select(level =>
        {
            RenderSetting.Instance.SetRenderSetting(level);
            return (int)Quality.Current.ShadowDistance;
        }));
    }
}
