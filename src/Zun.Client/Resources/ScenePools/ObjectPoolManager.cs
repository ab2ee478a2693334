namespace Zun.ObjectPool;

/// <summary>The pools of scene objects.</summary>
public sealed class ObjectPoolManager : SingletonModule<ObjectPoolManager>;
