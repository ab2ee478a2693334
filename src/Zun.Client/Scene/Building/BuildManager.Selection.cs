using Zun.Engine.Physics;

namespace Zun.GameScene;

// The placed piece that the building camera looks at.
public sealed partial class BuildManager
{
    private BuildUnit? _interactBuildUnit;

    /// <summary>Metres from the camera to the start of the selecting ray.</summary>
    [Stored]
    public float RayOriginDis { get; set; } = 1f;

    [Stored]
    public float RayLength { get; set; } = 12f;

    public float GetRayOriginDis() => RayOriginDis;

    public float GetRayLength() => RayLength;

    public BuildUnit? GetInteractBuildUnit() => _interactBuildUnit.OrNull();

    /// <summary>While there is a ghost, the selection stays as it is.</summary>
    public void CheckAndRefreshRaycast(Ray ray, float length)
    {
        if (GetPreBuildUnit() is null)
        {
            ChangeInteractOperator(RaycastBuildUnitRay(ray, length));
        }
    }

    public BuildUnit? RaycastBuildUnitRay(Ray ray, float length) =>
        Collisions.CastRay(ray, length, LayerSet.Of(Layers.EntityBuild), out RayHit hit)
            ? hit.Node.Get<BuildUnit>() ?? hit.Node.Parent?.Get<BuildUnit>()
            : null;

    public void ChangeInteractOperator(BuildUnit? unit)
    {
        if (unit != _interactBuildUnit)
        {
            GetInteractBuildUnit()?.RevertBuildUnit();
            _interactBuildUnit = unit;
            GameEvent.Dispatcher.PushEvent(GameEventID.ON_SELECT_BUILDER);
        }
    }
}
