namespace Zun.Content.Models;

/// <summary>How a model's parts are turned and moved from their rest. Each change builds on the earlier ones.</summary>
internal sealed class Pose
{
    /// <summary>Of a limb's length. A limb that is never quite straight always knows which way it bends.</summary>
    private const float LongestReach = 0.999f;

    private readonly Dictionary<ModelPart, Quaternion> _turns = [];
    private readonly Dictionary<ModelPart, Vector3> _moves = [];

    public IEnumerable<ModelPart> Turned => _turns.Keys;

    public IEnumerable<ModelPart> Moved => _moves.Keys;

    public static Pose Between(Pose from, Pose to, float share)
    {
        var pose = new Pose();
        foreach (ModelPart part in from.Turned.Union(to.Turned))
        {
            pose.Turn(part, Rotations.Slerp(from.TurnOf(part), to.TurnOf(part), share));
        }

        foreach (ModelPart part in from.Moved.Union(to.Moved))
        {
            pose.Move(part, Vector3.Lerp(from.MoveOf(part), to.MoveOf(part), share));
        }

        return pose;
    }

    public Pose Copy() => Between(this, this, 0f);

    /// <summary>In its parent's space.</summary>
    public Quaternion TurnOf(ModelPart part) => _turns.GetValueOrDefault(part, Quaternion.Identity);

    /// <summary>In its parent's space.</summary>
    public Vector3 MoveOf(ModelPart part) => _moves.GetValueOrDefault(part);

    public void Turn(ModelPart part, Quaternion turn) => _turns[part] = turn;

    public void TurnFurther(ModelPart part, Vector3 degrees) => Turn(part, Rotations.FromEuler(degrees) * TurnOf(part));

    public void Move(ModelPart part, Vector3 offset) => _moves[part] = offset;

    /// <summary>
    /// Bends the two parts above a hand or foot to bring it as near as it gets to a point of the model's space.
    /// </summary>
    /// <param name="bend">The way that the elbow or knee points.</param>
    /// <param name="facing">Of the hand or foot, in the model's space.</param>
    public void Reach(ModelPart end, Vector3 target, Vector3 bend, Quaternion facing)
    {
        if (end.Parent is not { Parent: { } upper } lower)
        {
            throw new FormatException($"'{end.Name}' needs two parts above it to reach with.");
        }

        Vector3 root = PlaceOf(upper);
        Vector3 along = (target - root).Normalized();
        (float first, float second) = (lower.Offset.Length(), end.Offset.Length());
        float span = Scalar.Clamp(
            Vector3.Distance(root, target), MathF.Abs(first - second) + (1f - LongestReach), (first + second) * LongestReach);
        float ahead = ((span * span) + (first * first) - (second * second)) / (2f * span);
        float aside = MathF.Sqrt(MathF.Max((first * first) - (ahead * ahead), 0f));
        Vector3 joint = (along * ahead) + (bend.OnPlane(along).Normalized() * aside);

        Turn(upper, Rotations.Between(lower.Offset, Undo(upper.Parent).Rotate(joint)));
        Turn(lower, Rotations.Between(end.Offset, Undo(upper).Rotate((along * span) - joint)));
        Turn(end, Undo(lower) * facing);
    }

    private Quaternion FacingOf(ModelPart? part) => part is null ? Quaternion.Identity : FacingOf(part.Parent) * TurnOf(part);

    private Quaternion Undo(ModelPart? part) => Quaternion.Inverse(FacingOf(part));

    private Vector3 PlaceOf(ModelPart? part) =>
        part is null ? Vector3.Zero : PlaceOf(part.Parent) + FacingOf(part.Parent).Rotate(part.Offset + MoveOf(part));
}
