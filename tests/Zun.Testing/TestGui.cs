using Zun.Engine.ImmediateGui;

namespace Zun.Testing;

/// <summary>Reads and works an immediate-mode GUI as a player does, by the texts that it shows.</summary>
public static class TestGui
{
    /// <summary>All texts of the last pass, also those that are scrolled out of view.</summary>
    public static List<string> Texts(this GuiBehaviour gui) => [.. gui.Captions.Select(caption => caption.Text)];

    /// <summary>Where the first control with that text shows, in pixels.</summary>
    public static Rect PlaceOf(this GuiBehaviour gui, string text) =>
        gui.Captions.FirstOrDefault(caption => caption.Text == text && caption.Pixels.Height > 0f) is { Text: not null } found
            ? found.Pixels
            : throw new InvalidOperationException($"'{text}' is not in view. There is: {string.Join(" | ", gui.Texts())}");

    /// <summary>Clicks the controls one after another, and lets each click's effect show.</summary>
    public static void Click(this TestEngine engine, GuiBehaviour gui, params string[] texts)
    {
        foreach (string text in texts)
        {
            engine.Click(gui.PlaceOf(text).Center);
            engine.Step();
        }
    }

    public static void Drag(this TestEngine engine, Vector2 from, Vector2 to)
    {
        engine.Press(from);
        engine.MoveMouse(to);
        engine.Release();
    }
}
