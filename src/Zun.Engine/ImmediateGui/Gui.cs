using Zun.Engine.Input;
using Zun.Engine.Rendering;

namespace Zun.Engine.ImmediateGui;

/// <summary>
/// The controls that a <see cref="GuiBehaviour"/> draws in its pass, in units from the top left. Each goes into the
/// innermost open group, and answers at once what the player did to it.
/// </summary>
public static partial class Gui
{
    /// <summary>Pixels to a unit, for all that this pass draws and for the pointer on it. Each pass starts at 1.</summary>
    public static float Scale { get => Surface.Scale; set => Surface.Scale = value; }

    /// <summary>The name of the field that has the keys.</summary>
    public static string? FocusedName => Surface.Input.Focused?.Name;

    internal static GuiSurface? Current { get; set; }

    private static GuiSurface Surface => Current ?? throw new InvalidOperationException("The GUI is drawn only inside a pass.");

    /// <summary>Gives the keys to the field that this pass draws under that name.</summary>
    public static void Focus(string name) => Surface.Input.WantedFocus = name;

    /// <summary>True in one pass for each press of the key with exactly those modifiers.</summary>
    public static bool WasPressed(Key key, KeyModifiers modifiers = KeyModifiers.None) =>
        Surface.Input.Strokes.Contains(new KeyStroke(key, '\0', modifiers, IsRepeat: false));

    public static void Space(float length) => Surface.Next<GuiSpace>(GuiStyle.None, default).Length = length;

    public static void Label(string? text, GuiStyle? style = null, Sizing sizing = default) =>
        Surface.Next<GuiText>(style ?? GuiSkin.Default.Label, sizing).Text = text ?? "";

    /// <summary>A box with a picture one line high.</summary>
    public static void Icon(Sprite? sprite, GuiStyle? style = null, Sizing sizing = default) =>
        Surface.Next<GuiIcon>(style ?? GuiSkin.Default.Box, sizing).Sprite = sprite;

    /// <summary>True when it was clicked.</summary>
    public static bool Button(string? text, GuiStyle? style = null, Sizing sizing = default) =>
        Pressable(text, isOn: false, style ?? GuiSkin.Default.Button, sizing);

    /// <summary>Gives its new state.</summary>
    public static bool Toggle(bool isOn, string text, GuiStyle? style = null, Sizing sizing = default) =>
        isOn ^ Pressable(text, isOn, style ?? GuiSkin.Default.Toggle, sizing);

    /// <summary>One row of choices. Gives the index of the chosen one.</summary>
    public static int Tabs(int chosen, IReadOnlyList<string> names, GuiStyle? style = null) =>
        Choices(chosen, names, names.Count, style);

    /// <summary>A grid of choices. Gives the index of the chosen one.</summary>
    public static int Choices(int chosen, IReadOnlyList<string> names, int columns, GuiStyle? style = null)
    {
        int answer = chosen;
        for (int first = 0; first < names.Count; first += columns)
        {
            using GuiScope row = Row();
            for (int i = first; i < first + columns; i++)
            {
                if (i >= names.Count)
                {
                    Label("", GuiStyle.None, Sizing.Wide);
                }
                else if (Pressable(names[i], i == chosen, style ?? GuiSkin.Default.Button, Sizing.Wide))
                {
                    answer = i;
                }
            }
        }

        return answer;
    }

    /// <summary>Gives the text as the player has edited it. In a style that wraps, Enter starts a new line.</summary>
    public static string TextField(string text, GuiStyle? style = null, Sizing sizing = default, string? name = null) =>
        Surface.Next<GuiField>(style ?? GuiSkin.Default.TextField, sizing, name).Show(text, isEditable: true, Surface.Input);

    /// <summary>A field, or in a style that wraps an area, whose text can be selected but not changed.</summary>
    public static void ReadOnlyText(string text, GuiStyle? style = null, Sizing sizing = default) =>
        Surface.Next<GuiField>(style ?? GuiSkin.Default.TextArea, sizing).Show(text, isEditable: false, Surface.Input);

    private static bool Pressable(string? text, bool isOn, GuiStyle style, Sizing sizing)
    {
        GuiButton button = Surface.Next<GuiButton>(style, sizing);
        (button.Text, button.IsOn) = (text ?? "", isOn);
        return Surface.Input.Clicked == button;
    }
}
