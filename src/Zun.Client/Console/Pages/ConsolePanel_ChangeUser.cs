/*
 * Shows the player's guid, a field for the login name and a button for the test mode. The typed
 * name lives in m_commandLine until OK stores it in the settings and raises an event; the test
 * mode is flipped in the platform data and announced likewise.
 */
using Zun.Config;
using Zun.Engine.ImmediateGui;
using Zun.Engine.UI;
using Zun.GameData;

namespace Zun.DebugConsole;

/// <summary>Stores the name to log in with, and flips the test mode. The scripts hear of both, and decide what follows.</summary>
public sealed class ConsolePanel_ChangeUser : ConsolePanel
{
    /// <summary>
    /// A changed copy, so the default skin's label keeps its own alignment.
    /// </summary>
    private static readonly GuiStyle BesideField = GuiSkin.Default.Label with { Alignment = Alignment.Left };

    private string m_commandLine = "";

    public override void OnGUI(Rect rect)
    {
        using (Gui.Row())
        {
            Gui.Label("Player Guid: ", BesideField);
            Gui.ReadOnlyText(ValueText.Of(EntityManager.Instance.GetPlayerGuid()), GuiSkin.Default.TextField, Sizing.Wide);
        }

        using (Gui.Row())
        {
            // The field comes before the button, so OK stores what was typed in the same pass.
            SetCommandLine(Gui.TextField(m_commandLine, console.textFieldStyle, new(Width: rect.Width - 215f)));
            if (Gui.Button("OK", console.buttonStyle, new(Width: 100f)))
            {
                ExecuteCommand();
            }
        }

        PlatformData? platform = GameConfig.Instance.GetPlatformData();
        // The button is drawn even without platform data, but a click then does nothing.
        if (Gui.Button($"ChangeUser: {platform?.TEST_MODEL}", console.buttonStyle, new(Width: 200f)) && platform is not null)
        {
            // Any value other than "1" becomes "1".
            platform.TEST_MODEL = platform.TEST_MODEL == "1" ? "0" : "1";
            CoreEvent.Dispatcher.PushEvent(CoreEventID.CHANG_TEST_MODEL);
        }
    }

    public void SetCommandLine(string commandLine) => m_commandLine = commandLine;

    public void ExecuteCommand()
    {
        ExecuteCommand(m_commandLine);
        // Raised after the name is stored, so listeners can read the new one.
        CoreEvent.Dispatcher.PushEvent(CoreEventID.CHANGEUSER);
    }

    public void ExecuteCommand(string commandLine) =>
        GlobalSettings.Instance.SetStringInSection("LastLogin", "Login_User", commandLine);
}
