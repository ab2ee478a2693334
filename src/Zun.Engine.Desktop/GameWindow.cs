using Raylib_cs;
using Silk.NET.OpenGL;
using Zun.Engine.Platform;
using Zun.Engine.Rendering;
using Zun.Engine.UI;
using Texture = Zun.Engine.Rendering.Texture;

namespace Zun.Engine.Desktop;

/// <summary>The resizable desktop window. There is one at a time, and only the thread that opened it may use it.</summary>
public sealed class GameWindow : IFrontEnd
{
    /// <summary>Pixels: half of the size that interfaces are made for, at which their text can still be read.</summary>
    private const int SmallestWidth = 640, SmallestHeight = 360;

    private readonly GlDevice _device;
    private readonly FramePainter _painter;
    private readonly MouseFeed _mouse = new();
    private readonly KeyFeed _keys = new();
    private readonly Speakers _speakers = new();
    private bool _isShowDue;

    private GameWindow()
    {
        _device = new GlDevice(GL.GetApi(GL.CreateDefaultContext([X11.GlLibrary])));
        _painter = new FramePainter(_device, ShowDue);
        GraphicsFacts.Current = _device.ReadFacts();
        DisplayFacts.Current = ReadDisplay();
        GlyphAtlas.Painter = new GlyphPainter();
        FollowSize();
    }

    /// <exception cref="WindowException">There is no display, or it has no OpenGL 3.3.</exception>
    public static GameWindow Open(string title, int width = Screen.DefaultWidth, int height = Screen.DefaultHeight)
    {
        using var probe = new DisplayProbe();
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow);
        Raylib.InitWindow(width, height, title);
        Raylib.SetWindowMinSize(SmallestWidth, SmallestHeight);
        Raylib.SetExitKey(KeyboardKey.Null);
        return new GameWindow();
    }

    public DrawingLoad LastDrawn => _painter.Drawn;

    public void Poll()
    {
        Raylib.PollInputEvents();
        FollowSize();
        _mouse.Feed();
        _keys.Feed();
        AppControl.SetFocus(Raylib.IsWindowFocused());
        if (Raylib.WindowShouldClose())
        {
            AppControl.Quit();
        }
    }

    /// <summary>
    /// Draws the frame and leaves it unshown: the window shows it when the next frame is about to draw on the screen (the
    /// painter calls back), unless the game idles first. A software renderer fills in pixels on threads of its own, and
    /// showing a frame waits until they are done, so the next frame's shadows are drawn while they finish this one.
    /// </summary>
    public void Present()
    {
        _painter.Draw();
        _device.Gl.Flush();
        _isShowDue = true;
        _speakers.Update();
    }

    public void ShowDue()
    {
        if (_isShowDue)
        {
            _isShowDue = false;
            Raylib.SwapScreenBuffer();
        }
    }

    /// <summary>Draws the engine's present state, and gives its pixels as a texture holds them: RGBA, from the bottom.</summary>
    public byte[] Capture()
    {
        _painter.Draw();
        byte[] pixels = new byte[Screen.Width * Screen.Height * Texture.BytesPerPixel];
        _device.Gl.ReadPixels(0, 0, (uint)Screen.Width, (uint)Screen.Height, GLEnum.Rgba, GLEnum.UnsignedByte, pixels.AsSpan());
        for (int alpha = 3; alpha < pixels.Length; alpha += Texture.BytesPerPixel)
        {
            pixels[alpha] = byte.MaxValue;
        }

        return pixels;
    }

    public void SaveScreenshot(string path) =>
        File.WriteAllBytes(path, new Bitmap(Screen.Width, Screen.Height, Capture()).ToPng());

    public void Dispose()
    {
        if (!_device.IsClosed)
        {
            _speakers.Dispose();
            _device.Dispose();
            Raylib.CloseWindow();
        }
    }

    private static DisplayFacts ReadDisplay()
    {
        const float MillimetresPerInch = 25.4f;
        int monitor = Raylib.GetCurrentMonitor();
        (int width, int millimetres) = (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorPhysicalWidth(monitor));
        float dotsPerInch = millimetres > 0 ? width * MillimetresPerInch / millimetres : 0f;
        (int height, int hertz) = (Raylib.GetMonitorHeight(monitor), Raylib.GetMonitorRefreshRate(monitor));
        return new DisplayFacts(width, height, hertz, dotsPerInch, Raylib.IsAudioDeviceReady())
        {
            Modes = DisplayModes.Read(X11.CurrentDisplay()),
        };
    }

    private static void FollowSize()
    {
        if ((Raylib.GetScreenWidth(), Raylib.GetScreenHeight()) != (Screen.Width, Screen.Height))
        {
            Screen.Resize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        }
    }
}
