namespace Zun.Engine.Rendering;

/// <summary>
/// Between glTF's conventions and the engine's. Its x points the other way, so a model keeps facing +z and its triangles
/// are reversed; its v runs down the picture; and its colours are amounts of light, not what a screen shows.
/// </summary>
public static class ModelSpace
{
    private const float Gamma = 2.2f;

    private static readonly Matrix4x4 MirrorX = Matrix4x4.CreateScale(-1f, 1f, 1f);

    public static Vector3 Mirror(Vector3 v) => new(-v.X, v.Y, v.Z);

    public static Quaternion Mirror(Quaternion q) => new(q.X, -q.Y, -q.Z, q.W);

    public static Matrix4x4 Mirror(in Matrix4x4 matrix) => MirrorX * matrix * MirrorX;

    public static Vector2 FlipUv(Vector2 uv) => new(uv.X, 1f - uv.Y);

    public static Color ToColor(Vector4 light) => Color.FromVector(Raise(light, 1f / Gamma));

    public static Vector4 ToLight(Color color) => Raise(color.ToVector(), Gamma);

    private static Vector4 Raise(Vector4 v, float power) =>
        new(MathF.Pow(v.X, power), MathF.Pow(v.Y, power), MathF.Pow(v.Z, power), v.W);
}
