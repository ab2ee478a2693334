/*
 * Toggles the console by a swipe along the left edge of the screen. Init finds the console and has
 * UpdateDetectRect compute a start area and an end area. Update then looks at the first touch of
 * each frame: one that begins in the start area sets a flag, and one that ends in the end area
 * with the flag set calls ToggleConsole.
 */
using System.Diagnostics.CodeAnalysis;
using Zun.Engine.Input;
using Zun.Engine.Platform;

namespace Zun.DebugConsole;

/// <summary>Shows or hides the console when a finger goes from the screen's top left corner to its bottom left corner.</summary>
public sealed class ConsoleManager : SingletonModule<ConsoleManager>, IGameUpdate
{
    private const float DETECT_RECT_SIZE = 150f;

    private bool m_enabled = true;
    private GameConsole? m_console;
    private Vector2 m_screenSize;
    private Rect m_startRect;
    private Rect m_endRect;
    private bool m_touchBegin;

    [MemberNotNullWhen(true, nameof(m_console))]
    private bool IsWatching => m_enabled && m_console is { IsAlive: true };

    public static void SetConsoleEnable(bool enable) => Instance.m_enabled = enable;

    public override bool Init(GameModuleType moduleType)
    {
        if (Stage.Find("Main/GameConsole") is { } node)
        {
            m_console = node.Get<GameConsole>();
            if (m_enabled)
            {
                m_console?.InitLog();
            }
            else if (m_console is not null)
            {
                node.IsActive = false;
            }
        }

        UpdateDetectRect(Screen.Size);
        return base.Init(moduleType);
    }

    public override void Update()
    {
        if (!IsWatching)
        {
            return;
        }

        if (Screen.Size != m_screenSize)
        {
            UpdateDetectRect(Screen.Size);
        }

        switch (Touches.All)
        {
            case [{ Stage: TouchStage.Began } touch, ..]:
                // Or-ing keeps an earlier hit until a touch ends.
                m_touchBegin |= m_startRect.Contains(touch.Position);
                break;
            case [{ Stage: TouchStage.Ended } touch, ..]:
                if (m_touchBegin && m_endRect.Contains(touch.Position))
                {
                    ToggleConsole();
                }

                m_touchBegin = false;
                break;
        }
    }

    /// <summary>
    /// The right side is evaluated only when there is a console.
    /// </summary>
    public void ToggleConsole() => m_console?.Enabled = !m_console.Enabled;

    public void UpdateDetectRect(Vector2 screenSize)
    {
        // While not watching, m_screenSize keeps its old value, so a later watched Update notices
        // the difference and computes the areas.
        if (IsWatching)
        {
            float side = DETECT_RECT_SIZE * GameConsole.CalcWindowScale(screenSize.X, screenSize.Y);
            m_screenSize = screenSize;
            // Y grows upward: at height 1080 and scale 1 the start area begins at 930.
            m_startRect = new Rect(0f, screenSize.Y - side, side, side);
            m_endRect = new Rect(0f, 0f, side, side);
        }
    }
}
