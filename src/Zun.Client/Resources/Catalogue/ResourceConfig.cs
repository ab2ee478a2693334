namespace Zun.Resources;

/// <summary>The catalogue: where each resource id and each sprite is to be found. It also hosts the loader routines.</summary>
public sealed class ResourceConfig : Behaviour
{
    private readonly Dictionary<int, ResourceItem> _resItemDic = [];

    /// <summary>A pool's id is its index.</summary>
    [Stored] public List<ResourcePoolSet> resPoolSetList { get; set; } = [];

    [Stored] public List<ResourceItem> resItemList { get; set; } = [];

    [Stored] public List<string> shaderGuidList { get; set; } = [];

    [Stored] public List<ResourceSprite> spriteList { get; set; } = [];

    [Stored] public int Mix_Depend_Ref_Size { get; set; } = 1;

    /// <summary>How many bundles are loaded at a time.</summary>
    [Stored] public int ABLoader_Coroutine_Size { get; set; } = 5;

    /// <summary>How many resources are loaded at a time.</summary>
    [Stored] public int LoadMission_Coroutine_Size { get; set; } = 5;

    public ResourceItem? Find(int resId) => _resItemDic.GetValueOrDefault(resId);

    protected override void OnAwake()
    {
        foreach (ResourceItem item in resItemList)
        {
            if (!_resItemDic.TryAdd(item.resId, item))
            {
                GLog.LogErrorFormat("ResourceConfig Awake error by resId[{0}]", item.resId);
            }
        }
    }
}
