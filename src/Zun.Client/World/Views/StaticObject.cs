namespace Zun.ObjectPool;

/// <summary>The view of an entity that wears nothing: a building piece, furniture, something to collect.</summary>
public sealed class StaticObject : EntityObject;
