/*
 * Compares SightLens, which judges a box by its centre and half size, with View.SeesAlong, which
 * serves as the reference. Random eyes, turns, lenses, boxes and lights are drawn from the
 * generators below, and both are asked the same question. Cases too close to an edge for rounding
 * to settle are left out.
 */
using System.Runtime.Intrinsics;
using CsCheck;
using Zun.Engine.Animation;
using Zun.Engine.Rendering;

namespace Zun.Engine.Tests.Animation;

public sealed class SightLensTests
{
    private static readonly Gen<Vector3> Points = Gen.Int[-3000, 3000].Array[3].Select(n => new Vector3(n[0], n[1], n[2]) / 50f);

    /// <summary>Near enough to the eye that many figures stand at an edge of the picture.</summary>
    private static readonly Gen<Vector3> Offsets = Gen.Int[-1000, 1000].Array[3].Select(n => new Vector3(n[0], n[1], n[2]) / 50f);
    private static readonly Gen<Quaternion> Turns =
        Gen.Int[-24, 24].Array[3].Select(n => Rotations.FromEuler(n[0] * 15, n[1] * 15, n[2] * 15));

    /// <summary>Straight down to nearly flat, and none.</summary>
    private static readonly Gen<Vector3> Lights = Gen.OneOf(
        Gen.Const(Vector3.Zero),
        Gen.Select(Gen.Int[1, 89], Gen.Int[0, 359])
            .Select((down, yaw) => Rotations.FromEuler(down, yaw, 0).Rotate(Vectors.Forward)));

    [Fact]
    public void A_figure_is_judged_seen_by_a_camera_exactly_when_its_box_or_the_shadow_that_it_sweeps_is_in_the_picture() =>
        Gen.Select(Points, Turns, Gen.Bool, Offsets, Gen.Int[1, 40], Lights).Sample((eye, turn, isFlat, offset, tenths, light) =>
        {
            Vector3 center = eye + offset;
            float halfSize = tenths / 10f;
            Matrix4x4 lens = isFlat
                ? Matrix4x4.CreateOrthographicLeftHanded(16f, 9f, 0.3f, 100f)
                : Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(MathF.PI / 3f, 16f / 9f, 0.3f, 100f);
            var view = new View(eye, turn, lens);
            // The shadow's sweep for each metre of height: light falling at 45 degrees gives one
            // metre down and one sideways. The floor of 0.1 keeps light that is nearly flat from
            // stretching it without limit, to at most 10 metres.
            Vector3 shadowPerMetre = light == Vector3.Zero ? light : light / MathF.Max(-light.Y, 0.1f);

            // Growing the box by a millimetre either way shows whether it touches an edge; the
            // sweep keeps to the true half size.
            bool SeenGrownBy(float metres) => view.SeesAlong(
                Bounds.Around(center, new Vector3((halfSize + metres) * 2f)), shadowPerMetre * halfSize);
            bool seen = new SightLens(view, shadowPerMetre, 100f, isFlat).Sees(center, Vector256.Create(halfSize));

            // A box that touches a plane to within rounding may go either way.
            if (SeenGrownBy(-1e-3f) == SeenGrownBy(1e-3f))
            {
                Assert.Equal(SeenGrownBy(0f), seen);
            }
        }, iter: 20_000);
}
