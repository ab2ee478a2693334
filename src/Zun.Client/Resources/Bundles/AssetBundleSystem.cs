using Zun.Engine.Assets;
using Zun.Engine.Platform;

namespace Zun.Resources;

/// <summary>
/// Loads bundles by name, with all that they depend on, and unloads them, one a frame, once nobody holds them.
/// A downloaded copy of a bundle wins over the one in the app package.
/// </summary>
public sealed partial class AssetBundleSystem : Singleton<AssetBundleSystem>
{
    public const string ManifestBundle = "bundles";

    private readonly Dictionary<string, AssetBundleInfo> cacheAssetBundleMaps = [];
    private readonly Dictionary<string, string> pathCached = [];
    private readonly WaitQueue<AssetBundleInfo> waitABQueue = new();
    private readonly WaitQueue<AssetBundleInfo> waitUnloadQueue = new();
    private BundleManifest? manifestObject;

    public void Initialize(Behaviour host, int count)
    {
        InitManifast();
        InitAssetBundleLoader(host, count);
    }

    /// <summary>Without a manifest, bundles load as if they depended on nothing.</summary>
    public void InitManifast()
    {
        Bundle? bundle = Bundle.Open(Locate("bundles", ManifestBundle));
        manifestObject = bundle?.Read<BundleManifest>(BundleManifest.AssetName);
        bundle?.Close(destroyAssets: false);
        if (manifestObject is null)
        {
            GLog.LogError("AssetBundleSystem load manifest fail!");
        }
    }

    public void InitAssetBundleLoader(Behaviour host, int count)
    {
        for (int id = 0; id < count; id++)
        {
            host.StartRoutine(ProcessCoroutine(id));
        }
    }

    /// <summary>The first answer for a name holds for the whole run.</summary>
    public string getABPath(string abName) => CachedPath("bundles", abName);

    /// <inheritdoc cref="getABPath"/>
    public string getSceneABPath(string abName) => CachedPath("levels", abName);

    public AssetBundleInfo GetAssetBundleInfo(string abName)
    {
        if (!cacheAssetBundleMaps.TryGetValue(abName, out AssetBundleInfo? info))
        {
            List<AssetBundleInfo> depends = [];
            cacheAssetBundleMaps[abName] = info = new AssetBundleInfo(abName, depends);

            // The shader bundle is open for the whole run.
            depends.AddRange((manifestObject?.DependenciesOf(abName) ?? [])
                .Where(name => !name.Contains("shaders", StringComparison.Ordinal))
                .Select(GetAssetBundleInfo));
        }

        return info;
    }

    /// <summary>Asks for a bundle. However often one holder asks, it has one hold; callers that name none share one.</summary>
    public AssetBundleInfo PushAssetBundleInfo(string abName, object? holder = null)
    {
        AssetBundleInfo info = GetAssetBundleInfo(abName);
        info.Holders.Add(holder ?? this);
        Request(info);
        return info;
    }

    /// <summary>Gives up a hold. The bundle stays while another holder, or a bundle in use, needs it.</summary>
    public void UnloadAssetBundle(string abName, object? holder = null)
    {
        AssetBundleInfo info = GetAssetBundleInfo(abName);
        info.Holders.Remove(holder ?? this);
        ResolveAssetBundle(info);
    }

    public void LateUpdate()
    {
        if (waitUnloadQueue.DequeueQueue() is { } info)
        {
            GLog.LogFormat("AssetBundleSystem Unload [{0}] [{1}]!", info.GetABName(), info.GetState());
            info.Unload();
        }
    }

    private static string Locate(string folder, string name) =>
        $"{AppFolders.Persistent}/{folder}/{name}" is var downloaded && File.Exists(downloaded)
            ? downloaded
            : $"{AppFolders.Package}/res/{folder}/{name}";

    private string CachedPath(string folder, string name) =>
        pathCached.TryGetValue(name, out string? path) ? path : pathCached[name] = Locate(folder, name);
}
