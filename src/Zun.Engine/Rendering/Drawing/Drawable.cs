namespace Zun.Engine.Rendering;

/// <summary>
/// Anything that is drawn. A lower sorting layer, and then a lower order, is drawn first; among equals opaque surfaces go
/// first, and blended ones follow from back to front.
/// </summary>
public abstract class Drawable : Behaviour
{
    [Stored] public int SortingLayer { get; set; }

    [Stored] public int SortingOrder { get; set; }

    /// <summary>Whether it is drawn over all cameras, in screen pixels, and not by any of them.</summary>
    public virtual bool IsOverlay => false;

    /// <summary>Whether <see cref="Submit"/> is also called, without a camera, for the sun's shadows.</summary>
    protected internal virtual bool IsInShadowPass => false;

    /// <summary>The point whose distance from the camera orders it among its equals.</summary>
    protected internal virtual Vector3 SortingPoint => Node.Position;

    /// <summary>Adds what it draws. Called for each camera that sees the node's layer; it must not change the scene.</summary>
    protected internal abstract void Submit(DrawList list);
}
