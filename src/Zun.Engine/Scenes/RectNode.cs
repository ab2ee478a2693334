namespace Zun.Engine.Scenes;

/// <summary>
/// A node with a rectangle, placed by anchors in its parent's rectangle (y up). Every way of saying where it is can be
/// written, and all of them agree at once.
/// </summary>
public sealed class RectNode : Node
{
    private Vector2 _anchorMin = new(0.5f);
    private Vector2 _anchorMax = new(0.5f);
    private Vector2 _pivot = new(0.5f);
    private Vector2 _sizeDelta = new(100f);
    private Vector2 _anchoredPosition;

    public RectNode(string name, Node? parent = null)
        : this(name, parent, parent is null ? Stage.ActiveScene : null)
    {
    }

    internal RectNode(string name, Node? parent, LoadedScene? scene)
        : base(name, parent, scene) => FitIntoParent();

    /// <summary>A fraction of the parent's rectangle.</summary>
    [Stored]
    public Vector2 AnchorMin { get => _anchorMin; set => Change(ref _anchorMin, value); }

    /// <summary>A fraction of the parent's rectangle.</summary>
    [Stored]
    public Vector2 AnchorMax { get => _anchorMax; set => Change(ref _anchorMax, value); }

    /// <summary>Where the node's origin lies, as a fraction of its own rectangle.</summary>
    [Stored]
    public Vector2 Pivot { get => _pivot; set => Change(ref _pivot, value); }

    /// <summary>Its size less the span of its anchors.</summary>
    [Stored]
    public Vector2 SizeDelta { get => _sizeDelta; set => Change(ref _sizeDelta, value); }

    /// <summary>The pivot's distance from the same fraction of the anchors' span.</summary>
    [Stored]
    public Vector2 AnchoredPosition { get => _anchoredPosition; set => Change(ref _anchoredPosition, value); }

    /// <summary>In the node's own space, so the pivot is at zero.</summary>
    public Rect Rect { get; private set; }

    /// <summary>
    /// Leaves it, and all below it that its canvas draws, out of that canvas's picture while it stays active and its
    /// behaviours run; a canvas of its own below it draws as before. A crowd's plates that wait off the screen are parked
    /// so, and their canvas then never looks inside them.
    /// </summary>
    public bool IsParked { get; set; }

    public Vector2 Size
    {
        get => Rect.Size;
        set => SizeDelta = value - AnchorSpan;
    }

    /// <summary>From the lower anchor to the lower left corner. Setting it leaves the other corner in place.</summary>
    public Vector2 OffsetMin
    {
        get => _anchoredPosition - (_sizeDelta * _pivot);
        set => SetOffsets(value, OffsetMax);
    }

    /// <summary>From the upper anchor to the upper right corner. Setting it leaves the other corner in place.</summary>
    public Vector2 OffsetMax
    {
        get => OffsetMin + _sizeDelta;
        set => SetOffsets(OffsetMin, value);
    }

    private Rect ParentRect => (Parent as RectNode)?.Rect ?? default;

    private Vector2 AnchorSpan => ParentRect.Size * (_anchorMax - _anchorMin);

    private Vector2 AnchorPoint => ParentRect.Min + (ParentRect.Size * Vector2.Lerp(_anchorMin, _anchorMax, _pivot));

    public void SetOffsets(Vector2 min, Vector2 max)
    {
        _sizeDelta = max - min;
        _anchoredPosition = min + (_sizeDelta * _pivot);
        FitIntoParent();
    }

    /// <summary>Writes four corners: bottom left, top left, top right, bottom right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        (Vector2 min, Vector2 max) = (Rect.Min, Rect.Max);
        corners[0] = ToWorldPoint(new Vector3(min, 0f));
        corners[1] = ToWorldPoint(new Vector3(min.X, max.Y, 0f));
        corners[2] = ToWorldPoint(new Vector3(max, 0f));
        corners[3] = ToWorldPoint(new Vector3(max.X, min.Y, 0f));
    }

    internal override void FitIntoParent()
    {
        PlaceAt(AnchorPoint + _anchoredPosition);
        Vector2 size = AnchorSpan + _sizeDelta;
        var rect = new Rect(-size * _pivot, size);
        if (rect == Rect)
        {
            return;
        }

        Rect = rect;
        for (int i = 0; i < Children.Count; i++)
        {
            Children[i].FitIntoParent();
        }

        for (int i = 0; i < Components.Count; i++)
        {
            Components[i].NotifyRectChanged();
        }

        Parent?.NotifyChildrenChanged();
    }

    private protected override Node CreateLike(Node? parent)
    {
        var copy = new RectNode(Name, parent, null);
        (copy._anchorMin, copy._anchorMax, copy._pivot) = (_anchorMin, _anchorMax, _pivot);
        (copy._sizeDelta, copy._anchoredPosition, copy.Rect, copy.IsParked) = (_sizeDelta, _anchoredPosition, Rect, IsParked);
        return copy;
    }

    private protected override void OnLocalPositionSet() => _anchoredPosition = LocalPosition.XY() - AnchorPoint;

    private void Change(ref Vector2 member, Vector2 value)
    {
        member = value;
        FitIntoParent();
    }
}
