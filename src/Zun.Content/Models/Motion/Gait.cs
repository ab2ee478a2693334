namespace Zun.Content.Models;

/// <summary>A way of going on two legs. A planted foot moves back at just the gait's speed, so it never slides.</summary>
/// <param name="Speed">Metres a second.</param>
/// <param name="Stride">Metres covered by a step of each foot.</param>
/// <param name="Contact">The share of the time that a foot is on the ground.</param>
/// <param name="Lift">Metres that a foot rises.</param>
/// <param name="Crouch">Metres that the hips sink, which lets the legs reach.</param>
/// <param name="Bob">Metres that the hips rise over a planted foot; a run dips there.</param>
/// <param name="Lean">Degrees that it leans into the way ahead or back, unless its arms are held still.</param>
internal sealed record Gait(float Speed, float Stride, float Contact, float Lift, float Crouch, float Bob, float Lean)
{
    private const int FramesPerStride = 24;

    /// <summary>How much of the angle to a sideways course the pelvis turns, so that the legs don't cross.</summary>
    private const float PelvisShare = 0.65f;

    /// <summary>Degrees that the toes drop for each metre of lift.</summary>
    private const float ToeDrop = 160f;

    /// <summary>Of the arms' swing.</summary>
    private const float ChestShare = 0.2f;

    public static Gait Read(RecipeWords words) => new Gait(
        words.Number("speed"), words.Number("stride"), words.Number("contact"),
        words.Number("lift"), words.Number("crouch"), words.Number("bob"), words.Number("lean"))
        is { Speed: > 0f, Stride: > 0f, Contact: > 0f and < 1f } gait
        ? gait
        : throw new FormatException("A gait needs a speed and a stride above 0, and a contact between 0 and 1.");

    /// <param name="stance">What the upper body does meanwhile.</param>
    /// <param name="course">Degrees to the right of the way that the figure faces.</param>
    /// <param name="swing">Degrees that the arms swing.</param>
    public Motion Make(string name, Skeleton skeleton, Pose stance, float course, float swing)
    {
        var motion = new Motion(name, Loops: true, Eases: false);
        Vector3 way = Rotations.About(Vectors.Up, course).Rotate(Vectors.Forward);
        float aside = MathF.Abs(course) <= 90f ? course : course - MathF.CopySign(180f, course);
        Quaternion pelvis = Rotations.About(Vectors.Up, aside * PelvisShare);
        for (int frame = 0; frame <= FramesPerStride; frame++)
        {
            // At phase 0 the right foot is planted right under the body.
            float phase = (float)frame / FramesPerStride;
            float arms = swing * way.Z * MathF.Sin(phase * MathF.Tau);
            Pose pose = stance.Copy();
            pose.Move(skeleton["Hips"], Vectors.Up * ((Bob * MathF.Cos(2f * phase * MathF.Tau)) - Crouch));
            pose.Turn(skeleton["Pelvis"], pelvis);
            pose.TurnFurther(skeleton["Hips"], Vectors.Right * way.Z * Lean * MathF.Sign(swing));
            pose.TurnFurther(skeleton["Chest"], Vectors.Down * arms * ChestShare);
            pose.TurnFurther(skeleton["RightArm"], Vectors.Right * -arms);
            pose.TurnFurther(skeleton["LeftArm"], Vectors.Right * arms);
            Step(pose, skeleton["RightFoot"], phase, way, pelvis);
            Step(pose, skeleton["LeftFoot"], phase + 0.5f, way, pelvis);
            motion.Keys.Add((phase * Stride / Speed, pose));
        }

        return motion;
    }

    private void Step(Pose pose, ModelPart foot, float phase, Vector3 way, Quaternion pelvis)
    {
        float sinceLanding = (phase + (Contact / 2f)) % 1f;
        float planted = Scalar.Fraction(0f, Contact, sinceLanding);
        float swung = Scalar.Fraction(Contact, 1f, sinceLanding);
        float ahead = Stride * Contact * (0.5f - planted + Noise.Ease(swung));

        // The heel comes up quickly, and the foot goes down slowly.
        float height = Lift * MathF.Sin(MathF.PI * MathF.Pow(swung, 0.75f));
        pose.Reach(
            foot,
            pelvis.Rotate(foot.Pivot) + (way * ahead) + (Vectors.Up * height),
            pelvis.Rotate(Vectors.Forward),
            pelvis * Rotations.About(Vectors.Right, height * ToeDrop));
    }
}
