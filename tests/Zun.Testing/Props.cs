using Zun.Engine.Physics;
using Zun.Engine.Rendering;

namespace Zun.Testing;

/// <summary>Colliders for a test to walk among and shoot at.</summary>
public static class Props
{
    public static BoxCollider Box(Vector3 center, Vector3 size, int layer = Layers.Default, Vector3 euler = default) =>
        new Node("Box") { Position = center, Euler = euler, Layer = layer }.Add<BoxCollider>(box => box.Size = size);

    /// <summary>A square slab around the origin whose top is at height 0.</summary>
    public static BoxCollider Floor(float side = 40f) =>
        Box(new Vector3(0f, -0.5f, 0f), new Vector3(side, 1f, side), Layers.Terrain);

    /// <summary>A square of ground around the origin, with two triangles to each unit square.</summary>
    public static StaticMeshCollider Terrain(int side, Func<float, float, float> heightAt)
    {
        List<Vector3> positions = [];
        List<int> indices = [];
        for (int i = 0; i < (side + 1) * (side + 1); i++)
        {
            (int row, int column) = Math.DivRem(i, side + 1);
            (float x, float z) = (column - (side * 0.5f), row - (side * 0.5f));
            positions.Add(new Vector3(x, heightAt(x, z), z));
            if (row < side && column < side)
            {
                indices.AddRange([i, i + side + 1, i + 1, i + 1, i + side + 1, i + side + 2]);
            }
        }

        var mesh = new Mesh();
        mesh.Set([.. positions], [.. indices]);
        return new Node("Terrain") { Layer = Layers.Terrain }.Add<StaticMeshCollider>(terrain => terrain.Mesh = mesh);
    }

    public static float Hills(float x, float z) => (2f * MathF.Sin(x * 0.25f)) + MathF.Cos(z * 0.3f);

    /// <summary>Bakes the active scene's scenery and puts the surface in force.</summary>
    public static WalkableGround BakeNavigation()
    {
        NavigationSurface surface = NavigationBaker.Bake(
            LiveObjects.OfKind<Collider>().Where(collider => NavigationBaker.SceneryLayers.Contains(collider.Node.Layer)),
            Walker.Default);
        return new Node("Navigation").Add<WalkableGround>(ground => ground.Surface = surface);
    }
}
