using Zun.Engine.Animation;

namespace Zun.Benchmarks;

/// <summary>Looping clips of random keys, which turn every bone about the upright and lift the root.</summary>
internal static class SwayClips
{
    private const int Keys = 30;

    public static Clip Sway(IEnumerable<string> bones, string root) => new("sway", true, bones
        .Select(bone => Channel(bone, PoseProperty.Rotation, () => Rotations.About(Vectors.Up, Dice.Between(0, 80)).AsVector4()))
        .Append(Channel(root, PoseProperty.Position, () => Vector4.UnitY * Dice.Fraction())));

    private static ClipChannel Channel(string bone, PoseProperty property, Func<Vector4> roll) => new(
        bone,
        property,
        [.. Enumerable.Range(0, Keys).Select(key => (float)key / Keys)],
        [.. Enumerable.Range(0, Keys).Select(_ => roll())]);
}
