using Zun.Engine.Assets;

namespace Zun.Resources;

/// <summary>One bundle: what it needs, who needs it, and its data while it is loaded. It lasts the whole run.</summary>
/// <param name="depends">Direct and indirect.</param>
public sealed class AssetBundleInfo(string abName, List<AssetBundleInfo> depends)
{
    private readonly Dictionary<string, Asset> _assetCache = [];
    private Bundle? _abData;
    private ABLoadState _state;

    /// <summary>The bundles that depend on this one and are in use.</summary>
    internal List<AssetBundleInfo> refs { get; } = [];

    /// <summary>Those who asked for this bundle by its name.</summary>
    internal HashSet<object> Holders { get; } = [];

    public string GetABName() => abName;

    public Bundle? GetABData() => _abData;

    public ABLoadState GetState() => _state;

    public IReadOnlyList<AssetBundleInfo> GetDepnds() => depends;

    /// <summary>Users wait while this holds; then the bundle is ready, or it has failed.</summary>
    public bool IsWaiting() => _state is not (ABLoadState.NONE or ABLoadState.READY);

    public bool HasRefs() => refs.Count > 0;

    public bool IsDependsReady() => depends.TrueForAll(depend => depend._state == ABLoadState.READY);

    public bool HasAsset(string assetName) => _assetCache.ContainsKey(assetName);

    public Asset? GetAsset(string assetName) => _assetCache.GetValueOrDefault(assetName);

    /// <summary>Reads an asset, if the bundle has it, for <see cref="GetAsset"/> to give.</summary>
    public IEnumerator<Wait> LoadAsset(string assetName)
    {
        if (_abData is null)
        {
            GLog.LogErrorFormat("AssetBunldeInfo LoadAsset fail! [{0}][{1}]", abName, _state);
            yield break;
        }

        if (!HasAsset(assetName) && _abData.Read(assetName) is { } asset)
        {
            _assetCache[assetName] = asset;
        }

        yield return Wait.Frame;
    }

    internal void SetState(ABLoadState state) => _state = state;

    internal bool LoadABData(string path) => (_abData = Bundle.Open(path)) is not null;

    internal void AddRef(AssetBundleInfo info)
    {
        if (!refs.Contains(info))
        {
            refs.Add(info);
        }
    }

    internal void RemoveRef(AssetBundleInfo info) => refs.Remove(info);

    /// <summary>Becomes ready if it can, and then so may the bundles that waited for it.</summary>
    internal void CheckAndChangeState()
    {
        if (_state == ABLoadState.lOADING && _abData is not null && IsDependsReady())
        {
            _state = ABLoadState.READY;
            refs.ForEach(referrer => referrer.CheckAndChangeState());
        }
    }

    /// <summary>Destroys every asset that was read from it.</summary>
    internal void Unload()
    {
        _abData?.Close(destroyAssets: true);
        _abData = null;
        _state = ABLoadState.NONE;
        _assetCache.Clear();
    }
}
