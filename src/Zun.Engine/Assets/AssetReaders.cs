/*
 * Pairs each file ending with the reader that turns such files into assets. A path is matched by
 * its ending alone, so a new kind of file can be read only once its reader stands in the list.
 */
using Zun.Engine.Animation;
using Zun.Engine.Audio;
using Zun.Engine.Physics;
using Zun.Engine.Rendering;
using Zun.Engine.Timelines;

namespace Zun.Engine.Assets;

/// <summary>The kinds of file that can be read as assets.</summary>
public static class AssetReaders
{
    /// <summary>
    /// Searched from the top, so where two endings fit the same path the earlier reader wins.
    /// </summary>
    private static readonly IAssetReader[] All =
    [
        new TemplateReader(),
        new SceneReader(),
        new JsonAssetReader<BundleManifest>(BundleManifest.Ending),
        new NavigationReader(),
        new JsonAssetReader<Clip>(".clip.json"),
        new JsonAssetReader<AnimatorGraph>(".animator.json"),
        new JsonAssetReader<Timeline>(".timeline.json"),
        new SoundReader(),
        new TextureReader(),
        new MaterialReader(),
        new ModelReader(),
        new AtlasReader(),
        new TextAssetReader(".lua"),
        new TextAssetReader(".txt"),
        new TextAssetReader(".bytes"),
    ];

    /// <summary>
    /// None if no ending fits. Case counts, so "note.TXT" finds no reader, and ShortName then cuts
    /// nothing off.
    /// </summary>
    public static IAssetReader? For(string path) =>
        Array.Find(All, reader => path.EndsWith(reader.Ending, StringComparison.Ordinal));

    /// <summary>The name that a file's asset goes by: "templates/hero.node.json" gives "hero".</summary>
    public static string ShortName(string path) => Path.GetFileName(path[..^(For(path)?.Ending.Length ?? 0)]);
}
