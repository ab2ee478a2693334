/*
 * Builds a model with gait clips, and an animator that blends them, from each gait recipe. For
 * each stance, AddState has a Puppeteer perform the gaits in eight headings, adds the clips to the
 * shared model and returns the state whose blend points refer to them. AnimatorWith puts these
 * states in the first layer and adds a masked layer for each entry of Masks. The model collects
 * the clips of all stances and is written once, at the end.
 */
using System.Text.Json;
using Zun.Content.Gaits;
using Zun.Content.Models;
using Zun.Engine.Assets;

namespace Zun.Content;

/// <summary>Makes each "X.gaits.json" into "X.glb", a skeleton with clips, and the character's animator "X.animator.json".</summary>
internal sealed class GaitStep : IContentStep
{
    private const string Ending = ".gaits.json";

    /// <summary>Where the client expects the runs in the blend. The walks lie at 1.</summary>
    private const float RunRadius = 8f;

    /// <summary>
    /// Degrees to the right of straight ahead, negative to the left. They place the points of the
    /// blend and are part of the clips' names.
    /// </summary>
    private static readonly int[] Headings = [0, 45, 90, 135, 180, -135, -90, -45];

    /// <summary>The bones that each layer above the first plays on: upper body, whole body, arms and head.</summary>
    private static readonly string[][] Masks = [["Spine"], ["Root"], ["RightArm", "LeftArm", "Head"]];

    public void Run(ContentBuild build)
    {
        foreach (AssetSource source in build.TakeRecipes(Ending))
        {
            GaitRecipe recipe = source.ReadJson<GaitRecipe>();
            Model model = ModelRecipe.Read(build, recipe.Skeleton);
            string stem = source.Path[..^Ending.Length];
            try
            {
                // Filling the array runs AddState at once for each stance, and that adds the clips
                // to the model. It must therefore come before the model is written, or the
                // animator would refer to clips that the file lacks.
                object[] states = [.. recipe.Stances.Select(stance => AddState(recipe, stance, model, $"{stem}.glb"))];
                build.Files[$"{stem}.animator.json"] = JsonSerializer.SerializeToUtf8Bytes(AnimatorWith(states));
                build.Files[$"{stem}.glb"] = GlbWriter.Write(model);
            }
            catch (FormatException mistake)
            {
                throw new ContentException(source.Path, "skeleton", mistake.Message);
            }
        }
    }

    private static object AddState(GaitRecipe recipe, Stance stance, Model model, string modelPath)
    {
        // Gives 17 points: one stand at the centre, eight walks on a circle of radius 1 and eight
        // runs on one of radius 8. A run at heading 90 lies at about (8, 0), one at 0 at (0, 8).
        object[] points =
        [
            AddPoint("stand", recipe.Idle, heading: 0, radius: 0f),
            .. Headings.Select(heading => AddPoint("walk", recipe.Walk, heading, 1f)),
            .. Headings.Select(heading => AddPoint("run", recipe.Run, heading, RunRadius)),
        ];
        return new { name = stance.Name, speedParameter = "LayerSpeed0", blend = new { x = "Run_H", y = "Run_V", points } };

        object AddPoint(string gaitName, Gait gait, int heading, float radius)
        {
            // The same name goes into the model and into the reference, so the two must match. The
            // invariant culture keeps the minus sign of -45 the same on every machine.
            string name = FormattableString.Invariant($"{stance.Name}_{gaitName}_{heading}");
            model.Clips.Add(new Puppeteer(model, gait, stance, heading).Perform(name));
            (float sin, float cos) = float.SinCosPi(heading / 180f);
            return new { clip = $"{modelPath}#{name}", at = (float[])[sin * radius, cos * radius] };
        }
    }

    private static object AnimatorWith(object[] states) => new
    {
        parameters = new { Run_H = 0, Run_V = 0, LayerSpeed0 = 1, LayerSpeed1 = 1, LayerSpeed2 = 1, LayerSpeed3 = 1 },
        head = "Head",
        spine = (string[])["Spine", "Chest"],
        layers = Masks.Select((mask, index) => SkillLayer(index + 1, mask)).Prepend(new { states }),
    };

    /// <summary>
    /// Layer numbers start at 1, since the unmasked layer is put in front as 0. Layer 2, for
    /// example, has the states "State_2_1" and "State_2_2", both with the speed parameter
    /// "LayerSpeed2", which AnimatorWith must declare.
    /// </summary>
    private static object SkillLayer(int layer, string[] mask) => new
    {
        weight = 0,
        mask,
        states = (object[])
        [
            new { name = "empty_anim" },
            new { name = $"State_{layer}_1", speedParameter = $"LayerSpeed{layer}" },
            new { name = $"State_{layer}_2", speedParameter = $"LayerSpeed{layer}" },
        ],
    };
}
