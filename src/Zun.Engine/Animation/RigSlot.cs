namespace Zun.Engine.Animation;

/// <summary>One property of one node of a <see cref="Rig"/>: what it rests at, and the layers that may move it.</summary>
internal struct RigSlot
{
    public Vector4 Rest;

    /// <summary>A bit for each layer whose mask lets it move the node.</summary>
    public uint Layers;
    public PoseProperty Property;
    public Node Node;

    public readonly void Write(Vector4 value)
    {
        switch (Property)
        {
            case PoseProperty.Position:
                Node.LocalPosition = value.AsVector3();
                break;
            case PoseProperty.Rotation:
                Node.LocalRotation = Quaternion.Normalize(value.AsQuaternion());
                break;
            case PoseProperty.Scale:
                Node.LocalScale = value.AsVector3();
                break;
        }
    }
}
