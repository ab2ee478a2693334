using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Zun.Engine.Desktop;
using Zun.Engine.Platform;
using Zun.Engine.Rendering;

namespace Zun.Testing;

/// <summary>
/// The real window on a <see cref="VirtualScreen"/>, showing a test's engine. Open it after the engine, and keep the test
/// on one thread.
/// </summary>
public sealed class TestWindow : IDisposable
{
    private readonly TestEngine _engine;
    private readonly GameWindow _window;

    /// <param name="moreModes">What the screen offers besides its own size.</param>
    public TestWindow(
        TestEngine engine, int width = Screen.DefaultWidth, int height = Screen.DefaultHeight, params DisplayMode[] moreModes)
    {
        _engine = engine;
        Desk = new VirtualScreen(width, height);
        Array.ForEach(moreModes, Desk.OfferMode);

        // Native code doesn't see what Environment.SetEnvironmentVariable sets.
        _ = SetVariable("DISPLAY", Desk.Display, overwrite: 1);
        _window = GameWindow.Open("Test", width, height);
        Desk.MoveMouse(Screen.Size / 2f);
        _window.Poll();
    }

    /// <summary>Sends real mouse and key events, which <see cref="Step"/> or <see cref="RunUntil"/> takes in.</summary>
    public VirtualScreen Desk { get; }

    /// <summary>Whole frames: input, the engine's step, and drawing.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            _window.Poll();
            _engine.Step();
            _window.Present();
        }
    }

    public void Present() => _window.Present();

    /// <summary>What the last picture handed the graphics device.</summary>
    public DrawingLoad LastDrawn => _window.LastDrawn;

    /// <summary>Takes in input and steps the engine, without drawing, until the condition holds.</summary>
    public void RunUntil(Func<bool> condition, [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        bool PollAndAsk()
        {
            _window.Poll();
            return condition();
        }

        _engine.RunUntil(PollAndAsk, what);
    }

    /// <summary>The engine's present state as the window draws it.</summary>
    public Bitmap Capture() => new(Screen.Width, Screen.Height, _window.Capture());

    public void SaveScreenshot(string path) => _window.SaveScreenshot(path);

    public void Dispose()
    {
        _window.Dispose();
        Desk.Dispose();
    }

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetVariable(string name, string value, int overwrite);
}
