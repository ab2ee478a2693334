/*
 * Reads the modes of an X display through the Xrandr library and turns them into sizes with whole
 * refresh rates. Read copies what it needs out of native memory before it frees it. The two
 * structs mirror the library's C structs, so the order and width of their fields must stay as they
 * are.
 */
using System.Runtime.InteropServices;
using Zun.Engine.Platform;

namespace Zun.Engine.Desktop;

/// <summary>Asks the display server for the modes that its screen's outputs offer.</summary>
internal static unsafe partial class DisplayModes
{
    private const string Library = "libXrandr.so.2";
    private const nuint Interlace = 0x10, DoubleScan = 0x20;

    /// <summary>None where the server can't tell.</summary>
    public static DisplayMode[] Read(nint display)
    {
        // The library is tried first, because a call to an import whose library is missing throws.
        if (display == 0 || !NativeLibrary.TryLoad(Library, out _))
        {
            return [];
        }

        ScreenResources* resources = GetResources(display, DefaultRoot(display));
        if (resources is null)
        {
            return [];
        }

        List<DisplayMode> modes = [];
        foreach (ref readonly ModeInfo mode in new ReadOnlySpan<ModeInfo>(resources->Modes, resources->ModeCount))
        {
            // Rates are rounded before the comparison, so modes of one size at 59.94 and 60 Hz
            // become a single entry.
            var offered = new DisplayMode((int)mode.Width, (int)mode.Height, Hertz(mode));
            if (!modes.Contains(offered))
            {
                modes.Add(offered);
            }
        }

        // The span above points into this memory, so it can be freed only after the loop.
        FreeResources(resources);
        return [.. modes];
    }

    /// <summary>Frames a second: the pixel clock over the pixels of a frame, blanking included.</summary>
    private static int Hertz(in ModeInfo mode)
    {
        // Double scan sends each line twice and interlacing sends half the lines at a time. A
        // clock of 74,250,000 with totals of 2200 by 1125, interlaced, has 562.5 lines and gives
        // 60.
        double lines = mode.VTotal * ((mode.Flags & DoubleScan) != 0 ? 2d : 1d) / ((mode.Flags & Interlace) != 0 ? 2d : 1d);
        // A mode without totals gets the rate 0, as there is nothing to divide by.
        return mode.HTotal == 0 || lines == 0 ? 0 : (int)Math.Round(mode.DotClock / (mode.HTotal * lines));
    }

    [LibraryImport(X11.Library, EntryPoint = "XDefaultRootWindow")]
    private static partial nuint DefaultRoot(nint display);

    [LibraryImport(Library, EntryPoint = "XRRGetScreenResourcesCurrent")]
    private static partial ScreenResources* GetResources(nint display, nuint window);

    [LibraryImport(Library, EntryPoint = "XRRFreeScreenResources")]
    private static partial void FreeResources(ScreenResources* resources);

    /// <summary>
    /// A nuint stands for C's unsigned long, which is as wide as a pointer on Linux.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private readonly struct ScreenResources
    {
        public readonly nuint Timestamp, ConfigTimestamp;
        public readonly int CrtcCount;
        public readonly nuint* Crtcs;
        public readonly int OutputCount;
        public readonly nuint* Outputs;
        public readonly int ModeCount;
        public readonly ModeInfo* Modes;
    }

    /// <summary>
    /// The size of this struct is the step from one mode to the next in Read, so the fields that
    /// nothing reads still have to be here.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private readonly struct ModeInfo
    {
        public readonly nuint Id;
        public readonly uint Width, Height;
        public readonly nuint DotClock;
        public readonly uint HSyncStart, HSyncEnd, HTotal, HSkew, VSyncStart, VSyncEnd, VTotal;
        public readonly byte* Name;
        public readonly uint NameLength;
        public readonly nuint Flags;
    }
}
