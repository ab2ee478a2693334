namespace Zun.Engine.Physics;

/// <summary>
/// The pose of a collider's node when its index made room for it. While the node only slides, the collider slides with it,
/// so the index can tell that it is still within its room without placing its shape.
/// </summary>
internal struct RoomPose
{
    private Matrix4x4 _matrix;
    private Quaternion _rotation;
    private Vector3 _scale;

    public void Take(Node node) => (_matrix, _rotation, _scale) = (node.WorldMatrix, node.Rotation, node.Scale);

    /// <summary>Whether the node has only slid since, by no more than this along any axis, and by how much.</summary>
    public readonly bool HasOnlySlid(Node node, float reach, out Vector3 slide)
    {
        ref readonly Matrix4x4 now = ref node.WorldMatrix;
        slide = now.Translation - _matrix.Translation;
        Vector3 length = Vector3.Abs(slide);
        return length.X <= reach && length.Y <= reach && length.Z <= reach
            && now.X == _matrix.X && now.Y == _matrix.Y && now.Z == _matrix.Z
            && node.Rotation == _rotation && node.Scale == _scale;
    }
}
