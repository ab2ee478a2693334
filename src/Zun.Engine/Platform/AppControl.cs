using System.ComponentModel;
using System.Diagnostics;

namespace Zun.Engine.Platform;

/// <summary>The app as the system sees it: its version, its focus, its end, and the way out to the browser.</summary>
public static class AppControl
{
    public const string Name = "Zun";

    private static volatile bool _isQuitRequested;

    static AppControl() => ProcessState.OnReset(() =>
    {
        (Quitting, FocusChanged) = (null, null);
        (_isQuitRequested, IsQuitting, HasFocus) = (false, false, true);
        Browser = OpenInSystemBrowser;
    });

    /// <summary>Before anything is destroyed.</summary>
    public static event Action? Quitting;

    public static event Action<bool>? FocusChanged;

    public static string Version { get; internal set; } = "";

    public static bool IsQuitRequested => _isQuitRequested;

    /// <summary>True while the engine destroys everything at the end.</summary>
    public static bool IsQuitting { get; private set; }

    public static bool HasFocus { get; private set; } = true;

    /// <summary>What shows an address. Tests put their own here.</summary>
    public static Action<Uri> Browser { get; set; } = OpenInSystemBrowser;

    /// <summary>Ends the app after this frame. Any thread may ask.</summary>
    public static void Quit() => _isQuitRequested = true;

    /// <summary>Shows an absolute http or https address in the browser. Anything else is refused and logged.</summary>
    public static bool OpenAddress(string? address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out Uri? uri) || uri.Scheme is not ("http" or "https"))
        {
            PlatformLog.Warning($"'{address}' is not an http or https address, so it is not opened.");
            return false;
        }

        try
        {
            Browser(uri);
            return true;
        }
        catch (Win32Exception exception)
        {
            PlatformLog.Warning($"No browser could be started for {uri}: {exception.Message}");
            return false;
        }
    }

    /// <summary>For the window to tell how it stands.</summary>
    public static void SetFocus(bool hasFocus)
    {
        if (hasFocus != HasFocus)
        {
            HasFocus = hasFocus;
            Guard.Run(static () => FocusChanged?.Invoke(HasFocus));
        }
    }

    internal static void BeginQuitting()
    {
        IsQuitting = true;
        foreach (Action listener in Delegate.EnumerateInvocationList(Quitting))
        {
            Guard.Run(listener);
        }
    }

    private static void OpenInSystemBrowser(Uri address) =>
        Process.Start(OperatingSystem.IsMacOS() ? "open" : "xdg-open", [address.AbsoluteUri]).Dispose();
}
