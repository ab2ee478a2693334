using Zun.Engine.Assets;

namespace Zun.Resources;

/// <summary>Gets the asset, or null if it could not be loaded.</summary>
public delegate void LoadAssetFinishCallback(Asset? asset);

/// <summary>One request for a resource. Missions are pooled.</summary>
public sealed class LoadMission
{
    public int resID { get; set; }

    public int resPoolID { get; set; }

    /// <summary>Kept, but missions are served in the order they came.</summary>
    public int priority { get; set; }

    public LoadState state { get; set; }

    public LoadAssetFinishCallback? callback { get; set; }

    public void Reset() => (state, callback) = (LoadState.Free, null);
}
