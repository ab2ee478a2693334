using System.Runtime.InteropServices;

namespace Zun.Engine.Desktop;

/// <summary>The few calls to the display server that the window library leaves out.</summary>
internal static unsafe partial class X11
{
    public const string Library = "libX11.so.6";
    public const string GlLibrary = "libGL.so.1";
    public const int ButtonPress = 4;
    public const int ButtonRelease = 5;

    /// <summary>The connection of the window that this thread draws in.</summary>
    [LibraryImport(GlLibrary, EntryPoint = "glXGetCurrentDisplay")]
    public static partial nint CurrentDisplay();

    /// <summary>Replaces the function that unpacks one kind of event as it arrives, and gives the former one.</summary>
    [LibraryImport(Library, EntryPoint = "XESetWireToEvent")]
    public static partial delegate* unmanaged<nint, ButtonEvent*, nint, int> SetUnpacker(
        nint display, int kind, delegate* unmanaged<nint, ButtonEvent*, nint, int> unpack);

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
