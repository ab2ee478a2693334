namespace Zun.Engine.Scenes;

/// <summary>A node's pose relative to its parent, and whether its world pose was worked out since it last changed.</summary>
internal struct LocalPose
{
    public static readonly LocalPose Rest = new() { Rotation = Quaternion.Identity, Scale = Vector3.One };

    public Vector3 Position;
    public Quaternion Rotation;
    public Vector3 Scale;

    /// <summary>
    /// Set whenever the node's world pose is worked out; a writer that finds it set marks the node moved. A node whose ancestor
    /// moved may keep it while already stale, which costs only a needless mark.
    /// </summary>
    public bool IsRead;
}
