namespace Zun.Engine.UI;

/// <summary>A scene's settings for pointer events. The first active one counts; without any, the defaults do.</summary>
public sealed class PointerSystem : Component
{
    private const float DefaultDragThreshold = 8f;

    /// <summary>Pixels that a press must travel to become a drag.</summary>
    [Stored]
    public float DragThreshold { get; set; } = DefaultDragThreshold;

    internal static float CurrentDragThreshold
    {
        get
        {
            foreach (PointerSystem system in ActiveSet<PointerSystem>.All)
            {
                return system.DragThreshold;
            }

            return DefaultDragThreshold;
        }
    }
}
