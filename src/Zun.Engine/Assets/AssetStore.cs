namespace Zun.Engine.Assets;

/// <summary>Files by content path, each read into an asset when it is first asked for.</summary>
/// <param name="elsewhere">Asked for the paths that are referred to and that the store doesn't hold.</param>
public sealed class AssetStore(IReadOnlyDictionary<string, byte[]> files, Func<string, Asset?>? elsewhere = null)
{
    private readonly Dictionary<string, Asset> _assets = [];
    private readonly HashSet<string> _beingRead = [];

    /// <summary>While reading the first path, the second was referred to.</summary>
    public event Action<string, string>? Referred;

    /// <summary>The asset at a path, or at "path#Name"; none if there is none.</summary>
    /// <exception cref="ContentException">The file, or one that it refers to, is faulty.</exception>
    public Asset? Read(string reference)
    {
        string[] pieces = reference.Split('#', 2);
        Asset? asset = files.ContainsKey(pieces[0]) ? ReadFile(pieces[0]) : elsewhere?.Invoke(pieces[0]);
        return pieces is [_, var subName] ? asset?.SubAssets.FirstOrDefault(subAsset => subAsset.Name == subName) : asset;
    }

    public void DestroyAssets()
    {
        foreach (Asset asset in _assets.Values)
        {
            asset.DestroyNow();
        }

        _assets.Clear();
    }

    private Asset ReadFile(string path)
    {
        if (_assets.GetValueOrDefault(path) is { IsAlive: true } known)
        {
            return known;
        }

        IAssetReader reader = AssetReaders.For(path) ?? throw new ContentException(path, "this kind of file is no asset");
        if (!_beingRead.Add(path))
        {
            throw new ContentException(path, "it refers to itself, directly or through other files");
        }

        try
        {
            Asset asset = reader.Read(new AssetSource(path, files[path], reference => Follow(path, reference)));
            asset.Name = AssetReaders.ShortName(path);
            return _assets[path] = asset;
        }
        catch (Exception exception) when (exception is not ContentException)
        {
            throw new ContentException(path, exception.Message);
        }
        finally
        {
            _beingRead.Remove(path);
        }
    }

    private Asset? Follow(string from, string reference)
    {
        Referred?.Invoke(from, reference.Split('#', 2)[0]);
        return Read(reference);
    }
}
