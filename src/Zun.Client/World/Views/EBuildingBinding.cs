namespace Zun.GameWorld;

/// <summary>The binding points of a building's model.</summary>
public enum EBuildingBinding
{
    Bottom,
    Head,
    BuildingBindingCnt,
}
