/*
 * Paints the cameras in order, resolves the screen buffer into the window and paints the overlay
 * on top. For each camera the shadows come first, then opaque surfaces, sky, blended surfaces and
 * outlines. The cameras and the overlay share one draw list, and the shadow pass shares the
 * surface painter, so each stage has to finish before the next one collects its draws or begins
 * its view.
 */
using Silk.NET.OpenGL;
using Zun.Engine.Platform;
using Zun.Engine.Rendering;
using Shader = Zun.Engine.Rendering.Shader;

namespace Zun.Engine.Desktop;

/// <summary>Draws a frame: each camera with its shadows, sky and outlines, and then the overlay.</summary>
internal sealed class FramePainter
{
    private readonly GlDevice _device;
    private readonly GL _gl;
    private readonly SurfacePainter _surfaces;
    private readonly ShadowPass _shadows;
    private readonly SkyPass _sky;
    private readonly OutlinePass _outlines;
    private readonly ScreenBuffer _screen;
    private readonly DrawList _list = new();
    private readonly List<Camera> _cameras = [];
    private readonly Action _beforeScreen;
    /// <summary>
    /// Keeps the callback to one call a frame, whether a camera or the overlay is first to reach
    /// the screen.
    /// </summary>
    private bool _isScreenTouched;

    /// <param name="beforeScreen">Called in each frame before anything is drawn on the screen, which it may still show.</param>
    public FramePainter(GlDevice device, Action beforeScreen)
    {
        (_device, _gl, _beforeScreen) = (device, device.Gl, beforeScreen);
        _surfaces = new SurfacePainter(device);
        _shadows = new ShadowPass(device, _surfaces);
        _sky = new SkyPass(device);
        _outlines = new OutlinePass(_gl, _surfaces);
        _screen = new ScreenBuffer(device);
    }

    /// <summary>What the last frame drew.</summary>
    public DrawingLoad Drawn { get; private set; }

    public void Draw()
    {
        (_device.Drawn, _isScreenTouched) = (default, false);
        _screen.Fit(Screen.Width, Screen.Height);
        Camera.InDrawingOrder(_cameras);
        // True until a camera has drawn on the screen. The first one that does wipes all of it,
        // and later ones leave what is there, so that their pictures can lie side by side or on
        // top.
        bool isScreenStale = true;
        foreach (Camera camera in _cameras)
        {
            DrawCamera(camera, wipeFirst: isScreenStale && camera.Target is null);
            isScreenStale &= camera.Target is not null;
        }

        // Does nothing if a camera has drawn on the screen, but is needed in a frame where none
        // did.
        BeforeScreen();
        _screen.Resolve();
        // The last camera may have left the viewport on a part of the screen or on a target of
        // another size.
        _gl.Viewport(0, 0, (uint)Screen.Width, (uint)Screen.Height);
        // The overlay lies over the cameras' pictures, so black is given only if no camera drew on
        // the screen.
        _gl.Wipe(isScreenStale ? Color.Black : null);
        _list.CollectOverlay();
        _surfaces.BeginView(_list, new ViewBlock(_list.View));
        Paint(0, _list.Count);
        // The device's count starts at zero in each frame and is copied at the end, so until then
        // Drawn still tells of the frame before.
        Drawn = _device.Drawn;
    }

    private void DrawCamera(Camera camera, bool wipeFirst)
    {
        _list.Collect(camera);
        Atmosphere air = Atmosphere.Current;
        var block = new ViewBlock(_list.View);

        // A picture in a panel, such as a portrait, is not out in the level's weather.
        Features fog = block.Surround(air, showsFog: camera.Target is null);
        bool hasShadows = false;
        if (Sun.Current is { } sun)
        {
            block.Light(sun);
            // The shadow pass writes into the block, so it has to run before BeginView sends the
            // block off. Without a lit surface nothing would read the map, and the pass is
            // skipped.
            hasShadows = HasLitSurface() && _shadows.Draw(sun, _list, ref block);
        }

        // This replaces the framebuffer and viewport that the shadow pass may have left behind.
        BeginPicture(camera, wipeFirst);
        _surfaces.BeginView(_list, block, fog, hasShadows);

        // The sky comes as late as it can, so that it is not worked out for pixels that something hides.
        int firstBlended = 0;
        // Finds where the opaque draws at the head of the list end. If all are opaque this is the
        // list's count, and the second Paint has nothing to do.
        while (firstBlended < _list.Count && _list[firstBlended].Material.Blend == Blend.Opaque)
        {
            firstBlended++;
        }

        Paint(0, firstBlended);
        if (camera.Backdrop == Backdrop.Sky && air.Sky.OrNull() is { } sky)
        {
            _sky.Draw(sky, camera);
        }

        Paint(firstBlended, _list.Count);
        _outlines.Draw(_list, camera.PixelArea.Size);
    }

    private void BeginPicture(Camera camera, bool wipeFirst)
    {
        if (camera.Target is null)
        {
            BeforeScreen();
        }

        uint buffer = camera.Target is { } target ? _device.Bind(target).FrameBufferOf(target).Handle : _screen.Handle;
        _gl.BindFramebuffer(GLEnum.Framebuffer, buffer);
        if (wipeFirst)
        {
            _gl.Wipe(Color.Black);
        }

        // The edges are rounded, not the size, so that neighbours meet without a gap. On a screen
        // 101 wide, halves that meet at 50.5 both round to 50 and are 50 and 51 wide.
        Rect area = camera.PixelArea;
        (int x, int y) = ((int)MathF.Round(area.X), (int)MathF.Round(area.Y));
        (uint width, uint height) = ((uint)(MathF.Round(area.Max.X) - x), (uint)(MathF.Round(area.Max.Y) - y));
        _gl.Viewport(x, y, width, height);
        if (camera.Backdrop != Backdrop.Scene)
        {
            // Clearing ignores the viewport and heeds only the scissor, without which the whole
            // target would be wiped.
            _gl.Scissor(x, y, width, height);
            _gl.Enable(GLEnum.ScissorTest);
            _gl.Wipe(camera.Backdrop == Backdrop.Picture ? null : camera.Background);
            _gl.Disable(GLEnum.ScissorTest);
        }
    }

    private void BeforeScreen()
    {
        if (!_isScreenTouched)
        {
            _isScreenTouched = true;
            _beforeScreen();
        }
    }

    private bool HasLitSurface()
    {
        for (int i = 0; i < _list.Count; i++)
        {
            if (_list[i].Material.Shader == Shader.Lit)
            {
                return true;
            }
        }

        return false;
    }

    private void Paint(int first, int end)
    {
        for (int i = first; i < end; i++)
        {
            _surfaces.Paint(_list[i]);
        }
    }
}
