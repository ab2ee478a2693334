/*
 * Checks ColumnGrid against BoundsTree: for a ray straight up or down, both must give the same
 * items in the same order. A test builds a random scene from a seed, a tree from its bounds and a
 * grid from that tree, then sends rays through both and compares the lists. Met walks boxes with a
 * reach that shrinks on the way, while Crossed walks triangles with a fixed one. Under is given
 * just the ray's origin, so the grid's side has to test its candidates against direction and
 * reach, which NextAlong is given on the tree's side.
 */
using CsCheck;
using Zun.Engine.Physics;

namespace Zun.Engine.Tests.Physics;

public sealed class ColumnGridTests
{
    [Fact]
    public void A_ray_straight_up_or_down_meets_the_same_boxes_in_the_same_order_through_the_columns_as_down_the_tree() =>
        Gen.Int.Sample(
            seed =>
            {
                // Boxes of every size, flat ones and thin ones among them, and rays that run along their edges too.
                var scene = new RandomScene(seed);
                Bounds[] boxes = [.. Enumerable.Range(0, 300).Select(i => Bounds.Around(
                    scene.Point(20f), new Vector3(Size(i), Size(i + 1), Size(i + 2))))];
                var tree = new BoundsTree();
                tree.Build(boxes);
                var columns = new ColumnGrid<int>(tree, (item, _) => item);

                for (int i = 0; i < 200; i++)
                {
                    Bounds edgeOf = boxes[i];
                    // The second and third kinds of ray run along an upright edge of a box or a
                    // margin away from it, where a small difference between the two routes would
                    // show. Direction goes by i % 2 and start by i % 3, so six rays in a row cover
                    // every pairing.
                    Vector3 from = (i % 3) switch
                    {
                        0 => scene.Point(25f),
                        1 => new Vector3(edgeOf.Min.X, scene.Between(-25f, 25f), edgeOf.Max.Z),
                        _ => new Vector3(edgeOf.Max.X - BoundsTree.Margin, scene.Between(-25f, 25f), edgeOf.Min.Z),
                    };
                    var ray = new Ray(from, i % 2 == 0 ? Vectors.Down : Vectors.Up);
                    Assert.Equal(Met(tree, ray), Met(columns, boxes, ray));
                }

                // A box takes three sizes in a row, so the cycle of 7 mixes them: box 0 has no
                // width, a large height and a small depth, while box 6 takes Size(6), Size(7) and
                // Size(8) and is small in x, flat in y and large in z.
                float Size(int i) => (i % 7) switch
                {
                    0 => 0f,
                    1 => scene.Between(5f, 30f),
                    _ => scene.Between(0.01f, 2f),
                };
            },
            iter: 50);

    [Fact]
    public void A_ray_straight_up_or_down_crosses_the_same_faces_in_the_same_order_through_the_columns_as_down_the_tree() =>
        Gen.Int.Sample(
            seed =>
            {
                // Rolling ground of broad faces, with faces of every size and slant strewn over it.
                var scene = new RandomScene(seed);
                List<Triangle> faces = [];
                for (int x = 0; x < 12; x++)
                {
                    for (int z = 0; z < 12; z++)
                    {
                        (Vector3 a, Vector3 b) = (Ground(x, z), Ground(x + 1, z));
                        (Vector3 c, Vector3 d) = (Ground(x, z + 1), Ground(x + 1, z + 1));
                        // Both faces of a cell share the corners b and c, and neighbouring cells
                        // get equal corners from Ground, so the ground has no gaps. The 12 by 12
                        // cells give 288 faces.
                        faces.AddRange([new Triangle(a, c, b), new Triangle(b, c, d)]);
                    }
                }

                for (int i = 0; i < 100; i++)
                {
                    Vector3 at = scene.Point(10f);
                    float size = i % 3 == 0 ? scene.Between(2f, 8f) : scene.Between(0.01f, 1.5f);
                    faces.Add(new Triangle(at, at + (scene.Point(1f) * size), at + (scene.Point(1f) * size)));
                }

                var tree = new BoundsTree();
                tree.Build([.. faces.Select(face => face.Bounds)]);
                // The last argument lets the grid leave out faces that upright rays in a column
                // cannot cross; the comparison fails if it drops one that the tree's walk finds
                // crossed.
                var columns = new ColumnGrid<int>(
                    tree, (face, _) => face, (face, least, most) => faces[face].MayBeCrossedUpright(least, most));
                for (int i = 0; i < 300; i++)
                {
                    // Corners and edges of the faces too, where the seams decide.
                    Triangle near = faces[i % faces.Count];
                    Vector3 start = (i % 4) switch
                    {
                        0 => scene.Point(12f),
                        1 => near.A,
                        2 => Vector3.Lerp(near.A, near.B, scene.Between(0f, 1f)),
                        _ => (near.A + near.B + near.C) / 3f,
                    };
                    var ray = new Ray(start with { Y = scene.Between(-15f, 15f) }, i % 2 == 0 ? Vectors.Down : Vectors.Up);
                    Assert.Equal(Crossed(tree, faces, ray), Crossed(columns.Under(ray.Origin), faces, ray));
                }

                static Vector3 Ground(int x, int z) =>
                    new((x * 1.5f) - 9f, MathF.Sin(x * 0.7f) * MathF.Cos(z * 0.4f) * 2f, (z * 1.5f) - 9f);
            },
            iter: 50);

    private static List<int> Crossed(BoundsTree tree, List<Triangle> faces, in Ray ray)
    {
        List<int> crossed = [];
        // The cursor keeps the place in the tree from one call to the next, and a new walk starts
        // it at 0.
        for (int cursor = 0; tree.NextAlong(ray, Reach, ref cursor, out int face);)
        {
            if (faces[face].Crosses(ray.Origin, ray.Direction, out _))
            {
                crossed.Add(face);
            }
        }

        return crossed;
    }

    private static List<int> Crossed(ReadOnlySpan<int> candidates, List<Triangle> faces, in Ray ray)
    {
        List<int> crossed = [];
        foreach (int face in candidates)
        {
            if (BoundsTree.IsAlong(BoundsTree.LeafBox(faces[face].Bounds), ray.Origin, BoundsTree.Inverse(ray.Direction), Reach)
                && faces[face].Crosses(ray.Origin, ray.Direction, out _))
            {
                crossed.Add(face);
            }
        }

        return crossed;
    }

    /// <summary>The items in the order met, the reach shrinking at some as a nearest hit's does.</summary>
    private static List<int> Met(BoundsTree tree, in Ray ray)
    {
        (List<int> met, float reach) = ([], Reach);
        for (int cursor = 0; tree.NextAlong(ray, reach, ref cursor, out int item);)
        {
            reach = Meet(item, met, reach);
        }

        return met;
    }

    private static List<int> Met(ColumnGrid<int> columns, Bounds[] boxes, in Ray ray)
    {
        (List<int> met, float reach) = ([], Reach);
        foreach (int item in columns.Under(ray.Origin))
        {
            if (BoundsTree.IsAlong(BoundsTree.LeafBox(boxes[item]), ray.Origin, BoundsTree.Inverse(ray.Direction), reach))
            {
                reach = Meet(item, met, reach);
            }
        }

        return met;
    }

    private const float Reach = 40f;

    /// <summary>
    /// Shrinking makes the order matter: after items 5 and 10 the reach is 40 * 0.7 * 0.7 = 19.6,
    /// so meeting the same items in another order could let in different ones afterwards.
    /// </summary>
    private static float Meet(int item, List<int> met, float reach)
    {
        met.Add(item);
        return item % 5 == 0 ? reach * 0.7f : reach;
    }
}
