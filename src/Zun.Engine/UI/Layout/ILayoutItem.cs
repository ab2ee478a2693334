namespace Zun.Engine.UI;

/// <summary>A component that asks for room for its node. Widths are settled before heights are asked for.</summary>
public interface ILayoutItem
{
    /// <summary>Of a node's opinions the highest priority counts, and among equals the largest value.</summary>
    int LayoutPriority => 0;

    SizeWish Measure(Axis axis);
}
