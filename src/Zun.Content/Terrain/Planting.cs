namespace Zun.Content.Terrain;

/// <summary>One copy of a strewn model. The yaw is in radians.</summary>
internal readonly record struct Planting(Vector3 Position, float Yaw, float Scale, float Brightness)
{
    public Matrix4x4 Matrix =>
        Matrix4x4.CreateScale(Scale) * Matrix4x4.CreateRotationY(Yaw) * Matrix4x4.CreateTranslation(Position);
}
