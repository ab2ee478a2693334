/*
 * Calls Xlib and XRandR directly to register a display mode and attach it to an output. Offer
 * opens its own connection, looks up the root window and its screen resources, creates the mode,
 * adds the mode's id to the output, then releases the resources and the connection. The two
 * structs mirror native layouts, so the order and width of their fields must not change.
 */
using System.Runtime.InteropServices;
using System.Text;

namespace Zun.Testing;

/// <summary>Offers a further mode on a display server's first output, as a monitor with more modes would.</summary>
internal static unsafe partial class ModeMaker
{
    private const string X11 = "libX11.so.6", XRandR = "libXrandr.so.2";

    /// <summary>The blanking of a common 60 Hz mode of 800 by 600, which any size will do with.</summary>
    private const uint HTotal = 1056, VTotal = 628;

    public static void Offer(string display, int width, int height, int hertz)
    {
        nint connection = OpenDisplay(display);
        if (connection == 0)
        {
            throw new InvalidOperationException($"The display {display} can't be opened.");
        }

        nuint root = DefaultRoot(connection);
        ScreenResources* resources = GetResources(connection, root);
        // The zero ends the C string, while NameLength leaves it out: "800x600_60" gives 11 bytes
        // and a length of 10.
        byte[] name = Encoding.ASCII.GetBytes($"{width}x{height}_{hertz}\0");
        fixed (byte* text = name)
        {
            // The refresh rate is the dot clock over the two totals, so 60 Hz takes 60 * 1056 *
            // 628 = 39,790,080. Fields not set here, such as the sync positions, stay zero.
            var mode = new ModeInfo
            {
                Width = (uint)width,
                Height = (uint)height,
                DotClock = (nuint)(hertz * HTotal * VTotal),
                HTotal = HTotal,
                VTotal = VTotal,
                Name = text,
                NameLength = (uint)name.Length - 1,
            };
            AddOutputMode(connection, resources->Outputs[0], CreateMode(connection, root, &mode));
        }

        FreeResources(resources);
        // Closing also sends requests still buffered in the connection, so the added mode reaches
        // the server without a separate flush.
        CloseDisplay(connection);
    }

    [LibraryImport(X11, EntryPoint = "XOpenDisplay", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint OpenDisplay(string name);

    [LibraryImport(X11, EntryPoint = "XCloseDisplay")]
    private static partial int CloseDisplay(nint display);

    [LibraryImport(X11, EntryPoint = "XDefaultRootWindow")]
    private static partial nuint DefaultRoot(nint display);

    [LibraryImport(XRandR, EntryPoint = "XRRGetScreenResourcesCurrent")]
    private static partial ScreenResources* GetResources(nint display, nuint window);

    [LibraryImport(XRandR, EntryPoint = "XRRFreeScreenResources")]
    private static partial void FreeResources(ScreenResources* resources);

    [LibraryImport(XRandR, EntryPoint = "XRRCreateMode")]
    private static partial nuint CreateMode(nint display, nuint window, ModeInfo* mode);

    [LibraryImport(XRandR, EntryPoint = "XRRAddOutputMode")]
    private static partial void AddOutputMode(nint display, nuint output, nuint mode);

    /// <summary>
    /// Only the leading fields are declared. That is enough because the library allocates the
    /// structure and this code just reads it through a pointer.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private readonly struct ScreenResources
    {
        public readonly nuint Timestamp, ConfigTimestamp;
        public readonly int CrtcCount;
        public readonly nuint* Crtcs;
        public readonly int OutputCount;
        public readonly nuint* Outputs;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct ModeInfo
    {
        /// <summary>
        /// nuint stands for C's unsigned long, which is as wide as a pointer on Linux.
        /// </summary>
        public nuint Id;
        public uint Width, Height;
        public nuint DotClock;
        public uint HSyncStart, HSyncEnd, HTotal, HSkew, VSyncStart, VSyncEnd, VTotal;
        public byte* Name;
        public uint NameLength;
        public nuint Flags;
    }
}
