namespace Zun.Engine.UI;

/// <summary>A behaviour that works on the rectangle of its node.</summary>
public abstract class Widget : Behaviour
{
    public RectNode RectNode =>
        Node as RectNode ?? throw new InvalidOperationException($"{GetType().Name} needs a rectangle, which {Node.Path} lacks.");
}
