using Zun.Content.Models;

namespace Zun.Content.Gaits;

/// <summary>Works out the poses of a gait: it puts the feet and hands where they belong, and the limbs follow.</summary>
/// <param name="heading">Degrees to the right of where the figure faces.</param>
internal sealed class Puppeteer(Model skeleton, Gait gait, Stance stance, float heading)
{
    private const int Steps = 16;

    private static readonly (string Name, float Sign)[] Sides = [("Right", 1f), ("Left", -1f)];

    private readonly Vector3 _way = Yaw(heading).Rotate(Vectors.Forward);

    /// <summary>The hips turn into a sideways walk, or the legs would cross. Going backward, they turn the other way.</summary>
    private readonly float _hipYaw = 0.7f * (MathF.Abs(heading) <= 90f ? heading : heading - MathF.CopySign(180f, heading));

    public LoopClip Perform(string name) =>
        new(name, gait.Seconds, [.. Enumerable.Range(0, Steps + 1).Select(step => PoseAt((float)step / Steps))]);

    private static Quaternion Yaw(float degrees) => Rotations.FromEuler(new Vector3(0f, degrees, 0f));

    private static Quaternion Pitch(float degrees) => Rotations.FromEuler(new Vector3(degrees, 0f, 0f));

    /// <param name="phase">0 and 1 as the right foot passes under the hips, in every gait, so that any two can be mixed.</param>
    private Pose PoseAt(float phase)
    {
        var pose = new Pose();
        float stride = MathF.Sin(phase * MathF.Tau);
        float twist = gait.Speed > 0f ? 6f * stride * _way.Z : 0f;
        float stoop = stance.Stoop + (gait.Lean * _way.Z);

        pose.Shifts[skeleton["Hips"]] = Vectors.Down * Scalar.Lerp(gait.Sink.X, gait.Sink.Y, stride * stride);
        pose.Turns[skeleton["Hips"]] = Yaw(_hipYaw + twist);
        pose.Turns[skeleton["Spine"]] = Yaw((-_hipYaw / 2f) - twist) * Pitch(stoop / 2f);
        pose.Turns[skeleton["Chest"]] = Yaw((-_hipYaw / 2f) - (stance.Hands.Count > 0 ? 0f : twist)) * Pitch(stoop / 2f);
        pose.Turns[skeleton["Head"]] = Quaternion.Conjugate(pose.RotationOf(skeleton["Chest"]));
        foreach ((int index, (string side, float sign)) in Sides.Index())
        {
            PlaceFoot(pose, skeleton[$"{side}Foot"], phase + (index / 2f));
            ModelPart hand = skeleton[$"{side}Hand"];
            if (index < stance.Hands.Count)
            {
                pose.Reach(hand, pose.PositionOf(skeleton["Chest"]) + stance.Hands[index], stance.Grip, new Vector3(sign / 2f, -1f, -0.3f));
            }
            else
            {
                Vector3 hanging = (gait.Hand with { X = gait.Hand.X * sign }) + (gait.Swing * stride * sign * (_way.Z < -0.1f ? -1f : 1f));
                pose.Reach(hand, pose.PositionOf(hand.Parent!.Parent) + hanging, Quaternion.Identity, new Vector3(sign / 4f, 0f, -1f));
                pose.Turns[hand] = Quaternion.Identity;
            }
        }

        return pose;
    }

    private void PlaceFoot(Pose pose, ModelPart foot, float phase)
    {
        float sinceLanding = Scalar.Wrap(phase + (gait.Contact / 2f), 1f);
        float flight = Scalar.Fraction(gait.Contact, 1f, sinceLanding);
        float progress = flight > 0f ? Noise.Ease(flight) : 1f - (sinceLanding / gait.Contact);
        float arc = MathF.Sin(flight * MathF.PI);

        Vector3 step = _way * (progress - 0.5f) * gait.Speed * gait.Seconds * gait.Contact;
        Vector3 point = Yaw(_hipYaw).Rotate(foot.Pivot) + step + (Vectors.Up * gait.Lift * arc);

        // The toes drop as the foot leaves the ground, the more the higher it goes.
        pose.Reach(foot, point, Yaw(_hipYaw) * Pitch(300f * gait.Lift * arc * (1f - flight)), Vectors.Forward);
    }
}
