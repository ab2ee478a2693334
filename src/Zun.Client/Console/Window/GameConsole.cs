/*
 * Runs the console's life and draws it, either as the small box or as the window. OnAwake starts
 * the log capture, registers the pages and initialises them, and OnDestroyed resets them and ends
 * the capture. In each pass DrawGui picks one of the two by m_drawFPS: the box turns it off when
 * clicked, and the menu's "Close" turns it on again. In the window, DrawMenu changes the position
 * in the page tree, and DrawPage then opens, draws and closes pages to follow it.
 */
using Zun.Config;
using Zun.Engine.ImmediateGui;
using Zun.Engine.Platform;
using Zun.GameWorld;
using Zun.Resources;
using static System.FormattableString;

namespace Zun.DebugConsole;

/// <summary>
/// The developer's console: a small box with the frame rate, which opens into a window with a menu of pages. Its measures
/// are those of a screen of 1280 x 720.
/// </summary>
public sealed partial class GameConsole : GuiBehaviour
{
    private const float TITLE_HEIGHT = 25f;
    private const float MENU_WIDTH_RATIO = 0.18f;
    private const float MENU_BUTTON_HEIGHT = 75f;
    private const float MenuGap = 5f;

    private static readonly Vector2 BASE_SCREEN_SIZE = new(1280f, 720f);
    private static readonly Vector2 POSITION = new(10f, 10f);
    private static readonly Vector2 WINDOW_SIZE = new(900f, 640f);
    private static readonly Vector2 FPS_SIZE = new(150f, 100f);
    private static readonly Sizing MenuButton = new(Height: MENU_BUTTON_HEIGHT);

    private readonly FPSCounter m_fpsCounter = new(0.5f);
    /// <summary>
    /// Only the title strip drags the window. Its endless width lets it fit both the box and the
    /// window.
    /// </summary>
    private readonly Rect m_dragRect = new(0f, 0f, float.MaxValue, TITLE_HEIGHT);
    private Vector2 m_screenSize;
    private float m_windowScale = 1f;
    private Vector2 m_windowSize;
    private Rect m_windowRect;
    private Rect m_FPSRect;
    private Rect m_contentRect;
    private bool m_drawFPS = true;
    private Vector2 m_menuScrollPos;

    public ISettings settings { get; } = new OrvelPrefSettings();

    /// <summary>While the window shows, what is typed is meant for it, even between its fields.</summary>
    public override bool TakesKeys => !m_drawFPS;

    public static Vector2 GetScreenSize() => Screen.Size;

    /// <summary>
    /// The smaller ratio wins, so the window fits in both directions: 1920 x 1080 gives 1.5, and
    /// 1600 x 720 gives 1, not 1.25.
    /// </summary>
    public static float CalcWindowScale(float width, float height) =>
        MathF.Min(width / BASE_SCREEN_SIZE.X, height / BASE_SCREEN_SIZE.Y);

    /// <summary>
    /// Takes effect in the next DrawGui, which sees the difference and computes the rectangles
    /// again.
    /// </summary>
    public void ChangeWindowSize(Vector2 size) => m_windowSize = size;

    protected override void OnAwake()
    {
        // Comes first, so that messages logged while the pages are set up are captured as well.
        InitLog();
        // The positions below are multiplied by the scale, which would still be 1 without this
        // call.
        FollowScreenSize();
        m_FPSRect = new Rect(POSITION * m_windowScale, FPS_SIZE);
        // The empty size differs from m_windowSize, which makes the first DrawGui compute the
        // content rectangle.
        m_windowRect = new Rect(POSITION * m_windowScale, Vector2.Zero);
        m_windowSize = WINDOW_SIZE;
        RegisterPanels();
        m_root.Visit(static node => node.Init());
    }

    protected override void OnDestroyed()
    {
        m_root.Visit(static node => node.Reset());
        // The event is static and would go on holding this console and calling it.
        ReleaseLog();
    }

    protected override void Update()
    {
        m_fpsCounter.Update(Time.Delta, Time.UnscaledDelta);
        FollowScreenSize();
    }

