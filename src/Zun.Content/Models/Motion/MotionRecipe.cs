/*
 * Collects a model's clips from recipe lines, in the order that they come. Poses and gaits are
 * kept by name, and a line can use only those defined before it. A 'pose' or 'key' line also makes
 * its pose the current one, which the changes that follow alter, on the same line or on later
 * ones. 'steps' lines make whole clips from a gait instead of keys.
 */
namespace Zun.Content.Models;

/// <summary>Reads the lines of a model's recipe that make its clips: poses, keys and gaits.</summary>
internal sealed class MotionRecipe(Skeleton skeleton)
{
    private readonly Dictionary<string, Pose> _poses = new() { ["rest"] = new Pose() };
    private readonly Dictionary<string, Gait> _gaits = [];
    private Pose? _pose;

    public List<Motion> Motions { get; } = [];

    /// <summary>False for a line of another kind, of which nothing is taken.</summary>
    public bool TryRead(RecipeWords words)
    {
        if (words.Take("clip"))
        {
            Motions.Add(new Motion(words.Word(), Loops: words.Take("loops"), Eases: true));
        }
        else if (words.Take("gait"))
        {
            _gaits[words.Word()] = Gait.Read(words);
        }
        else if (words.Take("steps"))
        {
            ReadSteps(words);
        }
        else if (words.Take("pose"))
        {
            // The copy keeps later changes out of the pose it came from. The stored pose and the
            // current one are the same object, so those changes do reach the named pose.
            _poses[words.Word()] = _pose = Find(_poses, words.Take("from") ? words.Word() : "rest").Copy();
        }
        else if (words.Take("key"))
        {
            ReadKey(words);
        }
        else if (!TryReadChange(words))
        {
            return false;
        }

        // Changes may follow on the same line, as in 'key 0.5 rest turn Head 0 20 0'.
        while (TryReadChange(words))
        {
        }

        return true;
    }

    private static T Find<T>(Dictionary<string, T> known, string name) => known.TryGetValue(name, out T? found)
        ? found
        : throw new FormatException($"There is no {typeof(T).Name.ToLowerInvariant()} '{name}'.");

    private void ReadKey(RecipeWords words)
    {
        // Only 'clip' lines make motions that ease, so a key can't be added to the clips of a
        // 'steps' line.
        Motion clip = Motions is [.., { Eases: true } last] ? last : throw new FormatException("Expected 'clip NAME'.");
        float time = words.Number();
        // Times must differ because GlbWriter uses them as dictionary keys.
        if (clip.Keys is [.., var previous] ? time <= previous.Time : time != 0f)
        {
            throw new FormatException("Keys start at 0, and each is later than the last.");
        }

        // The key gets its own copy, so changes after it leave the named pose and other keys
        // alone.
        clip.Keys.Add((time, _pose = Find(_poses, words.Word()).Copy()));
    }

    private void ReadSteps(RecipeWords words)
    {
        (string name, Gait gait, Pose stance) = (words.Word(), Find(_gaits, words.Word()), Find(_poses, words.Word()));
        // At 0 the arms stay as the stance has them and the body doesn't lean, since Gait.Make
        // multiplies the lean by the sign of the swing.
        float swing = words.Take("swing") ? words.Number() : 0f;
        int[] courses = words.Take("all-round") ? [0, 45, 90, 135, 180, 225, 270, 315] : [0];
        // With 'all-round', 'walk' gives walk_0, walk_45 and so on to walk_315; without it, walk_0
        // alone.
        Motions.AddRange(
            courses.Select(course => gait.Make($"{name}_{course}", skeleton, stance, Scalar.AngleBetween(0f, course), swing)));
    }

    private bool TryReadChange(RecipeWords words)
    {
        if (words.Take("turn"))
        {
            // This replaces an earlier turn of the same part and doesn't add to it.
            Current().Turn(skeleton[words.Word()], Rotations.FromEuler(words.Vector()));
        }
        else if (words.Take("move"))
        {
            Current().Move(skeleton[words.Word()], words.Vector());
        }
        else if (words.Take("reach"))
        {
            // The limb is solved from the turns and moves made so far, so changes to the parts
            // above it must come first. 'bend' is looked for before 'facing', and must be written
            // in that order.
            Current().Reach(
                skeleton[words.Word()],
                words.Vector(),
                words.Take("bend") ? words.Vector() : Vectors.Forward,
                Rotations.FromEuler(words.Take("facing") ? words.Vector() : Vector3.Zero));
        }
        else
        {
            return false;
        }

        return true;

        Pose Current() => _pose ?? throw new FormatException("Expected 'pose NAME' or a key.");
    }
}
