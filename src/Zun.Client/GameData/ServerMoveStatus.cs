namespace Zun.GameData;

/// <summary>What the server's move component says that an entity does, and at whose wish.</summary>
public enum ServerMoveStatus
{
    STATUS_NONE,
    STATUS_MOVE_BY_SERVER,
    STATUS_STOP_BY_SERVER,
    STATUS_MOVE_BY_CLIENT,
    STATUS_STOP_BY_CLIENT,
}
