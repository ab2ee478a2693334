namespace Zun.Engine.Scenes;

/// <summary>
/// A node's place and turn relative to its parent, and whether its world pose was worked out since they last changed. The
/// scale, which clips seldom move, stays on the node, so that a crowd's bones take fewer lines.
/// </summary>
internal struct LocalPose
{
    public static readonly LocalPose Rest = new() { Rotation = Quaternion.Identity };

    public Vector3 Position;
    public Quaternion Rotation;

    /// <summary>
    /// Set whenever the node's world pose is worked out; a writer that finds it set marks the node moved. A node whose ancestor
    /// moved may keep it while already stale, which costs only a needless mark.
    /// </summary>
    public bool IsRead;
}
