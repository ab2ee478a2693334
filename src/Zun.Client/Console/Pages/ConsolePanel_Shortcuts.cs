/*
 * Lays out the registered shortcuts in rows of six inside a scroll view and runs a shortcut's
 * callback when its button is pressed. Init registers the shortcuts, and OnGUI works out the grid
 * from the page's width in each pass.
 */
using Zun.Engine.ImmediateGui;

namespace Zun.DebugConsole;

/// <summary>A grid with a button for each of the <see cref="ConsoleShortcuts"/>.</summary>
public sealed class ConsolePanel_Shortcuts : ConsolePanel
{
    private const int COL_COUNT = 6;
    private const float BTN_HEIGHT = 45f;
    private const float BTN_SPACE = 5f;
    /// <summary>
    /// The sum of the gaps in one row: 5 gaps of 5 between 6 buttons. It has to follow COL_COUNT
    /// and BTN_SPACE.
    /// </summary>
    private const float ROW_SPACE = 25f;
    private const float ScrollBarRoom = 22f;

    private Vector2 m_scrollPos;

    public override void Init() => ConsoleShortcuts.Register();

    public override void OnGUI(Rect rect)
    {
        Gui.Label("<b>Shortcuts</b>", console.labelStyle);
        using GuiScope view = Gui.Scroll(ref m_scrollPos, Sizing.Tall, keepsVerticalBar: true);
        List<ConsoleShortcuts.ShortcutInfo> shortcuts = ConsoleShortcuts.shortcuts;
        if (shortcuts.Count == 0)
        {
            Gui.Label("No shortcuts.", console.labelStyle);
            return;
        }

        // A page 647 wide leaves 647 - 25 - 22 = 600, so each button is 100 wide and the next one
        // starts 105 further on.
        var size = new Vector2((rect.Width - ROW_SPACE - ScrollBarRoom) / COL_COUNT, BTN_HEIGHT);
        Vector2 pitch = size + new Vector2(BTN_SPACE);
        // Rounds up, so 7 shortcuts take 2 rows. The one at index 7 then goes to column 1 of row
        // 1.
        int rows = (shortcuts.Count + COL_COUNT - 1) / COL_COUNT;
        using GuiScope grid = Gui.Column(sizing: new((COL_COUNT * size.X) + ROW_SPACE, rows * pitch.Y));
        for (int i = 0; i < shortcuts.Count; i++)
        {
            var place = new Rect(pitch * new Vector2(i % COL_COUNT, i / COL_COUNT), size);
            if (Gui.Button(shortcuts[i].name, console.buttonStyle, Sizing.At(place)))
            {
                shortcuts[i].callback(console, shortcuts[i].userData);
            }
        }
    }
}
