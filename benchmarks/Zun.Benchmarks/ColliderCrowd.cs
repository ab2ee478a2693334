using Zun.Engine.Physics;

namespace Zun.Benchmarks;

/// <summary>
/// The physics benchmarks' walking crowd, scattered over a square 100 m across, each figure carrying the colliders that a
/// player does.
/// </summary>
internal static class ColliderCrowd
{
    /// <summary>
    /// Each figure has a body box and a capsule on its root, then whatever <paramref name="dress"/> adds to the root, then a
    /// box on a head part.
    /// </summary>
    public static Node[] Scatter(int figures, Action<Node> dress)
    {
        var random = new Random(1);
        return [.. Enumerable.Range(0, figures).Select(_ => Figure(new Vector3(Anywhere(), 0f, Anywhere()), dress))];

        float Anywhere() => (random.NextSingle() * 100f) - 50f;
    }

    /// <summary>Moves every figure by the stride, turned about each time, so that the crowd steps back and forth.</summary>
    public static void Step(Node[] figures, ref Vector3 stride)
    {
        stride = -stride;
        foreach (Node figure in figures)
        {
            figure.Position += stride;
        }
    }

    private static Node Figure(Vector3 place, Action<Node> dress)
    {
        var root = new Node("Figure") { Position = place, Layer = Layers.EntityPlayer };
        root.Add<BoxCollider>(body => (body.Center, body.Size) = (new Vector3(0f, 0.72f, 0f), new Vector3(0.6f, 1.44f, 0.45f)));
        root.Add<CapsuleCollider>(body => (body.Center, body.Radius, body.Height) = (new Vector3(0f, 0.9f, 0f), 0.2f, 1f));
        dress(root);
        var skull = new Node("Skull", root) { LocalPosition = new Vector3(0f, 1.62f, 0f), Layer = Layers.EntityPlayer };
        skull.Add<BoxCollider>(head => head.Size = new Vector3(0.36f));
        return root;
    }
}
