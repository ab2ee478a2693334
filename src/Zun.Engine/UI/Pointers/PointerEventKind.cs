namespace Zun.Engine.UI;

/// <summary>What a node can be told about the pointer and the focus. The numbers are frozen: scripts hold them.</summary>
public enum PointerEventKind
{
    Enter = 0,
    Exit = 1,
    Down = 2,

    /// <summary>Goes to the pressed node wherever the pointer is, also when another node's drag takes the press over.</summary>
    Up = 3,
    Click = 4,
    Drag = 5,

    /// <summary>A drag ended over the node.</summary>
    Drop = 6,
    Scroll = 7,

    /// <summary>Every frame while the node has the focus.</summary>
    WhileSelected = 8,
    Select = 9,
    Deselect = 10,

    /// <summary>An arrow key, while the node has the focus.</summary>
    Move = 11,

    /// <summary>A press that may become a drag.</summary>
    PrepareDrag = 12,
    BeginDrag = 13,
    EndDrag = 14,
    Submit = 15,
    Cancel = 16,
}
