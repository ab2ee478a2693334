/*
 * Holds a string under edit and a selection between two indexes, and turns key strokes into
 * changes of both. Apply picks the action for a stroke: typed characters go through Type, which
 * asks Accepts first, while movement and deletion go through MoveTo, which keeps both indexes
 * inside the text. Deletion doesn't ask Accepts.
 */
using Zun.Engine.Input;

namespace Zun.Engine.UI;

/// <summary>A text being typed, with its caret and selection.</summary>
public sealed class TextEditor
{
    /// <summary>
    /// Index into Text where typing happens; the anchor is the selection's other end, and equal
    /// values mean nothing is selected.
    /// </summary>
    private int _caret;
    private int _anchor;

    public string Text
    {
        get;
        set
        {
            field = value;
            (_caret, _anchor) = (Math.Min(_caret, value.Length), Math.Min(_anchor, value.Length));
        }
    } = "";

    /// <summary>Whether Enter types a line break.</summary>
    public bool IsMultiline { get; set; }

    /// <summary>Asked about the text that typing would give; a refused character is dropped.</summary>
    public Func<string, bool>? Accepts { get; set; }

    public int Caret => _caret;

    public int SelectionStart => Math.Min(_caret, _anchor);

    public int SelectionEnd => Math.Max(_caret, _anchor);

    public void MoveTo(int index, bool extendsSelection = false)
    {
        _caret = Math.Clamp(index, 0, Text.Length);
        _anchor = extendsSelection ? _anchor : _caret;
    }

    public void SelectAll() => (_anchor, _caret) = (0, Text.Length);

    public void Apply(KeyStroke stroke)
    {
        bool extends = (stroke.Modifiers & KeyModifiers.Shift) != 0;
        bool hasSelection = _caret != _anchor;
        switch (stroke.Key)
        {
            case Key.None when !char.IsControl(stroke.Character):
                Type(stroke.Character);
                break;
            case Key.Enter when IsMultiline:
                Type('\n');
                break;
            case Key.A when stroke.Modifiers == KeyModifiers.Control:
                SelectAll();
                break;
            case Key.Left:
                // Without Shift, an arrow only collapses a selection to its edge on that side.
                MoveTo(hasSelection && !extends ? SelectionStart : Beside(-1), extends);
                break;
            case Key.Right:
                MoveTo(hasSelection && !extends ? SelectionEnd : Beside(1), extends);
                break;
            case Key.Home:
                // With no break before the caret, LastIndexOf gives -1, so the result is 0.
                MoveTo(Text.AsSpan(0, _caret).LastIndexOf('\n') + 1, extends);
                break;
            case Key.End:
                MoveTo(Text.IndexOf('\n', _caret) is >= 0 and var lineEnd ? lineEnd : Text.Length, extends);
                break;
            case Key.Backspace or Key.Delete:
                // With nothing selected, this selects the neighbouring character, so one removal
                // serves both cases. In "abc" with the caret at 2, Backspace selects 1 to 2 and
                // leaves "ac"; at the text's edge the range is empty.
                MoveTo(hasSelection ? _caret : Beside(stroke.Key == Key.Delete ? 1 : -1), extendsSelection: true);
                int start = SelectionStart;
                Text = Text.Remove(start, SelectionEnd - start);
                MoveTo(start);
                break;
        }
    }

    /// <summary>The next caret place in a direction; there is none inside a surrogate pair.</summary>
    private int Beside(int step) =>
        _caret + step is > 0 and var next && next < Text.Length && char.IsLowSurrogate(Text[next]) ? next + step : _caret + step;

    private void Type(char character)
    {
        int start = SelectionStart;
        // The character replaces the selection. On refusal, text and selection stay as they were.
        string typed = $"{Text.AsSpan(0, start)}{character}{Text.AsSpan(SelectionEnd)}";
        if (Accepts?.Invoke(typed) ?? true)
        {
            Text = typed;
            MoveTo(start + 1);
        }
    }
}
