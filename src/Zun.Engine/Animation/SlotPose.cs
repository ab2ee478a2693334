namespace Zun.Engine.Animation;

/// <summary>The pose being built for one slot of a <see cref="Rig"/>, from rest, layer by layer.</summary>
internal struct SlotPose
{
    public Vector4 Value;

    /// <summary>The weighted values of the layer being built; <see cref="Covered"/> is the sum of their weights.</summary>
    public Vector4 Sum;
    public float Covered;
    public bool IsRotation;

    public void Add(Vector4 value, float weight)
    {
        // The first value meets a sum of zero, which is opposite to nothing.
        Sum += IsOpposite(Sum, value) ? -value : value;
        Covered += weight;
    }

    /// <param name="layers">The slot's: a bit for each layer that may move it.</param>
    public void Overlay(uint layers, int layer, float weight)
    {
        if (Covered > 0f && (layers & (1u << layer)) != 0)
        {
            float signedWeight = IsOpposite(Value, Sum) ? -weight : weight;
            Value = (Value * (1f - (Covered * weight))) + (Sum * signedWeight);
        }

        Sum = default;
        Covered = 0f;
    }

    private readonly bool IsOpposite(Vector4 a, Vector4 b) => IsRotation && Vector4.Dot(a, b) < 0f;
}
