using Zun.Tables;

namespace Zun.GameWorld;

/// <summary>The combat rules that several parts of the world share, so that each is decided in one place.</summary>
public static class BattleModule
{
    /// <summary>The slot of the model that a behaviour mode shows.</summary>
    public const int C_MODE_BINDING_OBJECT_SLOT = -8888;

    private const int LookingModesConstant = 82;

    private static int[]? openAnimIKArr;

    static BattleModule() => ProcessState.OnReset(() => openAnimIKArr = null);

    public static void InitParam() => openAnimIKArr = GameConstants.Instance.GetIntArray(LookingModesConstant);

    /// <summary>Whether a character in that mode bends toward where it aims.</summary>
    public static bool CanUseIK(int mode) => openAnimIKArr?.Contains(mode) ?? false;

    /// <summary>True for the whole component, its list of equipment and its main slot; not for its bullets.</summary>
    public static bool IsEquipmentChanged(int parameterIdx) => parameterIdx is 0 or 1 or 3;
}
