using System.Runtime.InteropServices;

namespace Zun.Engine.Desktop;

/// <summary>The few calls to the display server that the window library leaves out.</summary>
internal static unsafe partial class X11
{
    public const string GlLibrary = "libGL.so.1";
    public const int ButtonPress = 4;
    public const int ButtonRelease = 5;

    private const string Library = "libX11.so.6";

    /// <exception cref="WindowException">There is no display, or it has no OpenGL.</exception>
    public static void CheckDisplay()
    {
        if (!NativeLibrary.TryLoad(Library, out _) || !NativeLibrary.TryLoad(GlLibrary, out _))
        {
            throw new WindowException($"a window needs the system libraries {Library} and {GlLibrary}");
        }

        nint display = OpenDisplay(null);
        if (display == 0)
        {
            throw new WindowException("there is no display to open a window on");
        }

        bool hasGl = HasGl(display, out _, out _) != 0;
        CloseDisplay(display);
        if (!hasGl)
        {
            throw new WindowException("the display has no OpenGL");
        }
    }

    /// <summary>The connection of the window that this thread draws in.</summary>
    [LibraryImport(GlLibrary, EntryPoint = "glXGetCurrentDisplay")]
    public static partial nint CurrentDisplay();

    /// <summary>Replaces the function that unpacks one kind of event as it arrives, and gives the former one.</summary>
    [LibraryImport(Library, EntryPoint = "XESetWireToEvent")]
    public static partial delegate* unmanaged<nint, ButtonEvent*, nint, int> SetUnpacker(
        nint display, int kind, delegate* unmanaged<nint, ButtonEvent*, nint, int> unpack);

    [LibraryImport(Library, EntryPoint = "XOpenDisplay")]
    private static partial nint OpenDisplay(byte* name);

    [LibraryImport(Library, EntryPoint = "XCloseDisplay")]
    private static partial void CloseDisplay(nint display);

    [LibraryImport(GlLibrary, EntryPoint = "glXQueryExtension")]
    private static partial int HasGl(nint display, out int firstError, out int firstEvent);

    /// <summary>The fields that matter of a button event, where a 64-bit system has them.</summary>
    [StructLayout(LayoutKind.Explicit)]
    public struct ButtonEvent
    {
        [FieldOffset(0)] public int Kind;
        [FieldOffset(64)] public int X;
        [FieldOffset(68)] public int Y;
        [FieldOffset(84)] public int Button;
    }
}
