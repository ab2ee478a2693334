namespace Zun.UI;

/// <summary>The widget events that scripts can listen to, and the argument of each. Scripts depend on the numbers.</summary>
public static class UIEventType
{
    public const int BUTTON_CLICK = 1;
    public const int TOGGLE_CHANGED = 2; // the new state
    public const int SLIDER_CHANGED = 3; // the new value
    public const int SCROLLRECT_CHANGED = 4; // the normalised position
    public const int SCROLLBAR_CHANGED = 5; // the new value
    public const int DROPDOWN_CHANGED = 6; // the option's index
    public const int INPUT_CHANGED = 7; // the text, as a managed string
    public const int INPUT_SUBMIT = 8; // the text, as a managed string
    public const int EXTAB_CHANGED = 9; // the new state

    public const int DOUBLE_CLICK = 20; // the pointer event
    public const int LONG_PRESS = 21; // nil
    public const int LONG_PRESS_KEEP = 22; // nil

    // 100 plus the kind of pointer event, which each brings.
    public const int ET_POINTER_ENTER = 100;
    public const int ET_POINTER_EXIT = 101;
    public const int ET_POINTER_DOWN = 102;
    public const int ET_POINTER_UP = 103;
    public const int ET_POINTER_CLICK = 104;
    public const int ET_DRAG = 105;
    public const int ET_DROP = 106;
    public const int ET_SCROLL = 107;
    public const int ET_UPDATE_SELECTED = 108;
    public const int ET_SELECT = 109;
    public const int ET_DESELECT = 110;
    public const int ET_MOVE = 111;
    public const int ET_INITIALIZE_POTENTIAL_DRAG = 112;
    public const int ET_BEGINDRAG = 113;
    public const int ET_ENDDRAG = 114;
    public const int ET_SUBMIT = 115;
    public const int ET_CANCEL = 116;

    public const int AT_ON_CHANGE = 201;
    public const int AT_ON_FINISH = 202;
    public const int TWEEN_FINISH = 301;
    public const int COUNT_DOWN_FINISH = 306;
    public const int LONG_PRESS_FINISH = 307;
}
