namespace Zun.Engine.Platform;

/// <summary>
/// The surface that the game draws on, in pixels from the bottom left. Without a window it keeps its default size.
/// </summary>
public static class Screen
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    static Screen() => ProcessState.OnReset(() =>
    {
        Resized = null;
        (StaysAwake, Orientation) = (false, Orientation.LandscapeLeft);
        Resize(DefaultWidth, DefaultHeight);
    });

    public static event Action? Resized;

    public static int Width { get; private set; } = DefaultWidth;

    public static int Height { get; private set; } = DefaultHeight;

    public static Vector2 Size => new(Width, Height);

    /// <summary>The part that nothing covers: in a window, all of it, unless <see cref="Resize"/> was told otherwise.</summary>
    public static Rect SafeArea { get; private set; } = new(0f, 0f, DefaultWidth, DefaultHeight);

    /// <summary>A window never turns, whatever its shape.</summary>
    public static Orientation Orientation { get; set; } = Orientation.LandscapeLeft;

    /// <summary>The wish that the display shall not sleep. A desktop's power settings are left alone.</summary>
    public static bool StaysAwake { get; set; }

    /// <summary>For the window, and for tests.</summary>
    public static void Resize(int width, int height, Rect? safeArea = null)
    {
        (width, height) = (Math.Max(width, 1), Math.Max(height, 1));
        Rect area = safeArea ?? new Rect(0f, 0f, width, height);
        if ((width, height, area) != (Width, Height, SafeArea))
        {
            (Width, Height, SafeArea) = (width, height, area);
            Guard.Run(static () => Resized?.Invoke());
        }
    }
}
