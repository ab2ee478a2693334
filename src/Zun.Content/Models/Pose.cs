namespace Zun.Content.Models;

/// <summary>How a skeleton departs from its rest, in which no bone is turned and all limbs hang straight down.</summary>
internal sealed class Pose
{
    /// <summary>Each within its parent.</summary>
    public Dictionary<ModelPart, Quaternion> Turns { get; } = [];

    /// <inheritdoc cref="Turns"/>
    public Dictionary<ModelPart, Vector3> Shifts { get; } = [];

    /// <summary>Bends the two bones above a hand or foot to bring it to a point, or as near as they reach.</summary>
    /// <param name="bend">The way that the elbow or knee points.</param>
    public void Reach(ModelPart end, Vector3 point, Quaternion rotation, Vector3 bend)
    {
        (ModelPart lower, ModelPart upper) = (end.Parent!, end.Parent!.Parent!);
        var intoBody = Quaternion.Conjugate(RotationOf(upper.Parent));
        Vector3 toPoint = intoBody.Rotate(point - PositionOf(upper));
        (float first, float second) = (lower.Offset.Length(), end.Offset.Length());
        float span = MathF.Min(toPoint.Length(), (first + second) * 0.999f);

        Vector3 along = toPoint.Normalized();
        float toJoint = ((first * first) - (second * second) + (span * span)) / (2f * span);
        float aside = MathF.Sqrt(MathF.Max((first * first) - (toJoint * toJoint), 0f));
        Vector3 joint = (along * toJoint) + (bend.OnPlane(along).Normalized() * aside);

        Turns[upper] = SwingTo(joint);
        Turns[lower] = SwingTo(Quaternion.Conjugate(Turns[upper]).Rotate((along * span) - joint));
        Turns[end] = Quaternion.Conjugate(RotationOf(lower)) * rotation;
    }

    public Quaternion RotationOf(ModelPart? bone) =>
        bone is null ? Quaternion.Identity : RotationOf(bone.Parent) * Turns.GetValueOrDefault(bone, Quaternion.Identity);

    public Vector3 PositionOf(ModelPart? bone) =>
        bone is null ? default : PositionOf(bone.Parent) + RotationOf(bone.Parent).Rotate(bone.Offset + Shifts.GetValueOrDefault(bone));

    private static Quaternion SwingTo(Vector3 direction)
    {
        Vector3 to = direction.Normalized();
        return Quaternion.Normalize(new Quaternion(Vector3.Cross(Vectors.Down, to), 1f - to.Y));
    }
}
