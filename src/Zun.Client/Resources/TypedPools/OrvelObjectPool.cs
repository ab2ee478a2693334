namespace Zun.Resources;

/// <summary>A pool of engine objects. What it does not keep, it destroys.</summary>
public sealed class OrvelObjectPool(int capacity = -1, float releaseDuration = -1f, int releaseCount = -1)
    : ObjectPool<SceneObject>(capacity, releaseDuration, releaseCount)
{
    public override void PushObject(SceneObject? obj) => base.PushObject(obj.OrNull());

    protected override void Discard(SceneObject obj) => obj.OrNull()?.Destroy();
}
