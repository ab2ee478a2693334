namespace Zun.ObjectPool;

/// <summary>A pooled view in the world.</summary>
public class BodyObject : BaseObject;
