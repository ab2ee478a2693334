using Zun.Engine.Assets;
using Zun.Resource;

namespace Zun.Resources;

/// <summary>
/// The one way to the game's assets, by resource id. Every load calls back exactly once, with null if it failed. What is
/// loaded stays in its pool's cache until that pushes it out or it is unloaded.
/// </summary>
public sealed partial class ResourceSystem : Singleton<ResourceSystem>
{
    public const string CatalogueBundle = "resourceconfig.db";
    public const string CatalogueAsset = "ResourceConfig";
    public const string s_LuaABPath = "lua.db";
    public const string ShaderBundle = "shaders.db";

    private const int SpareMissions = 30;

    private readonly Dictionary<int, LRUCache<int, ResourceItem>> resPoolDic = [];
    private ResourceConfig? _resourceConfig;

    private static AssetBundleSystem Bundles => AssetBundleSystem.Instance;

    public bool IsReady() => _resourceConfig is not null;

    /// <summary>Does nothing once it has succeeded.</summary>
    public void Initialize()
    {
        if (IsReady() || InitializeConfig() is not { } config)
        {
            return;
        }

        _resourceConfig = config;
        foreach ((int id, ResourcePoolSet pool) in config.resPoolSetList.Index())
        {
            resPoolDic[id] = new(pool.MaxHistroySize, pool.MaxCacheSize, pool.MaxRemoveSize, OnForceRemoveResourceItem);
        }

        config.spriteList.ForEach(sprite => _spriteRuntimeDic.TryAdd(sprite.spriteName, sprite));
        _loaderRoutines = config.LoadMission_Coroutine_Size;
        for (int id = 0; id < _loaderRoutines; id++)
        {
            config.StartRoutine(processCoroutine(id));
        }

        LoadMissonPool.Instance.InitPool(SpareMissions);
        InitLuaResource();
        InitShaders();
        Bundles.Initialize(config, config.ABLoader_Coroutine_Size);
    }

    public void LateUpdate() => Bundles.LateUpdate();

    public ResourceItem? GetResourceItem(int id) => _resourceConfig?.Find(id);

    /// <summary>Looks an entry up, which counts as a use in its pool's cache.</summary>
    public ResourceItem? TryGetResourceItem(int id)
    {
        ResourceItem? item = GetResourceItem(id);
        if (item is not null)
        {
            CacheOf(item.resPool, nameof(TryGetResourceItem))?.TryGet(id);
        }

        return item;
    }

    /// <summary>Gives an entry up. Its bundle goes when nothing else holds it.</summary>
    public void Unload(int resID)
    {
        GLog.LogFormat("ResourceSystem Unload item[{0}]", resID);
        if (GetResourceItem(resID) is not { } item)
        {
            GLog.LogError("ResourceSystem DetachResourceInfo fail by ResourceItem is null");
            return;
        }

        DetachResourceInfo(item);
        Bundles.UnloadAssetBundle(item.abName, item);
        item.State = ResourceState.None;
    }

    private static ResourceConfig? InitializeConfig()
    {
        Bundle? bundle = Bundle.Open(Bundles.getABPath(CatalogueBundle));
        Template? template = bundle?.Read<Template>(CatalogueAsset);
        bundle?.Close(destroyAssets: false);
        if (template?.Root.Get<ResourceConfig>() is null)
        {
            GLog.LogError("GenerateRuntimeConfig fail!");
            return null;
        }

        Node node = template.Instantiate();
        node.Name = "ResourceSystem";
        Stage.KeepAcrossLoads(node);
        return node.Get<ResourceConfig>();
    }

    /// <summary>The bundle stays open, so that every other bundle's assets find their shaders.</summary>
    private static void InitShaders()
    {
        if (Bundle.Open(Bundles.getABPath(ShaderBundle)) is null)
        {
            GLog.LogError("[ResourceSystem] InitShaders fail");
        }
        else
        {
            GLog.Log("[ResourceSystem] InitShaders success");
        }
    }

    private void PutResourceInfo(ResourceItem item) => CacheOf(item.resPool, nameof(PutResourceInfo))?.Put(item.resId, item);

    private void DetachResourceInfo(ResourceItem item)
    {
        if (item.resPool >= 0)
        {
            CacheOf(item.resPool, nameof(DetachResourceInfo))?.Detach(item.resId);
        }
    }

    private LRUCache<int, ResourceItem>? CacheOf(int poolID, string operation)
    {
        if (!resPoolDic.TryGetValue(poolID, out LRUCache<int, ResourceItem>? cache))
        {
            GLog.LogErrorFormat("ResourceSystem {0} fail by without pool [{1}]", operation, poolID);
        }

        return cache;
    }

    private void OnForceRemoveResourceItem(ResourceItem item)
    {
        GLog.LogFormat("OnForceRemoveResourceItem item[{0}]", item.resId);
        Unload(item.resId);
    }
}
