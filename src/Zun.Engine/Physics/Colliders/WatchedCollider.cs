namespace Zun.Engine.Physics;

/// <summary>
/// What a collider index reads of a collider, beside the pose that it keeps for it, in the colliders' order: where it is,
/// whether its last moves took it out of its room, and whether a trigger's search may take it as a visitor. A search reads
/// one of these for each collider that it meets, and finds it in one piece.
/// </summary>
internal struct WatchedCollider
{
    public Node Node;

    /// <summary>
    /// Its bounds when the index last placed it; with <see cref="Slide"/>, where it is to within rounding, so that a search
    /// can pass over most of what it meets without reading the colliders.
    /// </summary>
    public Bounds Placed;

    /// <summary>How far its node has slid since it was placed.</summary>
    public Vector3 Slide;

    /// <summary>The node's pose version when its room was made: two rooms made at one version were made at one pose.</summary>
    public int PoseVersion;

    /// <summary>Whether it ever left where the index holds it: scenery that stays put is held without room to spare.</summary>
    public bool IsRestless;

    /// <summary>Whether its geometry changed other than by a move of its node since the index last placed it.</summary>
    public bool IsReshaped;

    /// <summary>Kept here, so that a trigger's search passes over triggers without reading them.</summary>
    public bool IsTrigger;

    /// <summary>Whether it can be a trigger's visitor at all: scenery never is.</summary>
    public bool CanVisit;
}
