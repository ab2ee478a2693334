using Zun.Engine.Rendering;

namespace Zun.Content.Models;

/// <summary>One shape of a recipe: "cone 6 0.3 0.2 2 #7A5638 at 0 1 0 turn 0 0 20 rough 0.05".</summary>
internal static class ShapeLine
{
    /// <summary>How much the faces of a rough shape differ in brightness.</summary>
    private const float Mottling = 0.05f;

    /// <summary>
    /// Adds the shape to each of the part's meshes: in full to the finest, and to each lighter one with as few faces as keep
    /// its outline within the leeway, in metres, that the skeleton gives that mesh.
    /// </summary>
    /// <exception cref="FormatException">The line is no shape.</exception>
    public static void AddTo(ModelPart part, IReadOnlyList<LighterLevel> levels, RecipeWords words)
    {
        Vector3[][] solids = ReadSolid(words);

        // Far enough away, any shape may become four faces, or go, once it is smaller than the leeway.
        Vector3[][] choices = [.. solids, Solids.Tetrahedron(solids[0]), []];
        Color color = words.Color();
        Vector3 stretch = words.Take("stretch") ? Vector3.Abs(words.Vector()) : Vector3.One;
        Vector3 position = words.Take("at") ? words.Vector() : Vector3.Zero;
        Quaternion rotation = Rotations.FromEuler(words.Take("turn") ? words.Vector() : Vector3.Zero);
        float roughness = words.Take("rough") ? words.Number() : 0f;
        bool isPaired = words.Take("pair");
        int spokes = words.Take("wheel") ? ReadSides(words) : 1;

        var noise = new Noise(part.Mesh.Vertices.Length);

        // A rough corner is nudged up to this far along each axis, and the two shapes' corners differently.
        float strays = 2f * roughness * MathF.Sqrt(3f);
        float[] stray = [.. choices.Select(choice => strays + (choice.Length == 0
            ? Solids.Width(Stretched(choices[0]))
            : Stray.Between(Stretched(choices[0]), Stretched(choice))))];
        for (int level = 0; level <= levels.Count; level++)
        {
            float leeway = level == 0 ? 0f : levels[level - 1].Leeway;
            MeshBuilder mesh = part.MeshAt(level);
            int first = mesh.Vertices.Length;
            Vector3[] corners = choices[level > 0 && Array.FindLastIndex(stray, each => each <= leeway) is >= 0 and var fewest
                ? fewest
                : 0];
            if (corners.Length == 0)
            {
                continue;
            }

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

            List<Piece> pieces = part.PiecesAt(level);
            pieces.Add(new Piece(first, mesh.Vertices.Length - first, Hides: roughness == 0f));
            AddCopies(mesh, pieces, isPaired, spokes);
        }

        Vector3[] Stretched(Vector3[] corners) => [.. corners.Select(corner => corner * stretch)];

        Vector3 Place(Vector3 corner) => position + rotation.Rotate((corner * stretch) + (noise.Nudge(corner) * roughness));
    }

    /// <summary>Each copy is a shape of its own.</summary>
    private static void AddCopies(MeshBuilder mesh, List<Piece> pieces, bool isPaired, int spokes)
    {
        Piece original = pieces[^1];
        Vertex[] corners = mesh.Vertices.Slice(original.First, original.Count).ToArray();
        if (isPaired)
        {
            int first = mesh.Vertices.Length;
            mesh.AddMirrored(corners);
            pieces.Add(original with { First = first, Count = mesh.Vertices.Length - first });
        }

        for (int spoke = 1; spoke < spokes; spoke++)
        {
            Quaternion turn = Rotations.About(Vectors.Forward, 360f * spoke / spokes);
            int first = mesh.Vertices.Length;
            foreach (Vertex[] face in corners.Chunk(3))
            {
                Vector3[] places = [.. face.Select(corner => turn.Rotate(corner.Position))];
                mesh.AddFacet(places[0], places[1], places[2], face[0].Color);
            }

            pieces.Add(original with { First = first, Count = mesh.Vertices.Length - first });
        }
    }

    /// <summary>The ways of making the shape, from the one with the most faces to the one with the fewest.</summary>
    private static Vector3[][] ReadSolid(RecipeWords words)
    {
        switch (words.Word())
        {
            case "box":
                return [Solids.Box(words.Vector())];
            case "wedge":
                return [Solids.Wedge(words.Vector())];
            case "lump":
                Vector3 lump = words.Vector();
                return Fuller([Solids.Lump(lump), Solids.Diamond(lump)], Vector3.One);
            case "ball":
                Vector3 ball = words.Vector();
                return Fuller([Solids.Ball(ball), Solids.Lump(ball), Solids.Diamond(ball)], Vector3.One);
            case "cone":
                int sides = ReadSides(words);
                (float bottom, float top, float height) = (words.Number(), words.Number(), words.Number());
                IEnumerable<int> fewer = Enumerable.Range(3, sides - 2).Reverse();
                return Fuller([.. fewer.Select(count => Solids.Cone(count, bottom, top, height))], new Vector3(1f, 0f, 1f));
            case var other:
                throw new FormatException($"There is no shape '{other}'.");
        }
    }

    /// <summary>
    /// Widens each way of making a shape after the first along the axes, to hold as much as the first: a shape of fewer faces
    /// lies inside the corners of the finer, and would look thinner.
    /// </summary>
    private static Vector3[][] Fuller(Vector3[][] choices, Vector3 axes)
    {
        float dimensions = Vector3.Dot(axes, Vector3.One);
        float volume = Solids.Volume(choices[0]);
        return [.. choices.Select(choice =>
        {
            Vector3 widening = Vector3.One + (axes * (MathF.Pow(volume / Solids.Volume(choice), 1f / dimensions) - 1f));
            return choice.Select(corner => corner * widening).ToArray();
        })];
    }

    private static int ReadSides(RecipeWords words) => words.Number() is >= 3f and <= 64f and var sides
        ? (int)sides
        : throw new FormatException("A cone or wheel has 3 to 64 sides.");
}
