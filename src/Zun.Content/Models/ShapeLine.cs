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
        Func<float, Vector3[]> solid = ReadSolid(words);
        Color color = words.Color();
        Vector3 stretch = words.Take("stretch") ? Vector3.Abs(words.Vector()) : Vector3.One;
        Vector3 position = words.Take("at") ? words.Vector() : Vector3.Zero;
        Quaternion rotation = Rotations.FromEuler(words.Take("turn") ? words.Vector() : Vector3.Zero);
        float roughness = words.Take("rough") ? words.Number() : 0f;
        bool isPaired = words.Take("pair");
        int spokes = words.Take("wheel") ? ReadSides(words) : 1;

        var noise = new Noise(part.Mesh.Vertices.Length);
        float widest = MathF.Max(stretch.X, MathF.Max(stretch.Y, stretch.Z));
        for (int level = 0; level <= levels.Count; level++)
        {
            float leeway = level == 0 ? 0f : levels[level - 1].Leeway / MathF.Max(widest, float.Epsilon);
            MeshBuilder mesh = part.MeshAt(level);
            int first = mesh.Vertices.Length;
            Vector3[] corners = solid(leeway);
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

            AddCopies(mesh, mesh.Vertices[first..].ToArray(), isPaired, spokes);
        }

        Vector3 Place(Vector3 corner) => position + rotation.Rotate((corner * stretch) + (noise.Nudge(corner) * roughness));
    }

    private static void AddCopies(MeshBuilder mesh, Vertex[] corners, bool isPaired, int spokes)
    {
        if (isPaired)
        {
            mesh.AddMirrored(corners);
        }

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

    /// <summary>Gives the shape's corners for a leeway: how far, in its own units, it may stray from the finest.</summary>
    private static Func<float, Vector3[]> ReadSolid(RecipeWords words)
    {
        switch (words.Word())
        {
            case "box":
                Vector3[] box = Solids.Box(words.Vector());
                return _ => box;
            case "wedge":
                Vector3[] wedge = Solids.Wedge(words.Vector());
                return _ => wedge;
            case "lump":
                Vector3 lump = words.Vector();
                return leeway => leeway >= Solids.LumpToDiamondStray * RadiusOf(lump) ? Solids.Diamond(lump) : Solids.Lump(lump);
            case "ball":
                Vector3 ball = words.Vector();
                return leeway => leeway >= Solids.LumpToDiamondStray * RadiusOf(ball) ? Solids.Diamond(ball)
                    : leeway >= Solids.BallToLumpStray * RadiusOf(ball) ? Solids.Lump(ball)
                    : Solids.Ball(ball);
            case "cone":
                int sides = ReadSides(words);
                (float bottom, float top, float height) = (words.Number(), words.Number(), words.Number());
                return leeway => Solids.Cone(Solids.FewestSides(sides, MathF.Max(bottom, top), leeway), bottom, top, height);
            case var other:
                throw new FormatException($"There is no shape '{other}'.");
        }
    }

    private static float RadiusOf(Vector3 size) => MathF.Max(size.X, MathF.Max(size.Y, size.Z)) / 2f;

    private static int ReadSides(RecipeWords words) => words.Number() is >= 3f and <= 64f and var sides
        ? (int)sides
        : throw new FormatException("A cone or wheel has 3 to 64 sides.");
}
