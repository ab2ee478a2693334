/*
 * Tests step by step what a window needs: the system libraries, a display, its OpenGL extension
 * and a 3.3 context that can really be created. The first step that fails throws a WindowException
 * with its reason. If all succeed, the trial context is already gone and only the connection to
 * the display stays open, until Dispose closes it.
 */
using System.Runtime.InteropServices;

namespace Zun.Engine.Desktop;

/// <summary>
/// Finds out whether a window can be opened, because the window library crashes where it can't. Keep it until the window is
/// open: a display server that loses its last client restarts, and turns the next one away meanwhile.
/// </summary>
internal sealed unsafe partial class DisplayProbe : IDisposable
{
    private readonly nint _display;

    /// <exception cref="WindowException">There is no display, or it has no OpenGL 3.3.</exception>
    public DisplayProbe()
    {
        // This comes before any imported function is called, since those would throw an exception
        // of their own if a library were missing.
        if (!NativeLibrary.TryLoad(X11.Library, out _) || !NativeLibrary.TryLoad(X11.GlLibrary, out _))
        {
            throw new WindowException($"a window needs the system libraries {X11.Library} and {X11.GlLibrary}");
        }

        // With a null name, Xlib takes the display from the DISPLAY environment variable.
        _display = OpenDisplay(null);
        if (_display == 0)
        {
            throw new WindowException("there is no display to open a window on");
        }

        // The extension is asked for first, because the calls in CanCreateContext rely on it.
        if (HasGl(_display, out _, out _) == 0 || !CanCreateContext())
        {
            // A constructor that throws leaves its caller nothing to dispose, so the connection is
            // closed here.
            Dispose();
            throw new WindowException("the display has no OpenGL 3.3");
        }
    }

    public void Dispose() => CloseDisplay(_display);

    private bool CanCreateContext()
    {
        const int DoubleBuffer = 5, MajorVersion = 0x2091, MinorVersion = 0x2092, End = 0;

        var create = (delegate* unmanaged<nint, nint, nint, int, int*, nint>)FindFunction("glXCreateContextAttribsARB");
        // The wishes are pairs of a name and a value, closed by End. The formats come back in
        // memory that the caller has to free.
        nint* formats = ChooseFormats(_display, DefaultScreen(_display), [DoubleBuffer, 1, End], out _);
        if (create is null || formats is null)
        {
            return false;
        }

        // A refusal comes as a protocol error, which by default ends the process.
        delegate* unmanaged<nint, nint, int> handler = SetErrorHandler(&IgnoreError);
        // Read in pairs this asks for major version 3 and minor version 3.
        int* version = stackalloc[] { MajorVersion, 3, MinorVersion, 3, End };
        // The context uses the first format that fits, shares nothing with another context and
        // asks for direct rendering.
        nint context = create(_display, formats[0], 0, 1, version);
        if (context != 0)
        {
            DestroyContext(_display, context);
        }

        // Xlib queues requests and errors arrive later. This waits until the server has answered
        // them all, so that a refusal still meets IgnoreError and not the handler that is put back
        // next. Waiting events stay in the queue.
        Synchronize(_display, discardsEvents: 0);
        // The handler holds for the whole process, so the one from before has to return.
        SetErrorHandler(handler);
        Free(formats);
        return context != 0;
    }

    /// <summary>
    /// Xlib calls this through a plain function pointer and ignores what it returns. Coming back at
    /// all is what keeps the process alive.
    /// </summary>
    [UnmanagedCallersOnly]
    private static int IgnoreError(nint display, nint error) => 0;

    [LibraryImport(X11.Library, EntryPoint = "XOpenDisplay")]
    private static partial nint OpenDisplay(byte* name);

    [LibraryImport(X11.Library, EntryPoint = "XCloseDisplay")]
    private static partial void CloseDisplay(nint display);

    [LibraryImport(X11.Library, EntryPoint = "XDefaultScreen")]
    private static partial int DefaultScreen(nint display);

    [LibraryImport(X11.Library, EntryPoint = "XSetErrorHandler")]
    private static partial delegate* unmanaged<nint, nint, int> SetErrorHandler(delegate* unmanaged<nint, nint, int> handler);

    [LibraryImport(X11.Library, EntryPoint = "XSync")]
    private static partial void Synchronize(nint display, int discardsEvents);

    [LibraryImport(X11.Library, EntryPoint = "XFree")]
    private static partial void Free(void* memory);

    [LibraryImport(X11.GlLibrary, EntryPoint = "glXQueryExtension")]
    private static partial int HasGl(nint display, out int firstError, out int firstEvent);

    [LibraryImport(X11.GlLibrary, EntryPoint = "glXChooseFBConfig")]
    private static partial nint* ChooseFormats(nint display, int screen, ReadOnlySpan<int> wishes, out int count);

    [LibraryImport(X11.GlLibrary, EntryPoint = "glXGetProcAddressARB", StringMarshalling = StringMarshalling.Utf8)]
    private static partial void* FindFunction(string name);

    [LibraryImport(X11.GlLibrary, EntryPoint = "glXDestroyContext")]
    private static partial void DestroyContext(nint display, nint context);
}
