using System.Collections.Concurrent;
using System.Runtime.InteropServices;
using Zun.Engine.Input;
using Zun.Engine.Platform;
using Raylib = Raylib_cs.Raylib;

namespace Zun.Engine.Desktop;

/// <summary>
/// Hands the mouse to the engine. The window library tells only how the buttons stand, which loses a click that is quicker
/// than a frame, so buttons and wheel are overheard as they arrive from the display server.
/// </summary>
internal sealed unsafe class MouseFeed
{
    /// <summary>The server numbers these from 1, and then the four ways of the wheel.</summary>
    private static readonly MouseButton[] Buttons = [MouseButton.Left, MouseButton.Middle, MouseButton.Right];

    private static readonly ConcurrentQueue<X11.ButtonEvent> Overheard = [];
    private static delegate* unmanaged<nint, X11.ButtonEvent*, nint, int> _unpack;

    private Vector2 _position;

    public MouseFeed()
    {
        Overheard.Clear();
        _unpack = X11.SetUnpacker(X11.CurrentDisplay(), X11.ButtonPress, &Overhear);
        X11.SetUnpacker(X11.CurrentDisplay(), X11.ButtonRelease, &Overhear);
    }

    public void Feed()
    {
        while (Overheard.TryDequeue(out X11.ButtonEvent heard))
        {
            MoveTo(new Vector2(heard.X, heard.Y));
            bool isPress = heard.Kind == X11.ButtonPress;
            switch (heard.Button)
            {
                case 1 or 2 or 3:
                    InputFeed.SetButton(Buttons[heard.Button - 1], isPress);
                    break;
                case 4 or 5 when isPress:
                    InputFeed.TurnWheel(heard.Button == 4 ? Vector2.UnitY : -Vector2.UnitY);
                    break;
                case 6 or 7 when isPress:
                    InputFeed.TurnWheel(heard.Button == 6 ? Vector2.UnitX : -Vector2.UnitX);
                    break;
            }
        }

        MoveTo(Raylib.GetMousePosition());
    }

    [UnmanagedCallersOnly]
    private static int Overhear(nint display, X11.ButtonEvent* unpacked, nint packed)
    {
        int isDelivered = _unpack(display, unpacked, packed);
        Overheard.Enqueue(*unpacked);
        return isDelivered;
    }

    private void MoveTo(Vector2 fromTopLeft)
    {
        var position = new Vector2(fromTopLeft.X, Screen.Height - 1 - fromTopLeft.Y);
        if (position != _position)
        {
            InputFeed.MoveMouse(_position = position);
        }
    }
}
