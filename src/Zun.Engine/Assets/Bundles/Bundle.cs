using Zun.Engine.Platform;

namespace Zun.Engine.Assets;

/// <summary>An open bundle. What its assets refer to in other bundles is found if those are open when they are read.</summary>
public sealed class Bundle
{
    /// <summary>The bundle at the package's root that the engine opens by itself: the scenes that the app starts with.</summary>
    public const string BuiltInName = "builtin.db";

    private static readonly List<Bundle> OpenBundles = [];

    private readonly IReadOnlyDictionary<string, string[]> _index;
    private readonly AssetStore _store;

    static Bundle() => ProcessState.OnReset(OpenBundles.Clear);

    private Bundle(string path, BundleFile file)
    {
        Name = Path.GetFileName(path);
        _index = file.Index;
        _store = new AssetStore(file.Files, wanted => OpenBundles.FindLast(other => other.Contains(wanted))?._store.Read(wanted));
        OpenBundles.Add(this);
    }

    /// <summary>Its file's name.</summary>
    public string Name { get; }

    public bool IsOpen => OpenBundles.Contains(this);

    /// <summary>A missing or damaged file gives none and a log line.</summary>
    public static Bundle? Open(string path) => From(path, () => BundleFile.Read(path));

    /// <summary>Reads the file in the background.</summary>
    public static BundleOpening BeginOpen(string path) => new(path);

    public bool Contains(string name) => _index.ContainsKey(name);

    public Asset? Read(string name) => Read<Asset>(name);

    /// <summary>The asset of that kind with that path or short name, or none. A faulty one gives none and a log line.</summary>
    public T? Read<T>(string name)
        where T : Asset
    {
        try
        {
            return IsOpen ? _index.GetValueOrDefault(name)?.Select(_store.Read).OfType<T>().FirstOrDefault() : null;
        }
        catch (ContentException exception)
        {
            PlatformLog.Error($"Bundle '{Name}': {exception.Message}");
            return null;
        }
    }

    /// <summary>Assets that are kept live on without it; those of a scene, until the scene is unloaded.</summary>
    public void Close(bool destroyAssets)
    {
        OpenBundles.Remove(this);
        if (destroyAssets)
        {
            _store.DestroyAssets();
        }
    }

    internal static Bundle? From(string path, Func<BundleFile> read)
    {
        try
        {
            return new Bundle(path, read());
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            // A damaged zip can fail in almost any way.
            PlatformLog.Error($"Bundle '{path}' can't be opened: {exception.Message}");
            return null;
        }
    }

    /// <summary>The latest opened that holds a scene of that name.</summary>
    internal static Bundle? HoldingScene(string name) => OpenBundles.FindLast(bundle =>
        bundle._index.GetValueOrDefault(name)?.Any(path => AssetReaders.For(path) is SceneReader) ?? false);
}
