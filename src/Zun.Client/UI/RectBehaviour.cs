namespace Zun.UI;

/// <summary>A component that works on its own rectangle, and idles on a node that has none.</summary>
public abstract class RectBehaviour : Behaviour
{
    public RectNode? rectTransform => Node as RectNode;
}
