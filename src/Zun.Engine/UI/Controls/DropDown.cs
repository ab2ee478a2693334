namespace Zun.Engine.UI;

/// <summary>One choice among texts, made from a list that opens on a click.</summary>
public class DropDown : Control
{
    private readonly List<Node> _items = [];

    [Stored]
    private List<string> _options = [];

    [Stored]
    private int _value;

    /// <summary>Shows the chosen option.</summary>
    [Stored]
    public Label? Caption { get; set; }

    /// <summary>Active while it is open. A click in it that no item takes, as on a clear backdrop, closes it.</summary>
    [Stored]
    public Node? Popup { get; set; }

    /// <summary>A scroll view in the popup, whose content stacks the items.</summary>
    [Stored]
    public ScrollView? List { get; set; }

    /// <summary>An inactive item with a label, which is copied for each option.</summary>
    [Stored]
    public Toggle? Item { get; set; }

    /// <summary>Canvas units; a longer list scrolls.</summary>
    [Stored]
    public float TallestList { get; set; } = 220f;

    [Stored]
    public StoredEvent<int> Changed { get; } = new();

    public ListView<string> Options => new(_options);

    public bool IsOpen => Popup is { IsActive: true };

    /// <summary>The chosen option's index, kept among the options.</summary>
    public int Value
    {
        get => _value;
        set
        {
            int before = _value;
            _value = Math.Clamp(value, 0, Math.Max(_options.Count - 1, 0));
            ShowCaption();
            if (_value != before)
            {
                Changed.Invoke(_value);
            }
        }
    }

    public void AddOptions(IEnumerable<string> options)
    {
        _options.AddRange(options);
        ShowCaption();
    }

    public void Open()
    {
        if (IsOpen || _options.Count == 0 || Popup is null || Item is null || List is not { Content: { } content })
        {
            return;
        }

        for (int i = 0; i < _options.Count; i++)
        {
            AddItem(Item, i, content);
        }

        Popup.IsActive = true;
        Layouts.RebuildNow(content);
        Place(List.RectNode, MathF.Min(content.Size.Y, TallestList));
        List.VerticalPosition = 1f - Scalar.Fraction(0f, _options.Count - 1, _value);
    }

    public void Close()
    {
        Popup?.IsActive = false;
        foreach (Node item in _items)
        {
            item.IsActive = false;
            item.Destroy();
        }

        _items.Clear();
    }

    public override bool Handles(PointerEventKind kind) => base.Handles(kind) || kind == PointerEventKind.Cancel;

    protected override void Respond(PointerEventKind kind, PointerEvent pointer)
    {
        switch (kind)
        {
            case PointerEventKind.Cancel or PointerEventKind.Click or PointerEventKind.Submit when IsOpen:
                Close();
                break;
            case PointerEventKind.Move when pointer.Direction.Y != 0f && !IsOpen:
                Value -= MathF.Sign(pointer.Direction.Y);
                break;
            default:
                base.Respond(kind, pointer);
                break;
        }
    }

    protected override void Activate() => Open();

    protected override void OnEnabled()
    {
        base.OnEnabled();
        ShowCaption();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        Close();
    }

    private void ShowCaption() => Caption?.Text = _options.ElementAtOrDefault(_value);

    private void AddItem(Toggle model, int index, RectNode content)
    {
        Node item = model.Node.Clone(content);
        Toggle toggle = item.Get<Toggle>()!;
        toggle.SetQuietly(index == _value);
        toggle.Changed.Add(_ =>
        {
            Close();
            Value = index;
        });
        item.GetBelow<Label>()?.Text = _options[index];
        item.IsActive = true;
        _items.Add(item);
    }

    /// <summary>Hangs the list below the control, or above it where it would leave the screen.</summary>
    private void Place(RectNode list, float height)
    {
        float gap = MathF.Abs(list.AnchoredPosition.Y);
        bool isAbove = RectNode.LocalToScreen(RectNode.Rect.Min - new Vector2(0f, gap + height)).Y < 0f;
        float edge = isAbove ? 1f : 0f;
        (list.AnchorMin, list.AnchorMax, list.Pivot) = (new(0f, edge), new(1f, edge), new(0.5f, 1f - edge));
        (list.SizeDelta, list.AnchoredPosition) = (new Vector2(0f, height), new Vector2(0f, isAbove ? gap : -gap));
    }
}
