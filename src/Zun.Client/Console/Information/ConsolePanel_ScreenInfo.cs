/*
 * Describes the window and its display to the base page. Init reads the density and the list of
 * display modes once and keeps them, while Rows reads the rest anew in each pass. Lengths are
 * therefore converted with the density found in Init, whereas the DPI row shows the current
 * figure.
 */
using Zun.Engine.Platform;
using static System.FormattableString;

namespace Zun.DebugConsole;

/// <summary>The window and the display that it is on.</summary>
public sealed class ConsolePanel_ScreenInfo() : InformationPanel("Screen Information")
{
    private const float UsualDpi = 96f;
    private const float CentimetresPerInch = 2.54f;

    private string m_supportResolutions = "";
    private float m_dpi = UsualDpi;

    protected override (string, object)[] Rows =>
    [
        ("Current Resolution", Resolution),
        ("Screen Width", Length(Screen.Width)),
        ("Screen Height", Length(Screen.Height)),
        ("Screen DPI", Invariant($"{DisplayFacts.Current.DotsPerInch:F2}")),
        ("Screen Orientation", Screen.Width >= Screen.Height ? "Landscape" : "Portrait"),
        ("Is Full Screen", false),
        ("Full Screen Mode", "Windowed"),
        ("Sleep Timeout", Screen.StaysAwake ? "Never Sleep" : "System Setting"),
        ("Cursor Visible", true),
        ("Cursor Lock State", "None"),
        ("Auto Landscape Left", false),
        ("Auto Landscape Right", false),
        ("Auto Portrait", false),
        ("Auto Portrait Upside Down", false),
        ("Safe Area", Screen.SafeArea),
        ("Support Resolutions", m_supportResolutions),
    ];

    private static string Resolution =>
        Invariant($"{DisplayFacts.Current.Width} x {DisplayFacts.Current.Height} @ {DisplayFacts.Current.Hertz}Hz");

    public override void Init()
    {
        // A density that is zero or negative falls back to 96, which keeps the divisions in Length
        // finite.
        m_dpi = DisplayFacts.Current.DotsPerInch is > 0f and var dpi ? dpi : UsualDpi;

        // Each mode ends with a line break, so the row grows by one line per mode.
        m_supportResolutions = string.Concat(
            DisplayFacts.Current.Modes.Select(mode => Invariant($"{mode.Width} x {mode.Height} @ {mode.Hertz}Hz\n")));
    }

    /// <summary>
    /// At 96 dpi, 1920 pixels give "1920 px / 20.00 in / 50.80 cm".
    /// </summary>
    private string Length(int pixels) =>
        Invariant($"{pixels} px / {pixels / m_dpi:F2} in / {pixels * CentimetresPerInch / m_dpi:F2} cm");
}
