using Zun.Engine.Input;
using Zun.Engine.Rendering;

namespace Zun.Engine.UI;

/// <summary>The pointer as a handler sees it, in pixels from the bottom left. The engine reuses one for all its events.</summary>
public sealed class PointerEvent
{
    public MouseButton Button { get; set; }

    public Vector2 Position { get; set; }

    public Vector2 PressPosition { get; set; }

    /// <summary>How far it moved since the last frame.</summary>
    public Vector2 Travel { get; set; }

    /// <summary>Notches; y is positive away from the player.</summary>
    public Vector2 Wheel { get; set; }

    /// <summary>The arrow key's direction in a move, and in the selection that it causes.</summary>
    public Vector2 Direction { get; set; }

    /// <summary>The camera of the canvas that was pressed; none for an overlay.</summary>
    public Camera? PressCamera { get; set; }

    /// <summary>The front graphic's node under the pointer.</summary>
    public Node? Hovered { get; set; }

    /// <summary>The node that took the press.</summary>
    public Node? Pressed { get; set; }

    /// <summary>The node that takes a drag from this press.</summary>
    public Node? Dragged { get; set; }

    public bool IsDragging { get; set; }

    /// <summary>A handler may set this when a drag is prepared, to have it begin with the first movement.</summary>
    public bool DragsAtOnce { get; set; }
}
