/*
 * Maps this device to three row ids of the render settings table, then copies one row into the
 * engine's current quality. Init runs the choice: a row for the exact device name wins, and only
 * without one are the hardware minimums of the default table compared. The three ids are kept, so
 * a later call by level just looks up its id and goes through the same apply step as a call by id.
 * That step remembers the id applied last and skips a repeat.
 */
using Zun.Engine.Platform;
using Zun.Engine.Rendering;
using Zun.Tables;

namespace Zun.Resources;

/// <summary>Picks a high, a middle and a low render setting for this device from the tables, and applies one of them.</summary>
public sealed class RenderSetting : SingletonModule<RenderSetting>
{
    /// <summary>
    /// Changes only once a row has been found, so a failed lookup leaves the previous id standing.
    /// </summary>
    private int _currentRenderSettingId = -1;

    public enum RenderLevel
    {
        RenderLevel_HIGH,
        RenderLevel_MIDDLE,
        RenderLevel_LOW,
    }

    /// <summary>
    /// The starting values 1, 2 and 3 of these ids stay in force when neither table supplies
    /// others.
    /// </summary>
    public int RenderSettingId_High { get; private set; } = 1;

    public int RenderSettingId_Middle { get; private set; } = 2;

    public int RenderSettingId_Low { get; private set; } = 3;

    public override bool Init(GameModuleType moduleType)
    {
        InitRenderSetting();
        return base.Init(moduleType);
    }

    /// <summary>The row applied last; -1 before any.</summary>
    public int GetRenderSettingId() => _currentRenderSettingId;

    public void InitRenderSetting()
    {
        if (!CheckAndCalRenderSettingByDeviceConfig())
        {
            CalRenderSettingByDefault();
        }

        SetRenderSetting(RenderSettingId_High);
    }

    /// <summary>
    /// A value outside the enum counts as high. Two levels may share an id, and switching between
    /// them then changes nothing.
    /// </summary>
    public void SetRenderSetting(RenderLevel level)
    {
        GLog.LogFormat("[RenderSetting] SetRenderSetting by RenderLevel[{0}]", level);
        SetRenderSetting(level switch
        {
            RenderLevel.RenderLevel_MIDDLE => RenderSettingId_Middle,
            RenderLevel.RenderLevel_LOW => RenderSettingId_Low,
            _ => RenderSettingId_High,
        });
    }

    /// <summary>
    /// With the id already in force it returns before touching Quality, so it does not restore
    /// values that other code has changed since.
    /// </summary>
    public void SetRenderSetting(int id)
    {
        if (id == _currentRenderSettingId)
        {
            return;
        }

        if (TableManager.GetTableRenderSettingData(id) is not { } row)
        {
            GLog.LogErrorFormat("[RenderSetting] SetRenderSetting fail by id[{0}]", id);
            return;
        }

        _currentRenderSettingId = id;
        GLog.LogFormat("[RenderSetting] SetRenderSetting by id[{0}]", id);
        Quality quality = Quality.Current;
        quality.Level = Logged("QualitySetting", row.QualitySetting);
        quality.TextureLimit = Logged("TextureQuality", row.TextureQuality);
        quality.Samples = Logged("antiAliasing", row.antiAliasing);
        quality.Shadows = Logged("shadowQuality", (ShadowEdges)row.shadowQuality);
        quality.ShadowDetail = Logged("ShadowResolution", (ShadowDetail)row.shadowResolution);
        quality.BakedShadows = Logged("ShadowmaskMode", (BakedShadows)row.shadowmaskMode);
        quality.ShadowDistance = Logged("shadowDistance", row.shadowDistance);
        quality.ShadowNearOffset = Logged("shadowNearPlaneOffset", row.shadowNearPlaneOffset);
        quality.ShadowCascades = Logged("shadowCascades", row.shadowCascades);
        quality.DetailBias = Logged("lodBias", row.lodBias);
        quality.DetailLimit = Logged("maximumLODLevel", row.maximumLODLevel);
    }

    /// <summary>
    /// Hands the value back unchanged, so each setting is logged and assigned in one expression;
    /// the log shows the table's value, not one read back from Quality.
    /// </summary>
    private static T Logged<T>(string setting, T value)
    {
        GLog.LogFormat("[RenderSetting] {0} [{1}]", setting, value);
        return value;
    }

    /// <summary>
    /// Minimums are inclusive, and a missing row never fits. A feature flag demands something only
    /// when it is 1: with SupportsInstancing at 0, a device without instancing still passes.
    /// </summary>
    private static bool IsDefaultFix(Table_DefaultRenderSettingConfig? least) =>
        least is not null
        && GraphicsFacts.Current is var graphics
        && Device.ProcessorCount >= least.ProcessorCount
        && Device.ProcessorMegahertz >= least.ProcessorFrequency
        && Device.MemoryMegabytes >= least.MemorySize
        && graphics.MemoryMegabytes >= least.GraphicsMemorySize
        && graphics.ShaderLevel >= least.GraphicsShaderLevel
        && graphics.MaxTextureSide >= least.MaxTextureSize
        && (graphics.DrawsOnOwnThread || least.GraphicsMultiThreaded != 1)
        && (graphics.HasComputeShaders || least.SupportsComputeShaders != 1)
        && (graphics.HasImageEffects || least.SupportsImageEffects != 1)
        && (graphics.HasInstancing || least.SupportsInstancing != 1);

    private bool CheckAndCalRenderSettingByDeviceConfig()
    {
        // The name must match exactly, case included, and the first matching row wins.
        Table_DeviceConfig? row = (TableManager.GetTableIDs(nameof(Table_DeviceConfig)) ?? [])
            .Select(TableManager.GetTableDeviceConfig)
            .FirstOrDefault(device => device?.deviceName == Device.Name);
        if (row is null)
        {
            return false;
        }

        (RenderSettingId_Low, RenderSettingId_Middle, RenderSettingId_High) =
            (row.renderSetting_low, row.renderSetting_middle, row.renderSetting_high);
        GLog.LogFormat(
            "[RenderSetting] CheckAndCalRenderSettingByDeviceConfig by id[{0}] low[{1}] middle[{2}] high[{3}]",
            row.id, RenderSettingId_Low, RenderSettingId_Middle, RenderSettingId_High);
        return true;
    }

    /// <summary>Rows run from the most demanding down. High is the first one met; each lower level is two further on.</summary>
    private void CalRenderSettingByDefault()
    {
        if (TableManager.GetTableIDs(nameof(Table_DefaultRenderSettingConfig)) is not [_, ..] ids)
        {
            GLog.LogError("[RenderSetting] CalRenderSettingByDefault fail by without Table_DefaultRenderSettingConfig");
            return;
        }

        // Counts the rows before the first that fits. With six rows and the second fitting, the
        // count is 1, giving indexes 1, 3 and 5.
        int tooDemanding = ids.TakeWhile(id => !IsDefaultFix(TableManager.GetTableDefaultRenderSettingConfig(id))).Count();
        (RenderSettingId_High, RenderSettingId_Middle, RenderSettingId_Low) = (IdBelow(0), IdBelow(2), IdBelow(4));
        GLog.LogFormat(
            "[RenderSetting] CalRenderSettingByDefault low[{0}] middle[{1}] high[{2}]",
            RenderSettingId_Low, RenderSettingId_Middle, RenderSettingId_High);

        // Stops at the last row: if none of six fits, the count is 6 and all three levels get
        // index 5. The check for an empty table above keeps this index from going below 0.
        int IdBelow(int rows) => ids[Math.Min(tooDemanding + rows, ids.Length - 1)];
    }
}
