namespace Zun.ObjectPool;

/// <summary>How a piece of equipment is put on a character. The ActorEquipment table holds these numbers.</summary>
public enum EquipType
{
    /// <summary>Skinned to the character's bones.</summary>
    ET_Body = 1,

    /// <summary>Hung on a binding point.</summary>
    ET_Binding = 2,
}
