/*
 * Holds the icons, colours and text styles that the console's pages draw with. DrawGui calls
 * BuildStyles in each pass, but only the first call derives the styles from the skin and the
 * colours; until then all of them are GuiStyle.None. GetLogIcon and GetLogTextFieldStyle map an
 * entry's type to its look for the log pages.
 */
using Zun.Engine.ImmediateGui;
using Zun.Engine.Rendering;

namespace Zun.DebugConsole;

// The looks that the pages share.
public sealed partial class GameConsole
{
    /// <summary>
    /// In units of the 1280 x 720 screen, like the other measures, as the window is drawn under
    /// Gui.Scale.
    /// </summary>
    private const float FONT_SIZE = 16f;

    public GuiSkin skin = GuiSkin.Default;

    [Stored] public Sprite? iconInfo;
    [Stored] public Sprite? iconWarning;
    [Stored] public Sprite? iconError;
    [Stored] public Sprite? iconConsole;
    [Stored] public Color logInfoColor = Color.White;
    [Stored] public Color logWarningColor = Color.FromBytes(255, 235, 4);
    [Stored] public Color logErrorColor = new(1f, 0.2f, 0.2f);

    /// <summary>
    /// Never goes back to false here, so a skin or colour changed after the first pass doesn't
    /// reach the styles.
    /// </summary>
    private bool m_hasStyles;

    public GuiStyle labelStyle { get; private set; } = GuiStyle.None;
    public GuiStyle buttonStyle { get; private set; } = GuiStyle.None;
    public GuiStyle warningButtonStyle { get; private set; } = GuiStyle.None;
    public GuiStyle errorButtonStyle { get; private set; } = GuiStyle.None;
    public GuiStyle selectedBtnStyle { get; private set; } = GuiStyle.None;
    public GuiStyle textFieldStyle { get; private set; } = GuiStyle.None;
    public GuiStyle textAreaStyle { get; private set; } = GuiStyle.None;
    public GuiStyle infoTextFieldStyle { get; private set; } = GuiStyle.None;
    public GuiStyle warningTextFieldStyle { get; private set; } = GuiStyle.None;
    public GuiStyle errorTextFieldStyle { get; private set; } = GuiStyle.None;
    public GuiStyle toggleStyle { get; private set; } = GuiStyle.None;
    public GuiStyle toggleBoldStyle { get; private set; } = GuiStyle.None;

    /// <summary>
    /// The console's own lines have an icon of their own, although they share the text style of the
    /// infos below. The result is null where no sprite was assigned.
    /// </summary>
    public Sprite? GetLogIcon(int type) => type switch
    {
        LOG_ERROR or LOG_EXCEPTION => iconError,
        LOG_WARNING => iconWarning,
        LOG_CONSOLE => iconConsole,
        _ => iconInfo,
    };

    public GuiStyle GetLogTextFieldStyle(int type) => type switch
    {
        LOG_ERROR or LOG_EXCEPTION => errorTextFieldStyle,
        LOG_WARNING => warningTextFieldStyle,
        _ => infoTextFieldStyle,
    };

    private void BuildStyles()
    {
        if (m_hasStyles)
        {
            return;
        }

        m_hasStyles = true;
        // The order matters from here on: the coloured and bold variants are copies of labelStyle,
        // buttonStyle and toggleStyle, and would be copies of GuiStyle.None if they came first.
        labelStyle = skin.Label with { FontSize = FONT_SIZE };
        buttonStyle = skin.Button with { FontSize = FONT_SIZE, IsBold = true };
        warningButtonStyle = buttonStyle.WithTextColor(logWarningColor);
        errorButtonStyle = buttonStyle.WithTextColor(logErrorColor);
        // The chosen menu entry looks as if the pointer were over it all the time. Where the skin
        // has no hovered look, it keeps the normal one and can't be told apart by that.
        selectedBtnStyle = buttonStyle with { Normal = buttonStyle.Hovered ?? buttonStyle.Normal, On = buttonStyle.OnHovered };
        textFieldStyle = skin.TextField with { FontSize = FONT_SIZE };
        textAreaStyle = skin.TextArea with { FontSize = FONT_SIZE };
        infoTextFieldStyle = labelStyle.WithTextColor(logInfoColor);
        warningTextFieldStyle = labelStyle.WithTextColor(logWarningColor);
        errorTextFieldStyle = labelStyle.WithTextColor(logErrorColor);
        toggleStyle = skin.Toggle with { FontSize = FONT_SIZE };
        toggleBoldStyle = toggleStyle with { IsBold = true };
    }
}
