using Zun.Engine.ImmediateGui;

namespace Zun.DebugConsole;

/// <summary>A page of the console.</summary>
public abstract class ConsolePanel
{
    public const float TITLE_WIDTH = 240f;

    /// <summary>Set when the page is registered.</summary>
    public GameConsole console = null!;

    public virtual void Init() { }

    public virtual void Reset() { }

    public virtual void OnOpen() { }

    public virtual void OnClose() { }

    /// <param name="rect">The page's area.</param>
    public abstract void OnGUI(Rect rect);

    /// <summary>Follows each <see cref="OnGUI"/>, for the keys.</summary>
    public virtual void EventHandle() { }

    /// <summary>True when the player changed the value.</summary>
    protected static bool DrawToggle(ref bool value, string text, GuiStyle style, Sizing options = default)
    {
        bool before = value;
        value = Gui.Toggle(value, text, style, options);
        return value != before;
    }

    protected void DrawTitledLabel(string title, string content, float titleWidth = TITLE_WIDTH)
    {
        using GuiScope row = Gui.Row();
        Gui.Label(title, console.labelStyle, new(Width: titleWidth));
        Gui.Label(content, console.labelStyle);
    }
}
