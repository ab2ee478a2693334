namespace Zun.GameData;

/// <summary>The entity store.</summary>
public sealed class EntityManager : SingletonModule<EntityManager>;
