namespace Zun.ObjectPool;

/// <summary>What makes a template's root a pooled object: it knows its resource id, and whether it is parked.</summary>
public class BaseObject : Behaviour
{
    private bool _isInPool;

    /// <summary>The pool sets it to the id that the object was asked for by.</summary>
    [Stored] public int resId { get; set; }

    public Node Trans => Node;

    public Node GetGameObject() => Node;

    public int GetResId() => resId;

    public bool IsInPool() => _isInPool;

    /// <summary>Once, when the pool has made it.</summary>
    public virtual void OnCreate() { }

    /// <summary>Each time it is handed out.</summary>
    public virtual void OnActive()
    {
        Node.IsActive = true;
        _isInPool = false;
    }

    /// <summary>Each time it is given back.</summary>
    public virtual void OnRecycle()
    {
        _isInPool = true;
        Node.IsActive = false;
    }
}
