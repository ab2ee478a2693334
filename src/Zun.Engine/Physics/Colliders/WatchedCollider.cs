namespace Zun.Engine.Physics;

/// <summary>
/// What a collider index reads of a collider to tell whether its last moves took it out of its room, kept by the index in
/// the colliders' order, so that checking a moving crowd walks an array rather than the colliders.
/// </summary>
internal struct WatchedCollider
{
    public Node Node;

    /// <summary>The node's pose when its room was made.</summary>
    public RoomPose Pose;

    /// <summary>Whether it ever left where the index holds it: scenery that stays put is held without room to spare.</summary>
    public bool IsRestless;

    /// <summary>Whether its geometry changed other than by a move of its node since the index last placed it.</summary>
    public bool IsReshaped;
}
