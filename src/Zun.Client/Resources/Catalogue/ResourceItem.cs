/*
 * Holds plain data that ResourceConfig indexes by resId when it awakes; of two entries with the
 * same id, the first in the list wins.
 */
namespace Zun.Resources;

/// <summary>One entry of the catalogue.</summary>
public sealed class ResourceItem
{
    [Stored] public int resId { get; set; }

    [Stored] public int resPool { get; set; }

    [Stored] public string resDes { get; set; } = "";

    [Stored] public string assetGuid { get; set; } = "";

    [Stored] public string assetName { get; set; } = "";

    /// <summary>The bundle's file name.</summary>
    [Stored] public string abName { get; set; } = "";

    [Stored] public short version { get; set; }

    public ResourceState State { get; internal set; }
}
