namespace Zun.GameData;

/// <summary>Also remembers whether a position or a direction has arrived since it was last taken.</summary>
public sealed partial class BaseTransformComponent
{
    private bool hasPosition = true;
    private bool hasDirection = true;

    public bool HasPosition() => hasPosition;

    public bool HasDirection() => hasDirection;

    /// <summary>Takes the position: <see cref="HasPosition"/> is false until the next one arrives.</summary>
    public Vector3 GetPosition()
    {
        hasPosition = false;
        return position;
    }

    /// <summary>Takes the direction: <see cref="HasDirection"/> is false until the next one arrives.</summary>
    public Vector3 GetDirection()
    {
        hasDirection = false;
        return direction;
    }

    partial void OnRead(int parameterIdx)
    {
        hasPosition |= parameterIdx == Whole.Field || parameterIdx == PositionField.Field;
        hasDirection |= parameterIdx == Whole.Field || parameterIdx == DirectionField.Field;
    }
}
