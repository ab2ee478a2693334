using Zun.Engine.Animation;

namespace Zun.Testing;

/// <summary>Clips whose effect can be read off a node's x.</summary>
public static class TestClips
{
    /// <summary>Moves the named nodes steadily along x.</summary>
    public static Clip Slide(float from, float to, float seconds, bool loops, params string[] nodes) =>
        new($"slide {from} to {to}", loops, nodes.Select(node =>
            new ClipChannel(node, PoseProperty.Position, [0f, seconds], [Vector4.UnitX * from, Vector4.UnitX * to])));

    /// <summary>Keeps the named nodes at one x, in a loop of a second.</summary>
    public static Clip Hold(float x, params string[] nodes) => Slide(x, x, 1f, loops: true, nodes);
}
