/*
 * Turns one seed into repeatable numbers, points and colliders. Every draw comes from the same
 * Random, so an added or reordered draw changes all values after it.
 */
using Zun.Engine.Physics;

namespace Zun.Engine.Tests.Physics;

/// <summary>Scatters colliders of every kind from a seed, which a failing property test prints.</summary>
internal sealed class RandomScene(int seed)
{
    private readonly Random _random = new(seed);

    public float Between(float low, float high) => low + (_random.NextSingle() * (high - low));

    public Vector3 Point(float reach) => new(Between(-reach, reach), Between(-reach, reach), Between(-reach, reach));

    /// <summary>
    /// The list is filled at once, so each collider is made a single time, in index order.
    /// </summary>
    public List<Collider> Scatter(int count, float reach) => [.. Enumerable.Range(0, count).Select(i => Add(i, reach))];

    private Collider Add(int index, float reach)
    {
        var node = new Node("Prop") { Position = Point(reach), Euler = Point(180f), LocalScale = Vector3.One + Point(0.5f) };
        // Indices 0 to 3 give a sphere, a capsule and two boxes.
        return (index % 4) switch
        {
            0 => node.Add<SphereCollider>(sphere => sphere.Radius = Between(0.1f, 1f)),
            1 => node.Add<CapsuleCollider>(capsule => capsule.Height = Between(0.5f, 4f)),
            _ => node.Add<BoxCollider>(box => box.Size = new Vector3(Between(0.02f, 1f), Between(1f, 4f), Between(1f, 4f))),
        };
    }
}
