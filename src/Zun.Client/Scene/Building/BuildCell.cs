namespace Zun.GameScene;

/// <summary>One square of a building area's ground, with the slot on which a first piece stands.</summary>
public sealed class BuildCell : Component
{
    private const int RestrictedCell = 1, OpenCell = 2;
    private const int RestrictedStructureType = 5;

    [Stored]
    public int index { get; set; }

    [Stored]
    public BuildSlot? slot { get; set; }

    [Stored]
    public byte unlockLevel { get; set; } = 1;

    /// <summary>What may be built here: 0 nothing, 1 only structures of type 5, 2 anything.</summary>
    [Stored]
    public int type { get; set; }

    public bool CheckStructureType(int structureType) => slot?.AcceptsType(structureType) ?? false;

    public bool CheckCreateStructure(int structureType) =>
        type == OpenCell || (type == RestrictedCell && structureType == RestrictedStructureType);

    public Vector3 GetCellPosition() => Node.Position;
}
