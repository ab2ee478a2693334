using Zun.Engine.ImmediateGui;

namespace Zun.DebugConsole;

/// <summary>The page of a sensor that can be switched. A desktop has none of them, so it stays off, and says why.</summary>
public abstract class SensorPanel(string title, string sensor) : InformationPanel(title)
{
    protected override void DrawControls()
    {
        using GuiScope row = Gui.Row();
        var half = new Sizing(Sizing.Stretch, 30f);
        if (Gui.Button("Enable", sizing: half) | Gui.Button("Disable", sizing: half))
        {
            console.LogConsole($"This device has no {sensor}.");
        }
    }
}
