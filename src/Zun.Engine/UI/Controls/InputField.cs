/*
 * Turns pointer events and key strokes into edits of text held by a TextEditor, which the label,
 * caret and placeholder display. BeginEdit opens an edit on a press or activation, TakeKeys feeds
 * it strokes while the control is selected, and EndEdit closes it on Enter, Escape, deselection or
 * disabling. Text changes pass through Report, which redraws with Show before it tells listeners.
 * Show also restarts the caret's blink, which Update carries on.
 */
using System.Diagnostics.CodeAnalysis;
using Zun.Engine.Input;

namespace Zun.Engine.UI;

/// <summary>A line of text that the player edits. Enter or a click elsewhere ends the edit, and Escape undoes it.</summary>
public class InputField : Control
{
    private const float BlinkSeconds = 1f;
    private const float CaretWidth = 2f;
    private const float SelectionOpacity = 0.35f;

    private readonly TextEditor _editor = new();
    private string _textBeforeEdit = "";
    private float _caretMovedAt;

    public InputField() => _editor.Accepts = Accepts;

    /// <summary>Shows the text. It is moved sideways to keep the caret inside its parent, which should mask it.</summary>
    [Stored]
    public Label? Label { get; set; }

    /// <summary>A child of the label, stretched over the selection if there is one.</summary>
    [Stored]
    public Graphic? Caret { get; set; }

    /// <summary>Shown while the text is empty.</summary>
    [Stored]
    public Graphic? Placeholder { get; set; }

    [Stored]
    public InputKind Kind { get; set; }

    /// <summary>The most characters that can be typed; 0 is no limit.</summary>
    [Stored]
    public int LongestText { get; set; }

    [Stored]
    [AllowNull]
    public string Text
    {
        get => _editor.Text;
        set
        {
            string before = Text;
            _editor.Text = value ?? "";
            Report(before);
        }
    }

    [Stored]
    public StoredEvent<string> Changed { get; } = new();

    [Stored]
    public StoredEvent<string> EditEnded { get; } = new();

    public bool IsEditing { get; private set; }

    public void BeginEdit()
    {
        // A repeated call, such as each drag event makes, must not replace the text that Escape
        // restores or throw the caret to the end.
        if (!IsEditing && IsUsable)
        {
            (IsEditing, _textBeforeEdit) = (true, Text);
            _editor.MoveTo(Text.Length);
            Focus.Select(Node);
            Show();
        }
    }

    public void EndEdit()
    {
        if (IsEditing)
        {
            // Cleared before the event, so a listener that calls EndEdit again finds nothing to
            // end.
            IsEditing = false;
            Show();
            EditEnded.Invoke(Text);
        }
    }

    public override bool Handles(PointerEventKind kind) =>
        base.Handles(kind) || kind is PointerEventKind.WhileSelected or PointerEventKind.Drag;

    protected override void Respond(PointerEventKind kind, PointerEvent pointer)
    {
        switch (kind)
        {
            case PointerEventKind.Down or PointerEventKind.Drag:
                BeginEdit();
                if (Label is { RectNode: var line }
                    && line.TryScreenToLocal(pointer.Position, pointer.PressCamera, out var point))
                {
                    _editor.MoveTo(Label.Layout.IndexAt(point, line.Rect), extendsSelection: kind == PointerEventKind.Drag);
                    Show();
                }

                break;
            case PointerEventKind.WhileSelected:
                TakeKeys();
                break;
            case PointerEventKind.Deselect:
                EndEdit();
                break;
            default:
                base.Respond(kind, pointer);
                break;
        }
    }

    protected override void Activate() => BeginEdit();

    protected override void Update()
    {
        if (!IsInteractable)
        {
            EndEdit();
        }

        // Lit for the first half of each second since the last Show: lit after 0.3 s, dark after
        // 0.7 s, lit again after 1.2 s.
        bool isLit = (Time.UnscaledSeconds - _caretMovedAt) % BlinkSeconds < BlinkSeconds / 2f;
        Caret?.Opacity = !IsEditing ? 0f : _editor.SelectionStart < _editor.SelectionEnd ? SelectionOpacity : isLit ? 1f : 0f;
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        Show();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        EndEdit();
    }

    /// <summary>
    /// Unfinished input has to pass: for WholeNumber "", "-" and "-12" do, while "1-2" and "12a"
    /// don't. The text may thus hold no digits.
    /// </summary>
    private bool Accepts(string text) =>
        (LongestText <= 0 || text.Length <= LongestText)
        && (Kind != InputKind.WholeNumber || !text.AsSpan(text.StartsWith('-') ? 1 : 0).ContainsAnyExceptInRange('0', '9'));

    private void TakeKeys()
    {
        // Ending the edit stops the loop, so strokes that follow Enter in the same frame are
        // dropped.
        for (int i = 0; IsEditing && i < Keyboard.Strokes.Count; i++)
        {
            KeyStroke stroke = Keyboard.Strokes[i];
            if (stroke.Key is Key.Enter or Key.Escape)
            {
                // Escape goes through the setter, so Changed fires if the text differed, and
                // EditEnded then carries the restored text.
                Text = stroke.Key == Key.Escape ? _textBeforeEdit : Text;
                EndEdit();
            }
            else
            {
                string before = Text;
                _editor.Apply(stroke);
                Report(before);
            }
        }
    }

    private void Report(string before)
    {
        // Content and copying set the text too, while the listeners are not ready to hear of it.
        if (Node.Scene is not null)
        {
            // Ahead of the comparison, since a stroke may move the caret and leave the text alone.
            Show();
            if (Text != before)
            {
                Changed.Invoke(Text);
            }
        }
    }

    private void Show()
    {
        _caretMovedAt = Time.UnscaledSeconds;
        Placeholder?.Enabled = Text.Length == 0;
        Caret?.Opacity = IsEditing ? 1f : 0f;
        if (Label is not { RectNode: var line } label)
        {
            return;
        }

        (label.IsRich, label.Wraps) = (false, false);
        // One dot for each char keeps the editor's indices valid in the label's layout.
        label.Text = Kind == InputKind.Password ? new string('•', Text.Length) : Text;

        float Overhang(int index) => label.Layout.CaretAt(index, line.Rect).X + CaretWidth - line.Rect.Max.X;
        float least = MathF.Max(Overhang(_editor.Caret), 0f);
        float most = MathF.Min(Overhang(_editor.Caret) + line.Rect.Width - CaretWidth, MathF.Max(Overhang(Text.Length), 0f));
        float shift = IsEditing ? Scalar.Clamp(-line.AnchoredPosition.X, least, most) : 0f;
        line.AnchoredPosition = line.AnchoredPosition with { X = -shift };

        Rect start = label.Layout.CaretAt(_editor.SelectionStart, line.Rect);
        float width = label.Layout.CaretAt(_editor.SelectionEnd, line.Rect).X - start.X;
        Caret?.RectNode.Size = new Vector2(MathF.Max(width, CaretWidth), start.Height);
        // Adding size times pivot puts the lower left corner on the selection's start, whatever
        // the pivot is.
        Caret?.Node.LocalPosition = new Vector3(start.Min + (Caret.RectNode.Size * Caret.RectNode.Pivot), 0f);
    }
}
