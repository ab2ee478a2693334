using System.Text.Json;
using Zun.Content.Models;
using Zun.Engine.Rendering;

namespace Zun.Content.Terrain;

/// <summary>The ground and all that grows on it, merged square by square, so that it takes some dozens of draws.</summary>
internal sealed class TerrainModel
{
    /// <summary>Metres below the ground that the whole of a face must lie to be left out.</summary>
    private const float Buried = 0.01f;

    /// <summary>
    /// What grows is merged in squares this many to a tile's side: smaller ones let the camera and the sun leave out more of
    /// what lies beside or behind them, and each costs a draw.
    /// </summary>
    private const int GrowthSquaresToATile = 2;

    private readonly TerrainRecipe _recipe;
    private readonly Land _land;
    private readonly List<ModelPart> _ground = [];
    private readonly Dictionary<(bool CastsShadows, Vector2 Tile), ModelPart> _growth = [];
    private readonly List<object> _capsules = [];
    private readonly List<object> _balls = [];

    public TerrainModel(TerrainRecipe recipe, Land land)
    {
        (_recipe, _land) = (recipe, land);
        for (int i = 0; i < recipe.Tiles * recipe.Tiles; i++)
        {
            _ground.Add(new ModelPart($"Ground{i}") { Mesh = land.Tile(i % recipe.Tiles, i / recipe.Tiles) });
        }
    }

    public void Plant(Scatter scatter, List<MeshVisual> visuals, Planting copy)
    {
        var key = (scatter.CastsShadows, Vector2.Round(copy.Position.XZ() * GrowthSquaresToATile / _recipe.TileSize));
        ModelPart part = _growth.GetValueOrDefault(key) ?? (_growth[key] = new ModelPart($"Growth{_growth.Count}"));
        foreach (MeshVisual visual in visuals)
        {
            Matrix4x4 matrix = visual.Node.WorldMatrix * copy.Matrix;
            Vertex[] vertices = [.. visual.Mesh!.Vertices.ToArray().Select(vertex => new Vertex(
                Vector3.Transform(vertex.Position, matrix),
                vertex.Color.Shaded(copy.Brightness),
                Normal: Vector3.TransformNormal(vertex.Normal, matrix).Normalized()))];
            foreach (int[] face in visual.Mesh.Indices.ToArray().Chunk(3))
            {
                (Vertex a, Vertex b, Vertex c) = (vertices[face[0]], vertices[face[1]], vertices[face[2]]);
                if (!IsBuried(a.Position, b.Position, c.Position))
                {
                    part.Mesh.Append([a, b, c], [0, 1, 2]);
                }
            }
        }

        if (scatter.Solid.X > 0f)
        {
            // Half of the capsule lies underground, so that its side meets the slope all round.
            (Vector3 at, Vector2 size) = (copy.Position, scatter.Solid * copy.Scale);
            _capsules.Add(new { center = (float[])[at.X, at.Y, at.Z], radius = size.X, height = size.Y * 2f });
        }

        foreach (Vector4 ball in scatter.Balls)
        {
            Vector3 at = Vector3.Transform(new Vector3(ball.X, ball.Y, ball.Z), copy.Matrix);
            _balls.Add(new { center = (float[])[at.X, at.Y, at.Z], radius = ball.W * copy.Scale });
        }
    }

    public byte[] ToGlb() => GlbWriter.Write([.. _ground, .. _growth.Values]);

    public byte[] ToTemplate(string modelPath)
    {
        var shadowless = new { castsShadows = false };
        Dictionary<string, object> children = _ground.ToDictionary(part => part.Name, object (_) => new
        {
            layer = nameof(Layers.Terrain),
            components = new { MeshVisual = shadowless, StaticMeshCollider = new { } },
        });
        foreach (ModelPart part in _growth.Where(each => !each.Key.CastsShadows).Select(each => each.Value))
        {
            children[part.Name] = new { components = new { MeshVisual = shadowless } };
        }

        var components = new { CapsuleCollider = _capsules, SphereCollider = _balls };
        return JsonSerializer.SerializeToUtf8Bytes(new { from = modelPath, components, children });
    }

    /// <summary>
    /// Whether a face lies wholly under the ground, as the foot of a stem or a trunk does, where no one sees it and its
    /// shadow falls on nothing. Beyond the ground's tiles there is nothing to hide it.
    /// </summary>
    private bool IsBuried(Vector3 a, Vector3 b, Vector3 c)
    {
        Vector3 middle = (a + b + c) / 3f;
        foreach (Vector3 point in (ReadOnlySpan<Vector3>)[a, b, c, (a + b) / 2f, (b + c) / 2f, (c + a) / 2f, middle])
        {
            bool isOnTiles = MathF.Max(MathF.Abs(point.X), MathF.Abs(point.Z)) < _recipe.HalfSize - _recipe.Cell;
            if (!isOnTiles || _land.FootingAt(point.XZ()) is not { } ground || point.Y > ground.Y - Buried)
            {
                return false;
            }
        }

        return true;
    }
}
