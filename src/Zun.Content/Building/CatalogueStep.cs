using System.Globalization;
using System.Text.Json;
using Zun.Engine.Assets;
using Zun.Engine.Rendering;
using Zun.Resources;

namespace Zun.Content;

/// <summary>
/// Makes the catalogue of the "X.resources.json" lists, each of which is one pool and one bundle, and of the atlases. Also
/// plans the bundles that the client opens by their names.
/// </summary>
internal sealed class CatalogueStep : IContentStep
{
    private const string ListEnding = ".resources.json";
    private const string AtlasEnding = ".atlas.json";
    private const string ScriptFolder = "scripts/";

    /// <summary>Roomy, since an entry that is pushed out takes the assets of its live copies with it.</summary>
    private const int DefaultCacheSize = 256;

    /// <summary>
    /// Each routine takes a load every second frame, and a player who comes into sight asks for four: a crowd of 2,000 that
    /// arrives is dressed in about four seconds, where the client's own 5 would take most of a minute.
    /// </summary>
    private const int LoadRoutines = 64;

    public void Run(ContentBuild build)
    {
        if (build.TakeRecipes(ListEnding) is not [_, ..] lists)
        {
            return;
        }

        List<ResourceSprite> spriteList = Sprites(build);
        Dictionary<int, ResourceItem> items = [];
        foreach ((int pool, AssetSource list) in lists.Index())
        {
            AddItems(build, list, pool, items);
        }

        string path = $"{ResourceSystem.CatalogueAsset}.node.json";
        var catalogue = new
        {
            resPoolSetList = lists.Select(Pool),
            resItemList = items.Values.Select(item => new { item.resId, item.resPool, item.assetName, item.abName }),
            spriteList = spriteList.Select(sprite => new { sprite.spriteName, sprite.packingTag }),
            LoadMission_Coroutine_Size = LoadRoutines,
        };
        build.Files[path] = JsonSerializer.SerializeToUtf8Bytes(new { components = new { ResourceConfig = catalogue } });
        build.AddToBundle(BundleStep.SharedFolder + ResourceSystem.CatalogueBundle, path);
        build.Bundles.TryAdd(BundleStep.SharedFolder + ResourceSystem.ShaderBundle, []);
        build.AddToBundle(BundleStep.SharedFolder + ResourceSystem.s_LuaABPath, ScriptFolder);
        build.Aliases.AddRange(build.FilesIn(ScriptFolder).Select(script => (script[ScriptFolder.Length..], script)));
    }

    private static string NameOf(string path, string ending) => Path.GetFileName(path)[..^ending.Length];

    private static ResourcePoolSet Pool(AssetSource list)
    {
        int size = (int)(list.Json["cacheSize"]?.Number ?? DefaultCacheSize);
        return new() { Tag = NameOf(list.Path, ListEnding), MaxHistroySize = size, MaxCacheSize = size, MaxRemoveSize = size };
    }

    private static void AddItems(ContentBuild build, AssetSource list, int pool, Dictionary<int, ResourceItem> items)
    {
        foreach ((string key, JsonPlace entry) in list.Json.Members.Where(member => member.Key != "cacheSize"))
        {
            string file = entry.Text.Split('#')[0];
            if (!int.TryParse(key, NumberStyles.None, CultureInfo.InvariantCulture, out int id))
            {
                throw entry.Mistake("a resource id is a whole number");
            }

            if (!build.Files.ContainsKey(file) || AssetReaders.For(file) is null)
            {
                throw entry.Mistake($"there is no asset '{file}'");
            }

            string bundle = HomeOf(build, file, NameOf(list.Path, ListEnding) + ".db");
            if (!items.TryAdd(id, new ResourceItem { resId = id, resPool = pool, assetName = entry.Text, abName = bundle }))
            {
                throw entry.Mistake($"this id is already that of {items[id].assetName}");
            }

            build.Aliases.Add((entry.Text, entry.Text));
        }
    }

    private static List<ResourceSprite> Sprites(ContentBuild build)
    {
        Dictionary<string, ResourceSprite> sprites = [];
        string[] atlases = [.. build.Files.Keys.Where(path => path.EndsWith(AtlasEnding, StringComparison.Ordinal))];
        build.WithAssets(store => Array.ForEach(atlases, path =>
        {
            string tag = Path.ChangeExtension(HomeOf(build, path, $"{NameOf(path, AtlasEnding)}_atlas.db"), null);
            foreach (string name in ((Atlas)store.Read(path)!).Sprites.Select(sprite => sprite.Name))
            {
                if (!sprites.TryAdd(name, new ResourceSprite { spriteName = name, packingTag = tag }))
                {
                    throw new ContentException(path, $"{sprites[name].packingTag} also has a sprite '{name}'");
                }

                build.Aliases.Add((name, $"{path}#{name}"));
            }
        }));
        return [.. sprites.Values];
    }

    /// <summary>The name of the shared bundle that offers a file. If none does yet, the one suggested will.</summary>
    private static string HomeOf(ContentBuild build, string file, string suggested)
    {
        string? home = build.Bundles.Keys.FirstOrDefault(path => BundleStep.IsShared(path) && build.FilesOf(path).Contains(file));
        if (home is null)
        {
            build.AddToBundle(BundleStep.SharedFolder + suggested, file);
        }

        return home?[BundleStep.SharedFolder.Length..] ?? suggested;
    }
}
