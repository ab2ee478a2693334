namespace Zun.Engine.Animation;

/// <summary>One property of one node of a <see cref="Rig"/>, and the pose being built for it.</summary>
internal struct RigSlot
{
    public Vector4 Rest;
    public Vector4 Value;

    /// <summary>The weighted values of the layer being built; <see cref="Covered"/> is the sum of their weights.</summary>
    public Vector4 Sum;
    public float Covered;

    /// <summary>A bit for each layer whose mask lets it move the node.</summary>
    public uint Layers;
    public PoseProperty Property;
    public Node Node;

    public void Add(Vector4 value, float weight)
    {
        Sum += Covered > 0f && IsOpposite(Sum, value) ? -value : value;
        Covered += weight;
    }

    public void Overlay(int layer, float weight)
    {
        if (Covered > 0f && (Layers & (1u << layer)) != 0)
        {
            float signedWeight = IsOpposite(Value, Sum) ? -weight : weight;
            Value = (Value * (1f - (Covered * weight))) + (Sum * signedWeight);
        }

        Sum = default;
        Covered = 0f;
    }

    public void Apply()
    {
        switch (Property)
        {
            case PoseProperty.Position:
                Node.LocalPosition = Value.AsVector3();
                break;
            case PoseProperty.Rotation:
                Node.LocalRotation = Quaternion.Normalize(Value.AsQuaternion());
                break;
            case PoseProperty.Scale:
                Node.LocalScale = Value.AsVector3();
                break;
        }

        Value = Rest;
    }

    private readonly bool IsOpposite(Vector4 a, Vector4 b) => Property == PoseProperty.Rotation && Vector4.Dot(a, b) < 0f;
}