    protected override void DrawGui()
    {
        BuildStyles();
        if (m_windowRect.Size != m_windowSize)
        {
            var frame = GuiSkin.Default.Window.Padding;
            // Keeps the corner where the window was dragged to and changes only the size.
            m_windowRect = new Rect(m_windowRect.Min, m_windowSize);
            m_contentRect = new Rect(new Vector2(frame.Left, frame.Top), m_windowSize - frame.Total);
        }

        Gui.Scale = m_windowScale;
        using GuiScope window = Gui.Window(ref m_drawFPS ? ref m_FPSRect : ref m_windowRect, "<b>GameConsole</b>", m_dragRect);
        if (m_drawFPS)
        {
            DrawFPS();
        }
        else
        {
            using GuiScope content = Gui.Area(m_contentRect);
            // A window 900 wide gives a menu of 162, and the page starts at 167.
            float menuWidth = m_windowRect.Width * MENU_WIDTH_RATIO;
            DrawMenu(new Rect(0f, 0f, menuWidth, m_contentRect.Height));
            DrawPage(Rect.Between(new Vector2(menuWidth + MenuGap, 0f), m_contentRect.Size));
        }
    }

    private void FollowScreenSize()
    {
        if (GetScreenSize() != m_screenSize)
        {
            m_screenSize = GetScreenSize();
            m_windowScale = CalcWindowScale(m_screenSize.X, m_screenSize.Y);
        }
    }

    private void DrawFPS()
    {
        // Without a player the position shown is zero.
        Vector3 position = WorldManager.Instance.GetPlayerEntityController()?.GetPosition() ?? Vector3.Zero;
        string ground = ValueText.Of(new Vector2(position.X, position.Z));
        int renderSetting = RenderSetting.Instance.GetRenderSettingId();
        string text = Invariant($"FPS: {m_fpsCounter.currentFPS:F2}\n{ground}\nRender: {renderSetting}");
        // Errors and exceptions outrank warnings. The counts include entries the queue has
        // dropped, so the colour stays until the log is cleared.
        GuiStyle style = errorCount > 0 || exceptionCount > 0 ? errorButtonStyle
            : warningCount > 0 ? warningButtonStyle
            : buttonStyle;
        m_drawFPS = !Gui.Button(text, style, MenuButton);
    }

    private void DrawMenu(Rect rect)
    {
        using GuiScope menu = Gui.Area(rect, skin.Box);
        using (Gui.Scroll(ref m_menuScrollPos, Sizing.Tall))
        {
            // The index goes back to 0 together with the node, since it would otherwise point into
            // the children of the folder just left.
            if (m_currentNode.parent is { } parent && Gui.Button("◄ Back", buttonStyle, MenuButton))
            {
                (m_currentNode, m_displayIndex) = (parent, 0);
            }

            // Read after "Back", so the list already belongs to the parent. A click below changes
            // m_currentNode, but the loop finishes on this list.
            List<Node> entries = m_currentNode.children ?? [];
            for (int i = 0; i < entries.Count; i++)
            {
                if (Gui.Button(entries[i].name, i == m_displayIndex ? selectedBtnStyle : buttonStyle, MenuButton))
                {
                    (m_currentNode, m_displayIndex) = entries[i].children is null ? (m_currentNode, i) : (entries[i], 0);
                }
            }
        }

        if (Gui.Button("Close", buttonStyle, MenuButton))
        {
            m_drawFPS = true;
            // The position in the tree is kept, so the next showing opens the same page again.
            m_displayNode?.OnClose();
            m_displayNode = null;
        }
    }

    private void DrawPage(Rect rect)
    {
        // After "Close" the page must stay closed, or the window's next showing would not open it.
        if (m_drawFPS || m_currentNode.children?.ElementAtOrDefault(m_displayIndex) is not { } shown)
        {
            return;
        }

        if (shown != m_displayNode)
        {
            // The old page is closed before the new one opens, and OnOpen comes before the page's
            // first OnGUI.
            m_displayNode?.OnClose();
            m_displayNode = shown;
            shown.OnOpen();
        }

        using GuiScope page = Gui.Area(rect);
        shown.OnGUI(rect);
        // Keys are handled after the drawing, when the page's fields have been laid out in this
        // pass.
        shown.EventHandle();
    }
}
