using Zun.Engine.Rendering;

namespace Zun.Content.Models;

/// <summary>One shape of a recipe: "cone 6 0.3 0.2 2 #7A5638 at 0 1 0 turn 0 0 20 rough 0.05".</summary>
internal static class ShapeLine
{
    /// <summary>How much the faces of a rough shape differ in brightness.</summary>
    private const float Mottling = 0.05f;

    /// <exception cref="FormatException">The line is no shape.</exception>
    public static void AddTo(MeshBuilder mesh, RecipeWords words)
    {
        Vector3[] corners = ReadSolid(words);
        Color color = words.Color();
        Vector3 stretch = words.Take("stretch") ? Vector3.Abs(words.Vector()) : Vector3.One;
        Vector3 position = words.Take("at") ? words.Vector() : Vector3.Zero;
        Quaternion rotation = Rotations.FromEuler(words.Take("turn") ? words.Vector() : Vector3.Zero);
        float roughness = words.Take("rough") ? words.Number() : 0f;

        int first = mesh.Vertices.Length;
        var noise = new Noise(first);
        Vector3 inside = corners.Aggregate(Vector3.Add) / corners.Length;
        foreach ((int index, Vector3[] face) in corners.Chunk(3).Index())
        {
            if (Vector3.Dot(Facets.NormalOf(face[0], face[1], face[2]), face[0] - inside) < 0f)
            {
                Array.Reverse(face);
            }

            Color shade = roughness > 0f ? color.Shaded(1f - Mottling + (Mottling * noise.At(index, 0))) : color;
            mesh.AddFacet(Place(face[0]), Place(face[1]), Place(face[2]), shade);
        }

        AddCopies(mesh, mesh.Vertices[first..].ToArray(), words);

        Vector3 Place(Vector3 corner) => position + rotation.Rotate((corner * stretch) + (noise.Nudge(corner) * roughness));
    }

    private static void AddCopies(MeshBuilder mesh, Vertex[] corners, RecipeWords words)
    {
        if (words.Take("pair"))
        {
            mesh.AddMirrored(corners);
        }

        int spokes = words.Take("wheel") ? ReadSides(words) : 1;
        for (int spoke = 1; spoke < spokes; spoke++)
        {
            Quaternion turn = Rotations.About(Vectors.Forward, 360f * spoke / spokes);
            foreach (Vertex[] face in corners.Chunk(3))
            {
                Vector3[] places = [.. face.Select(corner => turn.Rotate(corner.Position))];
                mesh.AddFacet(places[0], places[1], places[2], face[0].Color);
            }
        }
    }

    private static Vector3[] ReadSolid(RecipeWords words) => words.Word() switch
    {
        "box" => Solids.Box(words.Vector()),
        "wedge" => Solids.Wedge(words.Vector()),
        "lump" => Solids.Lump(words.Vector()),
        "ball" => Solids.Ball(words.Vector()),
        "cone" => Solids.Cone(ReadSides(words), words.Number(), words.Number(), words.Number()),
        var other => throw new FormatException($"There is no shape '{other}'."),
    };

    private static int ReadSides(RecipeWords words) => words.Number() is >= 3f and <= 64f and var sides
        ? (int)sides
        : throw new FormatException("A cone or wheel has 3 to 64 sides.");
}
