namespace Zun.Engine.Animation;

/// <summary>
/// One property of one node of a <see cref="Rig"/>: what it rests at, the layers that may move it, and where its pose is kept.
/// It names no node, so that the figures of one model can share their slots.
/// </summary>
internal struct RigSlot
{
    public Vector4 Rest;

    /// <summary>A bit for each layer whose mask lets it move the node.</summary>
    public uint Layers;
    public PoseProperty Property;

    /// <summary>The node's place among the rig's bones, from its first; -1 for a node that keeps its own pose.</summary>
    public int Bone;

    /// <summary>Whether it is written to the rig's bones, which hold all but the scale.</summary>
    public readonly bool IsKeptWithBones => Bone >= 0 && Property != PoseProperty.Scale;

    /// <summary>Writes the value to the bone's pose, kept at the rig's places from the first given; not a scale.</summary>
    /// <param name="value">A rotation normalised.</param>
    public readonly void Write(Vector4 value, PoseTable bones, int firstBone)
    {
        int place = firstBone + Bone;
        ref LocalPose pose = ref bones.Poses[place];
        if (Property == PoseProperty.Position)
        {
            pose.Position = value.AsVector3();
        }
        else
        {
            pose.Rotation = value.AsQuaternion();
        }

        bones.NoteWritten(ref pose, place);
    }

    /// <summary>Writes the value through the node.</summary>
    /// <param name="value">A rotation normalised.</param>
    public readonly void Write(Vector4 value, Node node)
    {
        switch (Property)
        {
            case PoseProperty.Position:
                node.LocalPosition = value.AsVector3();
                break;
            case PoseProperty.Rotation:
                node.LocalRotation = value.AsQuaternion();
                break;
            case PoseProperty.Scale:
                node.LocalScale = value.AsVector3();
                break;
        }
    }
}
