namespace Zun.Resources;

/// <summary>A pool of resources, with the sizes of its cache's three lists.</summary>
public sealed class ResourcePoolSet
{
    [Stored] public string Tag { get; set; } = "";

    [Stored] public bool isPrefabObject { get; set; }

    [Stored] public int MaxHistroySize { get; set; }

    [Stored] public int MaxCacheSize { get; set; }

    [Stored] public int MaxRemoveSize { get; set; }
}
