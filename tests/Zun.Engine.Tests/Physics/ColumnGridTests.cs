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
                var columns = new ColumnGrid<int>(tree, item => item);

                for (int i = 0; i < 200; i++)
                {
                    Bounds edgeOf = boxes[i];
                    Vector3 from = (i % 3) switch
                    {
                        0 => scene.Point(25f),
                        1 => new Vector3(edgeOf.Min.X, scene.Between(-25f, 25f), edgeOf.Max.Z),
                        _ => new Vector3(edgeOf.Max.X - BoundsTree.Margin, scene.Between(-25f, 25f), edgeOf.Min.Z),
                    };
                    var ray = new Ray(from, i % 2 == 0 ? Vectors.Down : Vectors.Up);
                    Assert.Equal(Met(tree, ray), Met(columns, boxes, ray));
                }

                float Size(int i) => (i % 7) switch
                {
                    0 => 0f,
                    1 => scene.Between(5f, 30f),
                    _ => scene.Between(0.01f, 2f),
                };
            },
            iter: 50);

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

    private static float Meet(int item, List<int> met, float reach)
    {
        met.Add(item);
        return item % 5 == 0 ? reach * 0.7f : reach;
    }
}
