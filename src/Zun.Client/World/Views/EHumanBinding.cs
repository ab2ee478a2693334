namespace Zun.GameWorld;

/// <summary>The binding points of a character's model, in the order of its <see cref="EntityBinding"/>'s list.</summary>
public enum EHumanBinding
{
    Camera,
    Hud,
    Head,
    LeftHand,
    RightHand,
    LeftBackPoint,
    RightBackPoint,
    LeftLegPoint,
    RightLegPoint,
    SelfPos,
    ShootingModeIKPos,
    Chest,
    WeaponAttackPos,
    EquipPos1,
    EquipPos2,
    EquipPos3,
    EquipPos4,
    EquipPos5,
    TrackMeshStartPos,
    UnKnown1,
    UnKnown2,
    UnKnown3,
    HumanBindingCnt,
}
