namespace Zun.ObjectPool;

/// <summary>One body or equipment slot of a character's model.</summary>
public struct EquipSlot
{
    [Stored] public EquipType equipType;

    /// <summary>The resource id worn when nothing else is.</summary>
    [Stored] public int defaultEquip;

    /// <summary>The resource id wanted now, which may still be loading.</summary>
    public int realEquipId;

    public BaseObject? equipData;
    public EquipStatus equipStatus;
}
