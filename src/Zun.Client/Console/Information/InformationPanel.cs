using Zun.Engine.ImmediateGui;

namespace Zun.DebugConsole;

/// <summary>
/// A page that is a table of titled values, read anew in each pass. What this platform can't tell is shown as an empty text,
/// zero, false or <see cref="Unknown"/>.
/// </summary>
public abstract class InformationPanel(string title, float titleWidth = ConsolePanel.TITLE_WIDTH) : ConsolePanel
{
    public const string Unknown = "Unknown";

    private Vector2 m_scrollPos;

    protected abstract (string Title, object Value)[] Rows { get; }

    /// <summary>Whether the box fills the page, and is not just as high as its rows.</summary>
    protected virtual bool Stretches => true;

    public override void OnGUI(Rect rect)
    {
        Gui.Label($"<b>{title}</b>", console.labelStyle);
        DrawControls();
        using GuiScope box = Gui.Column(console.skin.Box);
        using GuiScope view = Gui.Scroll(ref m_scrollPos, Stretches ? Sizing.Tall : default);
        foreach ((string name, object value) in Rows)
        {
            DrawTitledLabel(name, ValueText.Of(value), titleWidth);
        }
    }

    protected virtual void DrawControls()
    {
    }
}
