/*
 * Checks PointOctree against a plain list kept in step with it: after each random add or remove, a
 * query must give the same items in the same order. A second test expects a NaN position to be
 * refused.
 */
using CsCheck;
using Zun.Engine.Physics;

namespace Zun.Engine.Tests.Physics;

public sealed class PointOctreeTests
{
    [Fact]
    public void Queries_agree_with_a_plain_list_in_content_and_order() => Gen.Int.Sample(seed =>
    {
        var scene = new RandomScene(seed);
        var tree = new PointOctree<object>(3f, Vector3.One, 0.3f);
        object[] items = [.. Enumerable.Range(0, 120).Select(i => (object)i)];
        List<(object Item, Vector3 Position)> plain = [];
        List<object> found = [];

        for (int i = 0; i < 400; i++)
        {
            // Whole numbers, so that points coincide, lie on cell faces and sit exactly at the radius.
            Vector3 position = Vector3.Round(scene.Point(i % 50 == 0 ? 1e6f : 3f));
            object item = items[(int)scene.Between(0f, 119f)];
            // The old entry goes in both branches, because adding an item that is already held
            // moves it: it then counts as the newest in the expected order.
            bool wasThere = plain.RemoveAll(entry => entry.Item == item) > 0;
            if (i % 4 == 3)
            {
                Assert.Equal(wasThere, tree.Remove(item));
            }
            else
            {
                tree.Add(item, position);
                plain.Add((item, position));
            }

            // The radius runs through 0, 1 and 2; at 0 only coinciding points match.
            tree.FindNear(position, i % 3, found);
            Assert.Equal(plain.Where(entry => Vector3.Distance(entry.Position, position) <= i % 3).Select(e => e.Item), found);
        }
    });

    [Fact]
    public void A_position_that_is_not_a_number_is_refused() => Assert.Throws<ArgumentOutOfRangeException>(
        () => new PointOctree<object>(3f, Vector3.One, 0.3f).Add(this, new Vector3(float.NaN)));
}
