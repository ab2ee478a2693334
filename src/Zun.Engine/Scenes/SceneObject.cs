namespace Zun.Engine.Scenes;

/// <summary>The base of nodes, components and assets: something with a name that lives until it is destroyed.</summary>
public abstract class SceneObject
{
    protected SceneObject() => InstanceId = LiveObjects.Add(this);

    public virtual string Name { get; set; } = "";

    /// <summary>Above 0, and never given twice.</summary>
    public int InstanceId { get; }

    /// <summary>True until its destruction is complete, so still true inside its own destroy callback.</summary>
    public bool IsAlive { get; private set; } = true;

    /// <summary>A rough size in memory. Kinds that hold bulk data add it.</summary>
    public virtual long EstimatedBytes => 128;

    internal bool IsDoomed { get; private set; }

    /// <summary>Its place among the <see cref="LiveObjects"/>.</summary>
    internal int LiveSlot { get; set; }

    /// <summary>Destroys it at the end of this frame, or of the frame in which the delay has passed in scaled time.</summary>
    public void Destroy(float delaySeconds = 0f) => DeferredDestruction.Add(this, delaySeconds);

    /// <summary>Destroys it before returning. Repeating it is harmless.</summary>
    public void DestroyNow()
    {
        if (IsDoomed)
        {
            return;
        }

        IsDoomed = true;
        TearDown();
        IsAlive = false;
        LiveObjects.Remove(this);
    }

    public override string ToString() => $"{Name} ({GetType().Name})";

    private protected abstract void TearDown();
}
