namespace Zun.Engine.Assets;

/// <summary>Data that nodes share, read out of a bundle or made at run time. It lives until it is destroyed.</summary>
public abstract class Asset : SceneObject
{
    private readonly List<Asset> _subAssets = [];

    /// <summary>For whoever holds something on its behalf, such as the renderer's copy on the graphics card.</summary>
    public event Action<Asset>? Destroyed;

    /// <summary>What came with it, such as a model's meshes. Content refers to one as "file#Name".</summary>
    public ListView<Asset> SubAssets => new(_subAssets);

    /// <summary>Takes an asset as its own, to be destroyed with it.</summary>
    public T Adopt<T>(T subAsset)
        where T : Asset
    {
        _subAssets.Add(subAsset);
        return subAsset;
    }

    protected virtual void OnDestroyed()
    {
    }

    private protected sealed override void TearDown()
    {
        Guard.Run(this, static self => self.OnDestroyed());
        Destroyed?.Invoke(this);
        _subAssets.ForEach(subAsset => subAsset.DestroyNow());
    }
}
