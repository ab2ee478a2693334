using Zun.Engine.Rendering;
using Zun.Tables;

namespace Zun.GameWorld;

/// <summary>The user's combat state: whether a gun is in hand, which scope it has, and where it points.</summary>
public sealed class UserDataManager : Singleton<UserDataManager>
{
    /// <summary>How hard the scope's model kicks.</summary>
    public float modelRecoilFactor { get; private set; }

    public Table_EquipmentModule? snipingModule { get; private set; }

    public bool isActiveGun { get; set; }

    public Vector3 GetAttackDirection() =>
        TargetManager.Instance.shootTargetRay.OrNull()?.direction ?? Camera.Main?.Node.Forward ?? Vector3.Zero;

    /// <summary>An id without a row closes the scope. So does 0, which however keeps the module.</summary>
    public void SetSnipingModule(int moduleId)
    {
        if (moduleId != 0)
        {
            snipingModule = TableManager.GetTableEquipmentModule(moduleId);
            modelRecoilFactor = (snipingModule?.model_recoil ?? 0) * 0.0001f;
        }

        if (moduleId == 0 || snipingModule is null)
        {
            BattleModule.CancelSnipingMode();
        }
    }

    public int GetSnipingActorEquipmentID() => snipingModule?.actorEquipmentId ?? 0;

    /// <summary>Degrees.</summary>
    public float GetSnipingFov() => snipingModule is { fieldOfView: not 0 } scope ? scope.fieldOfView : SnipingCameraParam.Unset;
}
