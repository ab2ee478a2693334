namespace Zun.ObjectPool;

/// <summary>A pooled panel or widget.</summary>
public class UIObject : BaseObject;
